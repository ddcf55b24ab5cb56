/*
 * Checks the briefing text that is typed out one character at a time on a label. A list with an
 * entry for the current level types that entry, while a list of two or fewer blank entries gets a
 * safari line built from the selected level's kill target. Each test sets up a hunt, adds the
 * display through Add and then steps the world, reading the label to see how far the typing has
 * come.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Tests.Level;

namespace Tarnwold.Game.Tests.Guidance;

public class BriefingTests
{
    /// <summary>
    /// The fields are filled in after the component is added, so callers must not step the world
    /// until this returns.
    /// </summary>
    static (SingleCharacotrDisplay d, Text label) Add(HuntFixture f, List<string> texts, string initial = "", float lapse = 0.05f)
    {
        var go = new GameObject("Briefing");
        go.AddComponent<RectTransform>();
        var label = go.AddComponent<Text>();
        label.text = initial;
        var d = go.AddComponent<SingleCharacotrDisplay>();
        d.text = texts;
        d.textComponent = label;
        d.timeLapse = lapse;
        return (d, label);
    }

    [Fact]
    public void A_list_of_briefings_types_the_current_level_s_entry_after_what_the_label_showed()
    {
        using var f = new HuntFixture(0, 5);
        var texts = Enumerable.Range(0, 20).Select(i => $"Briefing {i}: track the deer").ToList();
        var (_, label) = Add(f, texts, initial: "> ");
        f.w.Run(0.5);
        Assert.StartsWith("> B", label.text);
        // The entry has 26 characters and takes about 1.3 s at 0.05 s each, so half a second shows
        // it partly typed. The 2 is the length of the prefix.
        Assert.True(label.text.Length < texts[5].Length + 2);
        f.w.Run(2.0);
        Assert.Equal("> " + texts[5], label.text);
    }

    [Fact]
    public void A_short_list_types_the_safari_briefing_from_the_selected_level_s_target()
    {
        using var f = new HuntFixture(2, 7, kills: 4);
        var (d, label) = Add(f, new List<string> { "", "" }, lapse: 0.01f);
        f.w.Run(1.0);
        Assert.Equal("Hunt 4 Animals while on a Jeep", label.text);
        // The built line is also written back into the caller's list, over the blank first entry.
        Assert.Equal("Hunt 4 Animals while on a Jeep", d.text[0]);
    }

    [Fact]
    public void With_no_pause_between_characters_the_briefing_still_types_one_a_frame()
    {
        using var f = new HuntFixture(0, 0);
        var (_, label) = Add(f, Enumerable.Repeat("abcdef", 20).ToList(), lapse: 0f);
        f.w.Step(TestWorld.Frame);
        Assert.Equal("a", label.text);
        f.w.Step(TestWorld.Frame);
        Assert.Equal("ab", label.text);
    }

    [Fact]
    public void Thirty_characters_at_a_twentieth_of_a_second_take_about_one_and_a_half_seconds()
    {
        using var f = new HuntFixture(0, 0);
        var briefing = new string('x', 30);
        var (_, label) = Add(f, Enumerable.Repeat(briefing, 20).ToList());
        f.w.Run(1.40);
        // 1.40 s at 0.05 s a character makes 28; one either way is allowed for frame rounding.
        Assert.InRange(label.text.Length, 27, 29);
        f.w.Run(0.15);
        Assert.Equal(30, label.text.Length);
    }

    [Fact]
    public void Each_typed_character_clicks()
    {
        using var f = new HuntFixture(0, 0);
        var (d, label) = Add(f, Enumerable.Repeat("abc", 20).ToList(), lapse: 0.5f);
        var click = d.gameObject.AddComponent<AudioSource>();
        click.playOnAwake = false;
        // 4410 samples at 44100 a second last 0.1 s, well short of the 0.5 s between characters,
        // so the click can be seen to stop before the next one starts.
        click.clip = AudioClip.Create("Click", new float[4410], 44100);
        d.source = click;
        f.w.Step(TestWorld.Frame);
        Assert.Equal("a", label.text);
        Assert.True(click.isPlaying);
        f.w.Run(0.3);
        Assert.False(click.isPlaying); // the tenth-of-a-second click is over
        // Steps frame by frame to catch the moment the second character appears, while its click
        // is still sounding. The limit of 60 frames keeps a stuck display from hanging the test.
        for (int i = 0; i < 60 && label.text.Length < 2; i++) f.w.Step(TestWorld.Frame);
        Assert.Equal("ab", label.text);
        Assert.True(click.isPlaying);
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(7, 2, 9)]
    [InlineData(19, 0, 21)] // an empty list gets the line too
    [InlineData(20, 2, 0)] // a stored level past the table: no count, and no crash
    [InlineData(-1, 2, 0)]
    public void The_safari_briefing_counts_the_selected_level_s_own_target(int level, int entries, int expected)
    {
        using var f = new HuntFixture(2, 0);
        var kills = f.gm.EnemyKills[1].EnemyKill;
        // Gives every level a different target, so a count read from the wrong level shows up:
        // level 7 holds 7 + 2 = 9. The selected level is set apart from the fixture's own level 0.
        for (int i = 0; i < kills.Count; i++) kills[i] = i + 2;
        f.store.SelectedLevel = level;
        var (_, label) = Add(f, Enumerable.Repeat("", entries).ToList(), lapse: 0.01f);
        f.w.Step(TestWorld.Frame);
        Assert.Equal("H", label.text); // typed, not shown all at once
        f.w.Run(1.0);
        Assert.Equal($"Hunt {expected} Animals while on a Jeep", label.text);
    }

    [Theory]
    [InlineData(2, "third")]
    [InlineData(3, "")] // one past the list: nothing to type
    [InlineData(9, "")]
    public void A_three_level_list_types_the_current_level_s_own_briefing(int levelIndex, string expected)
    {
        using var f = new HuntFixture(0, 0);
        f.gm.levelIndex = levelIndex;
        var (d, label) = Add(f, new List<string> { "first", "second", "third" }, lapse: 0.01f);
        f.w.Run(0.5);
        Assert.Equal(expected, label.text);
        // A list of three is left as it was, even when the level has no entry in it.
        Assert.Equal(new[] { "first", "second", "third" }, d.text);
    }

    [Fact]
    public void A_level_table_of_one_mode_has_no_safari_count_and_types_nought()
    {
        using var f = new HuntFixture(0, 0);
        // The safari targets sit in the second table, so removing all but the first leaves no
        // count to find.
        f.gm.EnemyKills.RemoveRange(1, f.gm.EnemyKills.Count - 1);
        var (_, label) = Add(f, new List<string> { "", "" }, lapse: 0.01f);
        f.w.Run(1.0);
        Assert.Equal("Hunt 0 Animals while on a Jeep", label.text);
    }
}
