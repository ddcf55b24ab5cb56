using System.Diagnostics;

namespace Tarnwold.Desktop.Hosting;

/// <summary>Links open through the system opener with the link as one argument, never through a shell.</summary>
public sealed class SystemHost : IHost
{
    public Func<string, bool>? ScreenshotHandler { get; set; }

    public bool OpenUrl(string url)
    {
        if (!Application.IsOpenable(url)) return false;
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    public bool RequestScreenshot(string path) => ScreenshotHandler?.Invoke(path) ?? false;
}
