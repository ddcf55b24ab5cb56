using Tarnwold.Kits.DailyReward;

namespace Tarnwold.Kits.Tests.DailyReward;

public class DailyRewardTests
{
    static readonly DateTime Monday = new(2026, 12, 21, 9, 0, 0);

    static DailyRewardPopup Popup(World w, Func<DateTime> clock, List<DailyPrize> paid)
    {
        var popup = new GameObject("Daily").AddComponent<DailyRewardPopup>();
        popup.popup = new GameObject("DailyRewardPanel");
        popup.popup.SetActive(false);
        popup.claimButton = new GameObject("DRClaimB");
        popup.okButton = new GameObject("DROK");
        for (int i = 0; i < 7; i++) popup.prizes.Add(new DailyPrize(100 * (i + 1), i, 0));
        popup.clock = clock;
        popup.pay = paid.Add;
        w.Steps(1);
        return popup;
    }

    /// <summary>Each case: the clock's day (offset from the first) at each start, claiming whenever offered; the rung paid or -1.</summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, new[] { 0, -1 })]                 // one claim a day
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]            // consecutive days climb
    [InlineData(new[] { 0, 1, 3 }, new[] { 0, 1, 0 })]            // a missed day starts again
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, new[] { 0, 1, 2, 3, 4, 5, 6, 0 })] // the top rung leads back
    [InlineData(new[] { 5, 2 }, new[] { 0, -1 })]                 // clock set back: nothing that day
    [InlineData(new[] { 5, 2, 3 }, new[] { 0, -1, 1 })]           // ... but the next day by the new clock pays
    [InlineData(new[] { 5, 2, 5 }, new[] { 0, -1, -1 })]          // setting it forward again does not pay day 5 twice
    [InlineData(new[] { 5, 2, 6 }, new[] { 0, -1, 0 })]
    public void Claims_follow_the_calendar_and_a_clock_set_back_neither_pays_twice_nor_locks_out(int[] days, int[] rungs)
    {
        using var dir = new TempDir();
        for (int i = 0; i < days.Length; i++)
        {
            using var w = TestWorld.Create(dir.Path);
            w.Scenes.Register("S", _ => { });
            w.LoadFirstScene();
            var paid = new List<DailyPrize>();
            var now = Monday.AddDays(days[i]);
            var popup = Popup(w, () => now, paid);
            Assert.Equal(rungs[i] >= 0, popup.popup!.activeSelf);
            popup.Claim();
            popup.Claim();
            Assert.Equal(rungs[i] < 0 ? 0 : 1, paid.Count);
            if (rungs[i] >= 0) Assert.Equal(popup.prizes[rungs[i]], paid[0]);
            w.Steps(1);
        }
    }

    [Fact]
    public void Claim_gives_way_to_OK_which_closes_the_popup()
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        var popup = Popup(w, () => Monday, new List<DailyPrize>());
        Assert.True(popup.claimButton!.activeSelf);
        Assert.False(popup.okButton!.activeSelf);
        popup.Claim();
        Assert.False(popup.claimButton.activeSelf);
        Assert.True(popup.okButton.activeSelf);
        popup.Close();
        Assert.False(popup.popup!.activeSelf);
    }

    [Fact]
    public void A_hand_edited_rung_out_of_range_counts_from_the_bottom()
    {
        var s = new DailyRewardState(10, 10, -5);
        Assert.Equal(0, DailyRewardLadder.RungFor(s, 11, 7));
        Assert.Equal(2, DailyRewardLadder.RungFor(s with { Rung = 8 }, 11, 7));
    }

    [Fact]
    public void The_rung_marks_show_the_rung_a_claim_pays_and_an_already_claimed_day_offers_only_OK()
    {
        using var dir = new TempDir();
        var day = Monday;
        for (int start = 0; start < 3; start++)
        {
            using var w = TestWorld.Create(dir.Path);
            w.Scenes.Register("S", _ => { });
            w.LoadFirstScene();
            var popup = Popup(w, () => day, new List<DailyPrize>());
            for (int i = 0; i < 7; i++) popup.rungMarks.Add(new GameObject("Rung" + i));
            popup.Show();
            if (start < 2) Assert.Equal(Enumerable.Range(0, 7).Select(i => i == start), popup.rungMarks.Select(m => m.activeSelf));
            Assert.Equal(start < 2, popup.claimButton!.activeSelf);
            Assert.Equal(start == 2, popup.okButton!.activeSelf);
            if (start < 2) popup.Claim();
            if (start == 0) day = day.AddDays(1);
            w.Steps(1);
        }
    }

    [Fact]
    public void A_popup_with_no_prizes_pays_nothing_and_one_kept_shut_waits_to_be_opened()
    {
        using var dir = new TempDir();
        using var w = TestWorld.Create(dir.Path);
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        var paid = new List<DailyPrize>();
        var popup = new GameObject("Daily").AddComponent<DailyRewardPopup>();
        popup.popup = new GameObject("DailyRewardPanel");
        popup.popup.SetActive(false);
        popup.ShowOnStart = false;
        popup.clock = () => Monday;
        popup.pay = paid.Add;
        w.Steps(1);
        Assert.False(popup.popup.activeSelf);
        Assert.True(popup.IsWaiting);
        popup.Claim();
        Assert.Empty(paid);
        Assert.Equal(DailyRewardState.Never, DailyRewardPopup.Load());

        PlayerPrefs.SetInt(DailyRewardPopup.DayKey, DailyRewardLadder.DayOf(Monday) - 1);
        popup.Show();
        Assert.True(popup.popup.activeSelf);
        Assert.Equal(0, popup.NextRung);
    }
}
