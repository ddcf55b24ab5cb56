/*
 * Plays every level in child copies of this program and judges the sweep by what they print. Run
 * lists the levels, Play starts the children and collects one line for each, HuntResult.Parse
 * reads those lines, and Table lays them out. Levels, lines and results are matched by index
 * alone, so the three lists must keep the same order and length. A child's result is the last line
 * of its standard output, so anything printed after it would be taken for the result instead.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tarnwold.Content.Data;
using Tarnwold.Content.Hunter;
using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Autoplay;

/// <summary>
/// --autoplay --sweep: every level of every mode, each in a headless child process of its own (several at
/// once), then the table and a summary line. Exit code 0 only when the hunter won them all.
/// </summary>
public static class AutoplaySweep
{
    public static int Run(RunOptions options)
    {
        var catalog = GameData.LoadAll().Levels;
        var levels = new List<(int mode, int level)>();
        for (int m = 0; m < LevelCatalog.ModeCount; m++)
            for (int l = 0; l < catalog.LevelCount(m); l++) levels.Add((m, l));
        var lines = Play(levels, options.Seed, Jobs());
        var results = new List<HuntResult?>();
        for (int i = 0; i < levels.Count; i++) results.Add(HuntResult.Parse(lines[i]));
        Console.Write(Table(levels, results, lines));
        // A line that could not be parsed gives a null result, which fails this pattern and counts
        // as a loss.
        return results.TrueForAll(r => r is { Won: true }) ? 0 : AutoplayRun.LostExitCode;
    }

    /// <summary>Several children at once, but not the whole machine: it is often shared.</summary>
    public static int Jobs() => Math.Clamp(Environment.ProcessorCount / 3, 2, 6);

    /// <summary>Runs one headless autoplay child per level and returns each child's last output line.</summary>
    public static string[] Play(IReadOnlyList<(int mode, int level)> levels, int seed, int jobs)
    {
        // Each worker writes only its own slot, so no lock is needed and the order stays that of
        // levels, whichever child ends first.
        var lines = new string[levels.Count];
        // The process id keeps sweeps running at the same time apart, and each level gets its own
        // folder below, so children do not share a data directory.
        string root = Path.Combine(Path.GetTempPath(), "tarnwold-sweep-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            {
                var (m, l) = levels[i];
                lines[i] = One(m, l, seed, Path.Combine(root, $"{m}-{l}"));
            });
        }
        finally
        {
            // Cleaning up is best effort: a folder that is missing or still in use must not cost
            // the finished results.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return lines;
    }

    /// <summary>
    /// Reports a child that hangs or prints nothing as a "lost" line instead of throwing, so the
    /// other levels still run.
    /// </summary>
    static string One(int mode, int level, int seed, string dataDir)
    {
        var psi = SelfStart();
        foreach (var a in new[] { "--autoplay", "--headless", "--mode", I(mode), "--level", I(level), "--seed", I(seed), "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs; if one filled up unread, the child would block
        // on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Twenty minutes of real time, a backstop behind the child's own limit of
        // AutoplayRun.StallSeconds, which counts game time.
        if (!p.WaitForExit(20 * 60 * 1000))
        {
            p.Kill(entireProcessTree: true);
            return $"mode {mode} level {level}: lost (the run did not end)";
        }
        p.WaitForExit();
        var last = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return last ?? $"mode {mode} level {level}: lost (exit code {p.ExitCode}: {stderr.Result.Trim()})";
    }

    /// <summary>This same program: the apphost, or "dotnet" with this assembly.</summary>
    static ProcessStartInfo SelfStart()
    {
        // When the host is dotnet, the assembly path has to be its first argument, so it is added
        // here before One appends the options.
        string exe = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(exe);
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(AutoplaySweep).Assembly.Location);
        return psi;
    }

    public static string Table(IReadOnlyList<(int mode, int level)> levels, IReadOnlyList<HuntResult?> results, IReadOnlyList<string> lines)
    {
        var sb = new StringBuilder();
        sb.AppendLine("mode level result  used   of  shots hits heads damage");
        int won = 0;
        // Starting below zero lets the first win set the worst case even if its share is 0.
        float share = 0f, worst = -1f;
        string worstAt = "";
        for (int i = 0; i < levels.Count; i++)
        {
            var r = results[i];
            // Without a parsed result the child's raw line is shown in place of the columns, which
            // keeps the reason visible.
            if (r is null)
            {
                sb.AppendLine(CultureInfo.InvariantCulture, $"{levels[i].mode,4} {levels[i].level,5} {lines[i]}");
                continue;
            }
            sb.AppendLine(CultureInfo.InvariantCulture,
                $"{r.Mode,4} {r.Level,5} {(r.Won ? "won" : "LOST"),-6} {r.TimeUsed,5:0.0} {r.Countdown,4:0} {r.Shots,6} {r.Hits,4} {r.HeadShots,5} {r.DamageTaken,6}");
            if (!r.Won) continue;
            won++;
            // The share of the countdown used: 45 s of 180 gives 0.25. A countdown of zero counts
            // as 0 and avoids a division by zero.
            float s = r.Countdown > 0 ? r.TimeUsed / r.Countdown : 0f;
            share += s;
            if (s > worst) (worst, worstAt) = (s, $"mode {r.Mode} level {r.Level}");
        }
        sb.Append(CultureInfo.InvariantCulture, $"{levels.Count} levels: {won} won, {levels.Count - won} lost");
        // The average covers won levels only; with none won there is nothing to divide by, so this
        // part is left out.
        if (won > 0) sb.Append(CultureInfo.InvariantCulture, $"; time used of the countdown {share / won:0%} on average, {worst:0%} at most ({worstAt})");
        sb.AppendLine();
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps a negative seed's minus sign the same on every machine.
    /// </summary>
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
