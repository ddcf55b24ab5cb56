using System.Diagnostics;
using System.Reflection;
using System.Text;
using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// --bench --all: the hunt benchmark for each of the four modes with the scope off and on, each in its own
/// run of this program (a fresh process, so one view's warm caches and garbage do not favour the next),
/// gathered into one table printed and written to bench-all.md in the data dir.
/// </summary>
public static class BenchAll
{
    public static int Run(RunOptions options, string dataDir)
    {
        var results = new List<HuntBench.Figures>();
        int level = options.Level ?? 0;
        for (int mode = 0; mode <= 3; mode++)
            foreach (bool scope in new[] { false, true })
            {
                Console.WriteLine($"bench: mode {mode}, scope {(scope ? "on" : "off")} ...");
                var args = new List<string> { "--bench", "--mode", $"{mode}", "--level", $"{level}", "--data-dir", dataDir, "--seed", $"{options.Seed}" };
                if (scope) args.Add("--scope");
                if (options.Frames is int frames) args.AddRange(["--frames", $"{frames}"]);
                if (RunOne(args) is not { } f)
                {
                    Console.Error.WriteLine($"tarnwold: the benchmark of mode {mode} with the scope {(scope ? "on" : "off")} gave no figures");
                    return 1;
                }
                results.Add(f);
            }
        string table = Table(results);
        Console.WriteLine();
        Console.Write(table);
        string path = Path.Combine(dataDir, "bench-all.md");
        try
        {
            File.WriteAllText(path, table);
            Console.WriteLine($"written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tarnwold: could not write {path}: {e.Message}");
        }
        return 0;
    }

    public static string Table(IReadOnlyList<HuntBench.Figures> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| mode | scope | game p50 ms | bare p50 ms | ratio p50 | game p99 ms | bare p99 ms | ratio p99 | triangles | draw calls | B/frame | GCs |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            sb.AppendLine(FormattableString.Invariant(
                $"| {r.Mode} | {(r.Scope ? "on" : "off")} | {r.GameP50 * 1000:0.00} | {r.BareP50 * 1000:0.00} | {r.RatioP50:0.00}x | {r.GameP99 * 1000:0.00} | {r.BareP99 * 1000:0.00} | {r.RatioP99:0.00}x | {r.Triangles:0} | {r.DrawCalls:0} | {r.BytesPerFrame:0.0} | {r.Gc0 + r.Gc1 + r.Gc2} |"));
        return sb.ToString();
    }

    static HuntBench.Figures? RunOne(List<string> args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Run as "dotnet Tarnwold.dll", the program is the assembly, not the host.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } dll)
            start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p is null) return null;
        HuntBench.Figures? found = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (HuntBench.Figures.TryParse(line, out var f)) found = f;
            else if (line.Length > 0) Console.WriteLine($"  {line}");
        }
        p.WaitForExit();
        return p.ExitCode == 0 ? found : null;
    }
}
