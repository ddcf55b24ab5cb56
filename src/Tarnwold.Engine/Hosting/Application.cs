namespace Tarnwold.Engine;

/// <summary>The running program as the game sees it: quitting, links, focus, data folder.</summary>
public static class Application
{
    public static void Quit() => World.Current.RequestQuit();

    /// <summary>
    /// Opens http, https and mailto links only; anything else is refused and logged. Every opened link is
    /// logged; a headless run launches nothing and only logs it.
    /// </summary>
    public static void OpenURL(string url)
    {
        var w = World.Current;
        if (!IsOpenable(url))
        {
            w.Log.Warning($"Refused to open a link that is not http, https or mailto: {url}");
            return;
        }
        w.Log.Info("Opened link: " + url);
        if (w.Options.Headless) return;
        if (!w.Host.OpenUrl(url)) w.Log.Warning($"Could not open {url}");
    }

    /// <summary>Whether links of this scheme can be opened here; a headless run answers yes, as it only logs them.</summary>
    public static bool CanOpen(string scheme)
    {
        var w = World.Current;
        return w.Options.Headless || w.Host.HasHandler(scheme);
    }

    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" or "mailto";
    }

    public static bool isFocused => World.Current.IsFocused;
    public static string persistentDataPath => World.Current.Options.DataDir ?? "";
    public static bool isHeadless => World.Current.Options.Headless;
    /// <summary>Frames a second the host aims at for the current world (−1: as fast as it can).</summary>
    public static int targetFrameRate { get => World.Current.TargetFrameRate; set => World.Current.TargetFrameRate = value; }
}

/// <summary>The window's size in pixels, set by the host every frame.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
    public static bool fullScreen => World.Current.FullScreen;
    /// <summary>The screen-sleep setting of the current world (the desktop keeps it and does nothing with it).</summary>
    public static int sleepTimeout { get => World.Current.SleepTimeout; set => World.Current.SleepTimeout = value; }
}

/// <summary>Device vibration; the desktop has none, so it only counts (tests read the count).</summary>
public static class Handheld
{
    public static void Vibrate()
    {
        var w = World.Current;
        w.SetStatic(new VibrationCount(w.GetStatic<VibrationCount>()?.Count + 1 ?? 1));
    }

    public static int Vibrations => World.HasCurrent ? World.Current.GetStatic<VibrationCount>()?.Count ?? 0 : 0;

    sealed record VibrationCount(int Count);
}
