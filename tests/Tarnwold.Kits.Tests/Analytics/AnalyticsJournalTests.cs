using Tarnwold.Kits.Analytics;

namespace Tarnwold.Kits.Tests.Analytics;

public class AnalyticsJournalTests
{
    sealed class FixedClock(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;
    }

    [Fact]
    public void Events_are_stamped_by_the_world_s_clock_in_memory_and_in_the_file()
    {
        using var dir = new TempDir();
        var at = new DateTimeOffset(2031, 2, 3, 4, 5, 6, 789, TimeSpan.Zero);
        using var w = new World(new WorldOptions { DataDir = dir.Path, Clock = new FixedClock(at) });
        w.MakeCurrent();
        AppAnalytics.LogEvent("Level 1 Started");
        w.Step(1f / 60f);
        var e = Assert.Single(AnalyticsJournal.Current.Events);
        Assert.Equal(at.UtcDateTime, e.Time);
        Assert.Contains("\"time\":\"2031-02-03T04:05:06.789Z\"", File.ReadAllText(dir.File(AnalyticsJournal.FileName)));
    }
}
