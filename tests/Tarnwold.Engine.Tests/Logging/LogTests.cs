namespace Tarnwold.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Lines_carry_a_time_and_a_padded_level_and_errors_reach_the_file_at_once()
    {
        using var dir = new TempDir();
        var path = dir.File("game.log");
        var log = new Log(path);
        log.Info("NextPoint");
        log.Error("Levl failed");
        // The error is on disk before the log is closed; the info line may still be buffered.
        var beforeClose = File.ReadAllText(path);
        log.Dispose();
        var lines = File.ReadAllLines(path);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  NextPoint$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR Levl failed$", lines[1]);
        Assert.Contains("Levl failed", beforeClose);
    }
}
