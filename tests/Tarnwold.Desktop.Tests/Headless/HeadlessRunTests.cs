/*
 * Checks the command line contract of a headless run from outside, through the exit code, standard
 * error and the files left in the data folder. Each test that needs files makes its own Dir, may
 * put a script or prefs file in it, and passes its path as --data-dir. GameProcess.Run returns
 * only after the child has ended, so prefs.json and game.log are read when the run is over.
 */
using System.Text.Json;

namespace Tarnwold.Desktop.Tests.Headless;

public class HeadlessRunTests
{
    /// <summary>
    /// Leaves the child with the environment it inherits.
    /// </summary>
    static void NoEnv(IDictionary<string, string?> env) { }

    /// <summary>
    /// The Guid gives each test a folder of its own, so runs share no prefs or log. An IOException
    /// during the delete is swallowed so that cleanup can't fail a test.
    /// </summary>
    sealed class Dir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnwold-run-" + Guid.NewGuid().ToString("N"));
        public Dir() => Directory.CreateDirectory(Path);
        public string File(string n) => System.IO.Path.Combine(Path, n);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_headless_run_opens_gun_0_and_every_mode_in_prefs_json()
    {
        using var d = new Dir();
        var r = GameProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", d.Path }, NoEnv);
        // Passing StdErr as the message puts the game's own error in the test report.
        Assert.True(r.ExitCode == 0, r.StdErr);
        using var doc = JsonDocument.Parse(File.ReadAllText(d.File("prefs.json")));
        var ints = doc.RootElement.GetProperty("ints");
        foreach (var key in new[] { "GunUnlocked0", "ModeUnlocked0", "ModeUnlocked1", "ModeUnlocked2", "ModeUnlocked3" })
            Assert.Equal(1, ints.GetProperty(key).GetInt32());
        Assert.Contains("Ran 120 frames", File.ReadAllText(d.File("game.log")));
    }

    [Fact]
    public void A_bad_option_exits_2_with_a_message()
    {
        var r = GameProcess.Run(new[] { "--no-such-option" }, NoEnv);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("tarnwold: unknown option --no-such-option (see --help)", r.StdErr.Trim());
    }

    /// <summary>
    /// The new data folder has no prefs file, so the expectation meets a missing key rather than a
    /// wrong value, and the message must say so.
    /// </summary>
    [Fact]
    public void A_failed_scenario_expectation_exits_3_and_says_what_was_found()
    {
        using var d = new Dir();
        File.WriteAllText(d.File("s.json"), """[{"at": 0.5, "expect": {"pref": ["PlayerVc", 100]}}]""");
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", d.Path, "--script", d.File("s.json") }, NoEnv);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("expected pref PlayerVc = 100, found no such key", r.StdErr);
    }

    /// <summary>
    /// Neither --frames nor a quit step is given, so the run has to end because its script is done.
    /// </summary>
    [Fact]
    public void A_passing_scenario_ends_by_itself_with_exit_0()
    {
        using var d = new Dir();
        File.WriteAllText(d.File("s.json"), """[{"at": 0.2, "expect": {"pref": ["ModeUnlocked3", 1]}}]""");
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", d.Path, "--script", d.File("s.json") }, NoEnv);
        Assert.True(r.ExitCode == 0, r.StdErr);
    }

    /// <summary>
    /// The first case is valid JSON with text where a time belongs, so the error must give the path
    /// to the value; the second can't be parsed at all.
    /// </summary>
    [Theory]
    [InlineData("[{\"at\": \"soon\", \"quit\": true}]", "$[0].at")]
    [InlineData("not json", "not valid JSON")]
    public void A_broken_scenario_file_exits_2_naming_the_problem(string content, string expected)
    {
        using var d = new Dir();
        File.WriteAllText(d.File("s.json"), content);
        var r = GameProcess.Run(new[] { "--headless", "--data-dir", d.Path, "--script", d.File("s.json") }, NoEnv);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(expected, r.StdErr);
    }

    [Fact]
    public void A_corrupt_prefs_file_is_set_aside_and_the_game_starts_from_defaults()
    {
        using var d = new Dir();
        File.WriteAllText(d.File("prefs.json"), "{ broken");
        var r = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", d.Path }, NoEnv);
        Assert.True(r.ExitCode == 0, r.StdErr);
        // The pattern leaves the suffix open, and Single demands exactly one set-aside copy.
        Assert.Single(Directory.GetFiles(d.Path, "prefs.json.corrupt-*"));
        Assert.Contains("unreadable", File.ReadAllText(d.File("game.log")));
    }
}
