using Tarnwold.Content.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The first-run guide's small parts: the marker that follows the daily gift, and the hand's tap.</summary>
public class GuideBitsTests
{
    [Fact]
    public void The_marker_is_on_exactly_while_the_daily_gift_is_up()
    {
        using var w = TestWorld.Create();
        var gift = new GameObject("DailyRewardPopup");
        var marker = new GameObject("DailyRewardShown");
        gift.AddComponent<ActiveLikeThis>().other = marker;
        Assert.True(marker.activeSelf);
        gift.SetActive(false);
        Assert.False(marker.activeSelf);
        gift.SetActive(true);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void The_hand_taps_eight_points_either_side_of_its_control_on_the_real_clock()
    {
        using var w = TestWorld.Create();
        var hand = new GameObject("HandIndicator").AddComponent<RectTransform>();
        hand.gameObject.AddComponent<HandBob>();
        Time.timeScale = 0f; // a paused game still shows the tap
        var ys = new List<float>();
        for (int i = 0; i < 76; i++) // a little over one tap (2π / 5 s)
        {
            w.Step(TestWorld.Frame);
            Assert.Equal(34f, hand.anchoredPosition.X);
            ys.Add(hand.anchoredPosition.Y);
        }
        Assert.InRange(ys.Min(), -46.01f, -45.5f);
        Assert.InRange(ys.Max(), -30.5f, -29.99f);
    }
}
