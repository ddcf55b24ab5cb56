/*
 * Checks the text log from two sides: the format and timing of what reaches a real file, and what
 * happens when the output stream cannot be written. The second case replaces the file with a
 * stream that throws, and reads the result from the lines the log keeps in memory and from a
 * captured console.
 */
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
        // The level is padded to five characters, so INFO is followed by two spaces and ERROR by
        // one, and the messages line up.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  NextPoint$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR Levl failed$", lines[1]);
        Assert.Contains("Levl failed", beforeClose);
    }
}

public class LogOnAFullDiskTests
{
    /// <summary>
    /// Both Write overloads throw, so it does not matter which of them the log or a writer around
    /// the stream ends up calling.
    /// </summary>
    sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device", 28);
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", 28);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_given_up_once_and_the_game_goes_on()
    {
        var console = new StringWriter();
        var log = new Log(new FullDisk(), console);
        // Logging on after the failure, with a flush and a dispose, must not throw. All three
        // messages stay in memory, and the console gets the complaint once and not again for each
        // line.
        log.Error("first");
        log.Info("second");
        log.Flush();
        log.Error("third");
        log.Dispose();
        Assert.Equal(["first", "second", "third"], log.Lines());
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
    }
}
