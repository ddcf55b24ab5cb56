using System.Diagnostics;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// Links open through the system opener with the link as one argument, never through a shell. Mail
/// links go to xdg-email where it exists (it hands them to the desktop's mail program), else to the opener.
/// </summary>
public sealed class SystemHost : IHost
{
    public Func<string, bool>? ScreenshotHandler { get; set; }

    /// <summary>Where programs are looked for; tests point it elsewhere.</summary>
    public Func<string?> SearchPath { get; init; } = () => Environment.GetEnvironmentVariable("PATH");

    public bool OpenUrl(string url)
    {
        if (!Application.IsOpenable(url)) return false;
        return Launch(OpenerFor(url), url);
    }

    /// <summary>The program and its one argument that would open this link.</summary>
    public string OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return "explorer";
        if (OperatingSystem.IsMacOS()) return "open";
        if (url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) && FindProgram("xdg-email") is not null) return "xdg-email";
        return "xdg-open";
    }

    public bool HasHandler(string scheme)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (scheme == "mailto" && FindProgram("xdg-email") is not null) return true;
        if (FindProgram("xdg-open") is null) return false;
        if (scheme != "mailto") return true;
        // No xdg-email: the opener can still send mail if the desktop names a mailto handler.
        return QueryMailHandler();
    }

    bool QueryMailHandler()
    {
        if (FindProgram("xdg-mime") is null) return false;
        try
        {
            var psi = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("query");
            psi.ArgumentList.Add("default");
            psi.ArgumentList.Add("x-scheme-handler/mailto");
            using var p = Process.Start(psi);
            if (p is null) return false;
            string answer = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) return false;
            return p.ExitCode == 0 && answer.Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    string? FindProgram(string name)
    {
        var path = SearchPath();
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>The start information for a link: the program and the link as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string program, string url)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    static bool Launch(string program, string url)
    {
        try
        {
            using var p = Process.Start(StartInfo(program, url));
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    public bool RequestScreenshot(string path) => ScreenshotHandler?.Invoke(path) ?? false;
}
