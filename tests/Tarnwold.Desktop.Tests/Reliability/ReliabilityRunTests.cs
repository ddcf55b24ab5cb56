using Tarnwold.Reliability;

namespace Tarnwold.Desktop.Tests.Reliability;

/// <summary>The reliability run, bounded to a few cases of each kind, against the game this build made.</summary>
public class ReliabilityRunTests
{
    [Fact]
    public void The_bounded_run_has_no_crash_no_hang_and_no_loss()
    {
        var output = new StringWriter();
        var cases = ReliabilityRun.Cases(quick: true, seed: 1, mutants: 0);
        var summary = ReliabilityRun.Run(cases, Path.Combine(AppContext.BaseDirectory, "Tarnwold.dll"), TimeSpan.FromSeconds(60), output);
        Assert.True(summary.Clean, output.ToString());
        Assert.EndsWith("0 crashes, 0 hangs, 0 losses", summary.Line.Split(" (")[0], StringComparison.Ordinal);
        foreach (var kind in new[] { "store damage", "two instances", "scenario damage", "data-file damage", "bad options" })
            Assert.Contains(summary.Results, r => r.Category == kind && r.Verdict == Verdict.Pass);
        // A machine without chattr or user namespaces skips these; the injected disk faults of the engine tests still run.
        Assert.All(summary.Results.Where(r => r.Category == "read-only dir / full disk"), r => Assert.True(r.Verdict is Verdict.Pass or Verdict.Skipped, r.Detail));
    }

    [Fact]
    public void A_lost_value_is_counted_as_a_loss()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, Progress.Store), "{\"format\": 1, \"ints\": {\"LevelCompleted0\": 3}}");
        Assert.Contains("LevelCompleted0 was 7", Progress.Lost(dir.Path, Progress.Sample));
        File.WriteAllBytes(Path.Combine(dir.Path, "prefs.json.corrupt-1"), Progress.Sample);
        Assert.Contains("LevelCompleted0 was 7", Progress.Lost(dir.Path, Progress.Sample));
        var broken = Progress.Sample[..20];
        Assert.NotNull(Progress.Lost(dir.Path, broken));
        File.WriteAllBytes(Path.Combine(dir.Path, "prefs.json.corrupt-2"), broken);
        Assert.Null(Progress.Lost(dir.Path, broken));
    }

    sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tarnwold-loss-").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
