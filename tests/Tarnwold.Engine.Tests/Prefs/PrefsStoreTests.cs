namespace Tarnwold.Engine.Tests.Prefs;

public class PrefsStoreTests
{
    [Fact]
    public void Values_survive_a_new_world_on_the_same_data_dir_and_the_file_keeps_its_shape()
    {
        using var dir = new TempDir();
        using (var w = TestWorld.Create(dir.Path))
        {
            PlayerPrefs.SetInt("PlayerCash", 1500);
            PlayerPrefs.SetFloat("Sensitivity", 0.75f);
            PlayerPrefs.SetString("PlayerName", "Åsa \"the\" hunter");
            w.Step(TestWorld.Frame);
        }
        using (var w = TestWorld.Create(dir.Path))
        {
            Assert.Equal(1500, PlayerPrefs.GetInt("PlayerCash"));
            Assert.Equal(0.75f, PlayerPrefs.GetFloat("Sensitivity"));
            Assert.Equal("Åsa \"the\" hunter", PlayerPrefs.GetString("PlayerName"));
        }
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(1, doc.RootElement.GetProperty("format").GetInt32());
        Assert.Equal(1500, doc.RootElement.GetProperty("ints").GetProperty("PlayerCash").GetInt32());
        Assert.Equal("Åsa \"the\" hunter", doc.RootElement.GetProperty("strings").GetProperty("PlayerName").GetString());
    }

    [Fact]
    public void A_thousand_writes_in_one_frame_reach_the_disk_once_at_the_end_of_the_frame()
    {
        using var dir = new TempDir();
        using var w = TestWorld.Create(dir.Path);
        for (int i = 0; i < 1000; i++) PlayerPrefs.SetInt("K" + (i % 10), i);
        Assert.False(File.Exists(dir.File("prefs.json")));
        w.Step(TestWorld.Frame);
        Assert.Equal(1, w.Prefs.DiskWrites);
        w.Steps(5);
        Assert.Equal(1, w.Prefs.DiskWrites);
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_old_values_readable()
    {
        using var dir = new TempDir();
        var crashed = TestWorld.Create(dir.Path);
        PlayerPrefs.SetInt("PlayerCash", 100);
        crashed.Step(TestWorld.Frame);
        PlayerPrefs.SetInt("PlayerCash", 999);
        crashed.Prefs.BeforeReplace = () => throw new IOException("power cut");
        crashed.Step(TestWorld.Frame);
        // The process dies here: no shutdown, a full temp file beside the old one.
        crashed.Log.Dispose();
        Assert.True(File.Exists(dir.File("prefs.json.tmp")));

        using (var w = TestWorld.Create(dir.Path))
            Assert.Equal(100, PlayerPrefs.GetInt("PlayerCash"));
    }

    public static IEnumerable<object[]> BrokenFiles => new[]
    {
        new object[] { "{\"format\": 1, \"ints\": {\"PlayerCash\": 5" },
        new object[] { "" },
        new object[] { "\u0000\u0000\u0000" },
        new object[] { "[1, 2, 3]" },
        new object[] { "{\"ints\": {}}" },
        new object[] { "{\"format\": 2, \"ints\": {}}" },
        new object[] { "{\"format\": 1, \"ints\": [1]}" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_defaults_load(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), content);
        using var w = TestWorld.Create(dir.Path);
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerCash"));
        Assert.False(File.Exists(dir.File("prefs.json")));
        var aside = Directory.GetFiles(dir.Path, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(w.Log.Contains("unreadable"));

        PlayerPrefs.SetInt("PlayerCash", 7);
        w.Step(TestWorld.Frame);
        Assert.True(File.Exists(dir.File("prefs.json")));
    }

    [Theory]
    [InlineData("\"ints\": {\"PlayerCash\": \"lots\", \"PlayerGems\": 4}", "PlayerCash")]
    [InlineData("\"ints\": {\"PlayerCash\": 1.5, \"PlayerGems\": 4}", "PlayerCash")]
    [InlineData("\"ints\": {\"PlayerCash\": 99999999999, \"PlayerGems\": 4}", "PlayerCash")]
    [InlineData("\"ints\": {\"PlayerCash\": null, \"PlayerGems\": 4}", "PlayerCash")]
    public void A_hand_edited_value_of_the_wrong_type_reads_as_the_default_and_the_rest_stays(string ints, string badKey)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), "{\"format\": 1, " + ints + ", \"strings\": {\"PlayerName\": 3}}");
        using var w = TestWorld.Create(dir.Path);
        Assert.Equal(0, PlayerPrefs.GetInt(badKey));
        Assert.Equal(4, PlayerPrefs.GetInt("PlayerGems"));
        Assert.Equal("PlayerName", PlayerPrefs.GetString("PlayerName", "PlayerName"));
        Assert.True(w.Log.Contains($"ints.{badKey}"));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_key_holds_one_type_and_non_finite_floats_are_refused()
    {
        using var w = TestWorld.Create();
        PlayerPrefs.SetInt("K", 3);
        PlayerPrefs.SetString("K", "three");
        Assert.Equal(0, PlayerPrefs.GetInt("K"));
        Assert.Equal("three", PlayerPrefs.GetString("K"));
        PlayerPrefs.SetFloat("F", float.NaN);
        Assert.False(PlayerPrefs.HasKey("F"));
    }

    [Fact]
    public void A_failing_disk_is_logged_once_and_the_values_stay_for_a_later_retry()
    {
        using var dir = new TempDir();
        using var w = TestWorld.Create(dir.Path);
        PlayerPrefs.SetInt("PlayerCash", 5);
        w.Prefs.BeforeReplace = () => throw new IOException("disk full");
        w.Steps(3);
        Assert.Single(w.Log.Lines(), l => l.Contains("cannot save", StringComparison.Ordinal));
        w.Prefs.BeforeReplace = null;
        PlayerPrefs.Save();
        Assert.False(w.Prefs.IsDirty);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(5, doc.RootElement.GetProperty("ints").GetProperty("PlayerCash").GetInt32());
    }
}
