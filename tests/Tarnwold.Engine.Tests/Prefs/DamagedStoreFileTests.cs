/*
 * Writes damaged or hand-edited prefs.json bytes to a temporary folder, opens a world on it and
 * checks what PlayerPrefs reads and what is left on disk. A file that cannot be read as a whole is
 * renamed to a prefs.json.corrupt- name and defaults load. A file with single bad values still
 * loads the rest, with a prefs.json.bak- copy kept once a save would drop them. In neither case
 * may the player's bytes be lost, even when a name is taken or the disk refuses writes.
 */
using System.Text;

namespace Tarnwold.Engine.Tests.Prefs;

/// <summary>prefs.json as bytes on disk, damaged the ways players and machines damage it.</summary>
public class DamagedStoreFileTests
{
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
    static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Builds well-formed JSON whose only fault is its size: the loop ends once the text is longer
    /// than the limit, and the characters are ASCII, so the byte count is over it too. The final
    /// "Last" entry has no trailing comma, which keeps the syntax valid.
    /// </summary>
    static byte[] Huge()
    {
        var sb = new StringBuilder("{\"format\": 1, \"ints\": {");
        for (int i = 0; sb.Length <= PrefsFileReaderLimit; i++) sb.Append($"\"Key{i}\": {i}, ");
        sb.Append("\"Last\": 0}}");
        return Utf8(sb.ToString());
    }

    const int PrefsFileReaderLimit = 1 << 20;

    /// <summary>
    /// Rows fail at different levels: bytes that are not UTF-8, text that is not JSON, JSON of the
    /// wrong shape, and a format number above 1. The surrogate rows hold plain ASCII escapes, so
    /// they pass as UTF-8 and JSON syntax and fail only when the escape is turned into a string.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "truncated", Utf8("{\"format\": 1, \"ints\": {\"PlayerCash\": 5") },
        { "empty", [] },
        { "binary", [0x00, 0x00, 0xFF, 0xFE, 0x13, 0x37] },
        { "Latin-1 name", Cat(Utf8("{\"format\": 1, \"strings\": {\"PlayerName\": \"Jos"), [0xE9], Utf8("\"}}")) },
        { "lone surrogate value", Utf8("{\"format\": 1, \"strings\": {\"PlayerName\": \"\\uD800\"}}") },
        { "lone surrogate key", Utf8("{\"format\": 1, \"ints\": {\"\\uDC00\": 1}}") },
        { "only a BOM", [0xEF, 0xBB, 0xBF] },
        { "array", Utf8("[1, 2, 3]") },
        { "no format", Utf8("{\"ints\": {}}") },
        { "newer format", Utf8("{\"format\": 2, \"ints\": {}}") },
        { "section of another type", Utf8("{\"format\": 1, \"ints\": [1]}") },
        { "huge", Huge() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_byte_for_byte_and_defaults_load(string what, byte[] bytes)
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("prefs.json"), bytes);
        using var w = TestWorld.Create(dir.Path);
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerCash"));
        Assert.False(File.Exists(dir.File("prefs.json")), what);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(w.Log.Contains("is unreadable"));

        // Once the bad file is aside, saving must work normally and create a fresh prefs.json
        // under the old name.
        PlayerPrefs.SetInt("PlayerCash", 7);
        w.Step(TestWorld.Frame);
        Assert.Null(w.Prefs.SaveProblem);
        Assert.True(File.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("prefs.json"), Cat([0xEF, 0xBB, 0xBF], Utf8("{\"format\": 1, \"ints\": {\"PlayerCash\": 1500}, \"strings\": {\"PlayerName\": \"José\"}}")));
        using var w = TestWorld.Create(dir.Path);
        Assert.Equal(1500, PlayerPrefs.GetInt("PlayerCash"));
        Assert.Equal("José", PlayerPrefs.GetString("PlayerName"));
        // The pattern would also match a .corrupt- or .bak- copy, so a single name proves the file
        // was taken as healthy.
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir.Path, "prefs.json*").Select(Path.GetFileName));
    }

    /// <summary>
    /// A whole number is accepted in other spellings, such as 1.5e3 for 1500. A null result marks a
    /// value that cannot become an int: 2147483648 is one above int.MaxValue, and 1.5 is not whole.
    /// </summary>
    [Theory]
    [InlineData("1500.0", 1500)]
    [InlineData("\"1500\"", 1500)]
    [InlineData("1.5e3", 1500)]
    [InlineData("-7", -7)]
    [InlineData("2147483648", null)]
    [InlineData("1.5", null)]
    [InlineData("true", null)]
    [InlineData("null", null)]
    [InlineData("\"lots\"", null)]
    public void A_hand_edited_value_is_read_when_it_can_be_and_the_file_is_kept_before_anything_is_dropped(string json, int? read)
    {
        using var dir = new TempDir();
        var bytes = Utf8("{\"format\": 1, \"ints\": {\"PlayerCash\": " + json + ", \"PlayerGems\": 4}}");
        File.WriteAllBytes(dir.File("prefs.json"), bytes);
        using (var w = TestWorld.Create(dir.Path))
        {
            Assert.Equal(read ?? 0, PlayerPrefs.GetInt("PlayerCash"));
            Assert.Equal(4, PlayerPrefs.GetInt("PlayerGems"));
            // Changing the other key forces a rewrite of the file, which is the moment an
            // unreadable PlayerCash would be lost and the copy must exist.
            PlayerPrefs.SetInt("PlayerGems", 5);
            w.Step(TestWorld.Frame);
        }
        var kept = Directory.GetFiles(dir.Path, "prefs.json.bak-*");
        if (read is null) Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(kept)));
        else Assert.Empty(kept);
    }

    [Fact]
    public void A_set_aside_name_already_taken_is_never_overwritten_and_the_file_still_goes_aside()
    {
        using var dir = new TempDir();
        var now = DateTime.UtcNow;
        // Every name the next few seconds could give is taken.
        for (int s = -1; s < 5; s++)
            File.WriteAllText(dir.File($"prefs.json.corrupt-{now.AddSeconds(s):yyyyMMdd-HHmmss}"), $"older {s}");
        File.WriteAllText(dir.File("prefs.json"), "{\"format\": 1, \"ints\": {\"PlayerCash\": 5");
        using var w = TestWorld.Create(dir.Path);
        // Contents are compared instead of names, since the test cannot know which free name the
        // store picked.
        var all = Directory.GetFiles(dir.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).ToList();
        Assert.Contains("{\"format\": 1, \"ints\": {\"PlayerCash\": 5", all);
        for (int s = -1; s < 5; s++) Assert.Contains($"older {s}", all);
    }

    [Fact]
    public void A_file_that_cannot_be_kept_aside_is_not_saved_over()
    {
        using var dir = new TempDir();
        var bytes = Utf8("{\"format\": 1, \"ints\": {\"PlayerCash\": 5");
        File.WriteAllBytes(dir.File("prefs.json"), bytes);
        // The fault is active before the world opens, so moving the damaged file aside fails and
        // the store must hold back its saves to avoid replacing the only copy.
        var disk = new FaultyDisk { Fault = FaultyDisk.ReadOnly() };
        using var w = TestWorld.Create(dir.Path, files: disk);
        PlayerPrefs.SetInt("PlayerCash", 7);
        w.Steps(3);
        Assert.Equal(bytes, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.NotNull(w.Prefs.SaveProblem);

        disk.Fault = null;
        // Save tries again at once: the damaged file goes aside first, and then the new values can
        // be written.
        PlayerPrefs.Save();
        Assert.Null(w.Prefs.SaveProblem);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
    }
}
