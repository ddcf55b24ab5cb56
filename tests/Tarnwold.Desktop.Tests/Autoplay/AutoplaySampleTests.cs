using Tarnwold.Content.Hunter;

namespace Tarnwold.Desktop.Tests.Autoplay;

public class AutoplaySampleTests
{
    /// <summary>One early, one middle and one late level of each mode.</summary>
    static readonly (int mode, int level)[] Sample =
    [
        (0, 1), (0, 10), (0, 19),
        (1, 2), (1, 9), (1, 19),
        (2, 0), (2, 11), (2, 19),
        (3, 3), (3, 12), (3, 18),
    ];

    [Fact]
    public void The_hunter_wins_a_sample_of_every_mode_playing_headless()
    {
        var runs = new (int exit, string output)[Sample.Length];
        Parallel.For(0, Sample.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, Sample.Length) }, i =>
        {
            var (m, l) = Sample[i];
            string dir = Path.Combine(Path.GetTempPath(), "tarnwold-autoplay-" + Guid.NewGuid().ToString("N"));
            try
            {
                var r = GameProcess.Run(["--autoplay", "--headless", "--mode", $"{m}", "--level", $"{l}", "--data-dir", dir], _ => { }, timeoutSeconds: 600);
                runs[i] = (r.ExitCode, (r.StdOut + r.StdErr).Trim());
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        });
        var lost = new List<string>();
        for (int i = 0; i < Sample.Length; i++)
        {
            var (m, l) = Sample[i];
            var r = HuntResult.Parse(runs[i].output.Split('\n')[^1].Trim());
            bool ok = runs[i].exit == 0 && r is { Won: true } && r.Mode == m && r.Level == l && r.Shots >= r.Hits && r.Hits >= 1;
            if (!ok) lost.Add($"mode {m} level {l} (exit {runs[i].exit}): {runs[i].output}");
        }
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    [Fact]
    public void A_lost_or_unfinished_level_is_not_reported_as_won()
    {
        // Ten seconds of game time cannot finish a hunt: the run must say lost and exit with the lost code.
        string dir = Path.Combine(Path.GetTempPath(), "tarnwold-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = GameProcess.Run(["--autoplay", "--headless", "--mode", "0", "--level", "19", "--seconds", "10", "--data-dir", dir], _ => { });
            Assert.Equal(4, r.ExitCode);
            Assert.StartsWith("mode 0 level 19: lost", r.StdOut.Trim());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
