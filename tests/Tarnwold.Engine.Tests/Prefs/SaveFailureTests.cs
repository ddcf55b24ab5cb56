/*
 * Runs the store against failing or odd file systems. FaultyDisk stands between the store and the
 * real disk, throws the exception set in Fault and records its calls in Calls, so tests can check
 * retries and their order. Other cases put a pipe or a folder where the store expects a file and
 * run the world on its own thread with a time limit.
 */
using System.Diagnostics;

namespace Tarnwold.Engine.Tests.Prefs;

/// <summary>Saving on a machine that will not let it: the player is told, nothing on disk is lost, and saving resumes.</summary>
public class SaveFailureTests
{
    public static TheoryData<string, Exception, string> Faults => new()
    {
        { "read-only dir", FaultyDisk.ReadOnly(), "the data folder is read-only" },
        { "full disk", FaultyDisk.DiskFull(), "the disk is full" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_save_is_told_once_leaves_no_temp_file_keeps_the_old_file_and_retries(string what, Exception fault, string reason)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), "{\"format\": 1, \"ints\": {\"LevelCompleted0\": 3}}");
        var before = File.ReadAllBytes(dir.File("prefs.json"));
        var disk = new FaultyDisk();
        using var w = TestWorld.Create(dir.Path, files: disk);
        // Set after Create, so the existing file loads normally and only saving fails.
        disk.Fault = fault;
        PlayerPrefs.SetInt("LevelCompleted0", 4);
        w.Steps(120);

        Assert.StartsWith(reason, w.Prefs.SaveProblem, StringComparison.Ordinal);
        // Although the save fails again on later tries, the log must hold exactly one such line
        // over the 120 steps.
        Assert.Single(w.Log.Lines(), l => l.StartsWith("Progress cannot be saved: " + reason, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Equal(before, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.True(disk.Calls.Count(c => c.StartsWith("WriteNew", StringComparison.Ordinal)) > 1, $"{what}: the store kept retrying");

        disk.Fault = null;
        // No explicit Save is called: the store has to retry by itself within 61 steps and write
        // the 4 it kept in memory.
        w.Steps(61);
        Assert.Null(w.Prefs.SaveProblem);
        Assert.Contains("\"LevelCompleted0\": 4", File.ReadAllText(dir.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename_so_a_power_cut_cannot_undo_the_save()
    {
        using var dir = new TempDir();
        var disk = new FaultyDisk();
        using var w = TestWorld.Create(dir.Path, files: disk);
        PlayerPrefs.SetInt("PlayerCash", 1);
        w.Step(TestWorld.Frame);
        int replace = disk.Calls.IndexOf("Replace prefs.json");
        // IndexOf gives -1 when no replace was recorded, and Skip(-1) would then search the whole
        // list, so this check has to come first.
        Assert.True(replace >= 0);
        Assert.Contains("SyncDirectory", disk.Calls.Skip(replace));
    }

    public static TheoryData<string, string> SpecialFiles => new()
    {
        { "prefs.json", "fifo" },
        { "prefs.json", "dir" },
        { "prefs.json.tmp", "fifo" },
        { "prefs.json.tmp", "dir" },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_pipe_or_a_folder_in_place_of_the_store_or_its_temp_file_never_hangs(string name, string kind)
    {
        // The cases rely on the mkfifo command, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        string at = dir.File(name);
        if (kind == "dir") Directory.CreateDirectory(at);
        else Process.Start("mkfifo", at)!.WaitForExit();

        // Starts as non-null so that the later null check passes only if the thread really stored
        // its result.
        string? problem = "not run";
        string lines = "";
        // Opening a pipe can block until something opens its other end. On its own thread such a
        // hang becomes a failed Join after 20 seconds, and IsBackground keeps the stuck thread
        // from holding up the test process.
        var run = new Thread(() =>
        {
            using var w = TestWorld.Create(dir.Path);
            PlayerPrefs.SetInt("PlayerCash", 9);
            w.Step(TestWorld.Frame);
            problem = w.Prefs.SaveProblem;
            lines = string.Join("\n", w.Log.Lines());
        })
        { IsBackground = true };
        run.Start();
        Assert.True(run.Join(TimeSpan.FromSeconds(20)), "the store hung on a " + kind);
        Assert.Null(problem);
        Assert.Contains("\"PlayerCash\": 9", File.ReadAllText(dir.File("prefs.json")), StringComparison.Ordinal);
        // When the store's own name was blocked, the log must name the path so that the player can
        // find it.
        if (name == "prefs.json") Assert.Contains(at, lines, StringComparison.Ordinal);
    }
}
