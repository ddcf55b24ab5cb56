/*
 * Checks the normal life of the preference store: PlayerPrefs setters change values in memory, the
 * end of a frame step writes them to prefs.json, and a later world on the same folder reads them
 * back. The write goes to a temporary file that then replaces the old one, so a failure in between
 * keeps the previous values.
 */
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
            // The quotes and the non-ASCII letter must survive JSON escaping and the file's
            // encoding.
            PlayerPrefs.SetString("PlayerName", "Åsa \"the\" hunter");
            w.Step(TestWorld.Frame);
        }
        using (var w = TestWorld.Create(dir.Path))
        {
            Assert.Equal(1500, PlayerPrefs.GetInt("PlayerCash"));
            Assert.Equal(0.75f, PlayerPrefs.GetFloat("Sensitivity"));
            Assert.Equal("Åsa \"the\" hunter", PlayerPrefs.GetString("PlayerName"));
        }
        // Parsing the file without the store pins its layout, a format number plus one section per
        // type, which a round trip alone would not notice changing.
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
        // The i % 10 spreads the thousand writes over ten keys, K0 to K9. They must cost one disk
        // write, and the five idle steps after it none.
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
        // The hook throws after the temporary file is written but before it replaces prefs.json,
        // so 999 never becomes current and 100 stays. Step must absorb the exception, or the test
        // would end here.
        crashed.Prefs.BeforeReplace = () => throw new IOException("power cut");
        crashed.Step(TestWorld.Frame);
        // The process dies here: no shutdown; the OS lets go of the data dir and a full temp file stays.
        crashed.Log.Dispose();
        crashed.ReleaseDataDir();
        File.WriteAllText(dir.File("prefs.json.4242-1.tmp"), "{\"format\": 1, \"ints\": {\"PlayerCash\": 9");

        using (var w = TestWorld.Create(dir.Path))
            Assert.Equal(100, PlayerPrefs.GetInt("PlayerCash"));
        // The new world must also clear away temporary files left by the dead process.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_key_holds_one_type_and_non_finite_floats_are_refused()
    {
        using var w = TestWorld.Create();
        PlayerPrefs.SetInt("K", 3);
        // Storing a string under K removes the int, so GetInt falls back to its default of 0.
        PlayerPrefs.SetString("K", "three");
        Assert.Equal(0, PlayerPrefs.GetInt("K"));
        Assert.Equal("three", PlayerPrefs.GetString("K"));
        // NaN is dropped without an exception, and no key is created.
        PlayerPrefs.SetFloat("F", float.NaN);
        Assert.False(PlayerPrefs.HasKey("F"));
    }

}
