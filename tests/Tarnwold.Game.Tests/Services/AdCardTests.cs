using Tarnwold.Content.Services;
using Tarnwold.Game.Services;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Tests.Services;

/// <summary>An ad card shows and takes clicks only while ads run: no empty frame before consent or after it is withdrawn.</summary>
public class AdCardTests
{
    [Fact]
    public void The_card_is_invisible_and_unclickable_until_ads_start_and_again_once_they_are_withdrawn()
    {
        using var w = TestWorld.Create();
        var card = new GameObject("NativeAdCard");
        var group = card.AddComponent<CanvasGroup>();
        card.AddComponent<HideWithoutAds>().group = group;
        (float, bool, bool) Seen() => (group.alpha, group.blocksRaycasts, group.interactable);

        w.Step(TestWorld.Frame);
        Assert.Equal((0f, false, false), Seen()); // no ads manager at all

        new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
        var ads = new GameObject("Ads").AddComponent<AdsManagerCustom>();
        w.Step(TestWorld.Frame);
        Assert.Equal((0f, false, false), Seen());

        ads.init_();
        w.Step(TestWorld.Frame);
        Assert.Equal((1f, true, true), Seen());

        ads.WithdrawAds();
        w.Step(TestWorld.Frame);
        Assert.Equal((0f, false, false), Seen());
    }
}
