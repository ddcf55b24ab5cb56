using System.Text.Json;
using Tarnwold.Kits.Analytics;

namespace Tarnwold.Kits.Tests.Analytics;

public class AnalyticsServicesTests
{
    static World NewWorld(string? dir)
    {
        var w = TestWorld.Create(dir);
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        return w;
    }

    static string[] Line(JsonElement e) =>
        new[] { "service", "kind", "status", "name" }.Select(k => e.GetProperty(k).GetString()!).ToArray();

    [Fact]
    public void Both_services_write_one_line_each_with_names_exactly_as_given_and_initialise_once()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Mode 1 Level 2");
        Assert.False(GameAnalytics.IsInitialized);
        GameAnalytics.Initialize();
        GameAnalytics.Initialize();
        Assert.True(GameAnalytics.IsInitialized);
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Fail, null!);
        GameAnalytics.NewDesignEvent("Gun \"Hunter\" bought");
        AppAnalytics.LogEvent("Level 1 Started");
        AppAnalytics.LogEvent(null!);
        Assert.False(File.Exists(dir.File(AnalyticsJournal.FileName)));
        w.Steps(1);

        var expected = new[]
        {
            new[] { "game-analytics", "progression", "Start", "Mode 1 Level 2" },
            new[] { "game-analytics", "initialize", "ok", "" },
            new[] { "game-analytics", "progression", "Fail", "" },
            new[] { "game-analytics", "design", "", "Gun \"Hunter\" bought" },
            new[] { "app-analytics", "event", "", "Level 1 Started" },
            new[] { "app-analytics", "event", "", "" },
        };
        var lines = File.ReadAllLines(dir.File(AnalyticsJournal.FileName));
        Assert.Equal(expected, lines.Select(l => Line(JsonDocument.Parse(l).RootElement)));
        Assert.Equal(expected, AnalyticsJournal.Current.Events.Select(e => new[] { e.Service, e.Kind, e.Status, e.Name }));
        w.Steps(1);
        Assert.Equal(lines.Length, File.ReadAllLines(dir.File(AnalyticsJournal.FileName)).Length);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_logs_once_keeps_the_latest_lines_and_writes_them_when_it_can()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        string path = dir.File(AnalyticsJournal.FileName);
        Directory.CreateDirectory(path);
        for (int i = 0; i < 10_005; i++) AppAnalytics.LogEvent("e" + i);
        w.Steps(1);
        AppAnalytics.LogEvent("later");
        w.Steps(1);
        Assert.Single(w.Log.Lines(), l => l.Contains("Analytics: cannot write", StringComparison.Ordinal));

        Directory.Delete(path);
        w.Steps(1);
        var lines = File.ReadAllLines(path);
        Assert.Equal(10_000, lines.Length);
        Assert.Equal("e6", Line(JsonDocument.Parse(lines[0]).RootElement)[3]);
        Assert.Equal("later", Line(JsonDocument.Parse(lines[^1]).RootElement)[3]);

        File.Delete(path);
        Directory.CreateDirectory(path);
        AppAnalytics.LogEvent("fails again");
        w.Steps(1);
        Assert.Equal(2, w.Log.Lines().Count(l => l.Contains("Analytics: cannot write", StringComparison.Ordinal)));
    }
}
