using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench.Startup;

/// <summary>
/// From process start to a frame drawn and a clean exit, against a bare raylib window that opens, draws one
/// frame and closes: the game's first frame (its card), then the menu's first frame and the hunt's. Each is a
/// fresh process of a Release build, under the display in DISPLAY (run under xvfb-run where there is none).
/// The window shows the card for one frame before it builds the menu; a hunt then builds in five steps behind
/// the loading bar, so its first frame is the eighth.
/// </summary>
[SimpleJob(warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartupBenchmarks
{
    string game = "", data = "";

    [GlobalSetup]
    public void Setup()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null) throw new InvalidOperationException("no DISPLAY: run under xvfb-run");
        game = GameBuild.Executable();
        data = Path.Combine(Path.GetTempPath(), "tarnwold-startup-bench");
    }

    [Benchmark(Baseline = true, Description = "bare raylib window, one frame")]
    public void BareWindow() => Run("dotnet", typeof(Program).Assembly.Location, "barewindow");

    [Benchmark(Description = "game: first frame (the card)")]
    public void FirstFrame() => Run(game, "--frames", "1", "--mute", "--data-dir", data);

    [Benchmark(Description = "game: the menu's first frame")]
    public void Menu() => Run(game, "--frames", "2", "--mute", "--data-dir", data);

    [Benchmark(Description = "game: straight into a hunt, the hunt's first frame")]
    public void Hunt() => Run(game, "--mode", "0", "--level", "0", "--frames", "8", "--mute", "--data-dir", data);

    static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} exited with {p.ExitCode}");
    }
}

/// <summary>Where the Release build of the game is, found from the repository around this benchmark.</summary>
static class GameBuild
{
    public static string Executable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Tarnwold.slnx"))) continue;
            string exe = Path.Combine(dir.FullName, "src", "Tarnwold.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Tarnwold.exe" : "Tarnwold");
            if (File.Exists(exe)) return exe;
            throw new FileNotFoundException($"build the game first: dotnet build -c Release src/Tarnwold.Desktop (looked for {exe})");
        }
        throw new DirectoryNotFoundException("the benchmark is not inside the repository");
    }
}
