namespace Tarnwold.Desktop.Tests.Headless;

/// <summary>
/// Every scenario file kept in the repository is played by the real program; a file beside it with the
/// same name and ".args" in place of ".json" holds the options the run starts with (a mode and level), and
/// one with ".prefs.json" the progress file the player starts with.
/// </summary>
public class ScenarioFileTests
{
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tarnwold.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no Tarnwold.slnx above " + AppContext.BaseDirectory);
    }

    public static TheoryData<string> Files()
    {
        var root = RepoRoot();
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(root, "*.scenario.json", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, f);
            // Build output holds copies; the sources are what count.
            if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj" or ".git")) continue;
            data.Add(rel.Replace(Path.DirectorySeparatorChar, '/'));
        }
        return data;
    }

    [Fact]
    public void The_repository_keeps_scenario_files_for_these_tests_to_play() => Assert.NotEmpty(Files());

    [Theory]
    [MemberData(nameof(Files))]
    public void A_scenario_file_plays_to_its_end(string file)
    {
        var path = Path.Combine(RepoRoot(), file);
        var argsFile = path[..^".json".Length] + ".args";
        var extra = File.Exists(argsFile)
            ? File.ReadAllText(argsFile).Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries)
            : [];
        var data = Path.Combine(Path.GetTempPath(), "tarnwold-scenario-" + Guid.NewGuid().ToString("N"));
        var prefsFile = path[..^".json".Length] + ".prefs.json";
        if (File.Exists(prefsFile))
        {
            Directory.CreateDirectory(data);
            File.Copy(prefsFile, Path.Combine(data, "prefs.json"));
        }
        try
        {
            var r = GameProcess.Run(["--headless", "--data-dir", data, .. extra, "--script", path], _ => { });
            Assert.True(r.ExitCode == 0, $"{file} exited {r.ExitCode}: {r.StdErr}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
