namespace Tarnwold.Engine;

/// <summary>What the program around a world can do for it; headless runs and tests use <see cref="NullHost"/>.</summary>
public interface IHost
{
    /// <summary>Opens a link with the system's opener, as an argument, never through a shell.</summary>
    bool OpenUrl(string url);

    /// <summary>Whether the desktop has something that opens links of this scheme ("mailto", "https").</summary>
    bool HasHandler(string scheme) => true;

    /// <summary>Saves a picture of the next rendered frame; false when nothing is drawn (headless).</summary>
    bool RequestScreenshot(string path);
}

public sealed class NullHost : IHost
{
    public readonly List<string> OpenedUrls = new();
    public bool OpenUrl(string url) { OpenedUrls.Add(url); return true; }
    public bool RequestScreenshot(string path) => false;
}
