/*
 * Checks that a data folder belongs to one world at a time, from Create until Dispose, and that
 * opening a world moves the previous game.log to game.log.1.
 */
namespace Tarnwold.Engine.Tests.Prefs;

public class DataDirLockTests
{
    [Fact]
    public void A_second_world_on_the_same_data_dir_is_refused_and_touches_neither_the_store_nor_the_log()
    {
        using var dir = new TempDir();
        using var first = TestWorld.Create(dir.Path);
        first.Log.Error("first run's line");
        first.Log.Flush();
        PlayerPrefs.SetInt("LevelCompleted0", 5);
        first.Step(TestWorld.Frame);
        var prefs = File.ReadAllBytes(dir.File("prefs.json"));

        // The refusal must come before any file is opened for writing: prefs.json keeps its bytes,
        // game.log keeps its line, and a missing game.log.1 shows that no rotation took place.
        var e = Assert.Throws<DataDirInUseException>(() => TestWorld.Create(dir.Path));
        Assert.Contains(dir.Path, e.Message, StringComparison.Ordinal);
        first.MakeCurrent();
        Assert.Equal(prefs, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Contains("first run's line", File.ReadAllText(dir.File("game.log")), StringComparison.Ordinal);
        Assert.False(File.Exists(dir.File("game.log.1")));
    }

    [Fact]
    public void The_data_dir_is_free_again_once_the_first_world_is_gone()
    {
        using var dir = new TempDir();
        TestWorld.Create(dir.Path).Dispose();
        using var again = TestWorld.Create(dir.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void Rotating_the_log_keeps_the_last_run_whole()
    {
        using var dir = new TempDir();
        using (var w = TestWorld.Create(dir.Path)) w.Log.Info("run one");
        // Read after the first world is disposed, so the log is complete, and before the next
        // Create, which rotates it.
        var last = File.ReadAllBytes(dir.File("game.log"));
        using (var w = TestWorld.Create(dir.Path)) w.Log.Info("run two");
        Assert.Equal(last, File.ReadAllBytes(dir.File("game.log.1")));
    }
}
