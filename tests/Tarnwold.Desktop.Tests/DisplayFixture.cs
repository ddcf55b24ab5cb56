/*
 * Settles in its constructor how window tests get a display, and in Dispose takes down only what
 * it started itself. The cases are tried in order: a platform that needs no X display, a DISPLAY
 * already set, then an Xvfb located through FindOnPath. The constructor ends with exactly one of
 * Display and SkipReason non-null, so a test can check SkipReason before it uses Display.
 */
using System.Diagnostics;

namespace Tarnwold.Desktop.Tests;

/// <summary>
/// A display for window tests: the session's own when DISPLAY is set, else an Xvfb this fixture starts on
/// a free display number (and stops again). <see cref="SkipReason"/> says why there is none.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    /// <summary>
    /// Set only when this fixture started the server; null tells Dispose there is nothing to stop.
    /// </summary>
    readonly Process? xvfb;

    public string? Display { get; }
    public string? SkipReason { get; }

    public DisplayFixture()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Display = "";
            return;
        }
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Display = own;
            return;
        }
        var exe = FindOnPath("Xvfb");
        if (exe is null)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (int n = 97; n < 160; n++)
        {
            // Either the lock file or the socket marks a number as taken, so for 97 both
            // /tmp/.X97-lock and /tmp/.X11-unix/X97 must be absent.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            // Both streams are redirected, so they have to be drained or Xvfb could block on a
            // full pipe.
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The socket file is the sign that the server is up. The wait ends early if Xvfb
            // exits, and the loop then moves on to the next number.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                xvfb = p;
                Display = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        SkipReason = "Xvfb is installed but would not start on any display :97 to :159";
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would otherwise make Combine return the bare name, which is
            // looked up in the current directory.
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}
