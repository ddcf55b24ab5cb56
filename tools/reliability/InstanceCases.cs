/*
 * Builds a case that plays two games on one data dir at the same time. The first is polled until
 * its log shows it is up, and only then is the second run with the case's own arguments while a
 * callback samples the store file. The second game's exit and message are checked first, then the
 * first game's log, the samples, and the store after a kill.
 */
using System.Diagnostics;

namespace Tarnwold.Reliability;

/// <summary>Two games on one data dir: the second is refused in one line and the first loses nothing.</summary>
public static class InstanceCases
{
    public static Case Second(string name, string[] secondArgs) => new("two instances", name, ctx =>
    {
        var dir = ctx.NewDir("two");
        File.WriteAllBytes(Path.Combine(dir, Progress.Store), Progress.Sample);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { ctx.Game, "--headless", "--frames", "2000000", "--scene", "Loading", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        // Both redirected pipes must be drained, or the first game could block on a full one; the
        // text itself is not used.
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            var log = Path.Combine(dir, "game.log");
            var until = DateTime.UtcNow + ctx.Timeout;
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("Tarnwold starting", StringComparison.Ordinal)))
            {
                if (first.HasExited) return new("two instances", name, Verdict.Crash, $"the first game stopped with exit {first.ExitCode}");
                if (DateTime.UtcNow > until) return new("two instances", name, Verdict.Hang, "the first game never started");
                Thread.Sleep(50);
            }
            // Taken before the second game starts, as the prefix the log must still have
            // afterwards; the log may grow meanwhile.
            var firstLog = File.ReadAllText(log);
            int emptySeen = 0;
            var second = GameRun.Start(GameRun.Game(ctx.Game, [.. secondArgs, "--data-dir", dir]), ctx.Timeout, _ =>
            {
                // A reader of the store never finds it empty while the second game starts and stops.
                for (int i = 0; i < 50; i++)
                {
                    // A new FileInfo on each pass, because an instance caches its length and
                    // existence.
                    var fi = new FileInfo(Path.Combine(dir, Progress.Store));
                    if (!fi.Exists || fi.Length == 0) emptySeen++;
                    Thread.Sleep(10);
                }
            });
            var v = second.Judge(2);
            if (v != Verdict.Pass) return new("two instances", name, v, second.Describe());
            if (!second.StdErr.Contains("already running", StringComparison.Ordinal))
                return new("two instances", name, Verdict.Wrong, "the second game did not say the data dir is in use: " + second.Describe());
            if (first.HasExited) return new("two instances", name, Verdict.Crash, $"the first game stopped with exit {first.ExitCode}");
            if (!File.ReadAllText(log).StartsWith(firstLog, StringComparison.Ordinal))
                return new("two instances", name, Verdict.Loss, "the first game's log was truncated");
            if (emptySeen > 0) return new("two instances", name, Verdict.Loss, $"the store was missing or empty {emptySeen} times");
            // Killed so that it cannot save on the way out: the sample must already be on disk.
            first.Kill();
            first.WaitForExit();
            var lost = Progress.Lost(dir, Progress.Sample);
            return lost is null ? new("two instances", name, Verdict.Pass) : new("two instances", name, Verdict.Loss, "after kill -9 of the first: " + lost);
        }
        finally
        {
            // Early returns leave the first game running; it must end here.
            if (!first.HasExited) { first.Kill(); first.WaitForExit(); }
        }
    });
}
