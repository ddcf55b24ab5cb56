using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

/// <summary>A screen's top row moved clear of the small banners along the top edge, and back.</summary>
public class BannerInsetTests
{
    [Theory]
    [InlineData(AdPosition.Top, 56f)]
    [InlineData(AdPosition.TopLeft, 56f)]
    [InlineData(AdPosition.TopRight, 56f)]
    [InlineData(AdPosition.Bottom, 0f)]
    [InlineData(AdPosition.BottomRight, 0f)]
    [InlineData(AdPosition.Center, 0f)]
    public void The_row_drops_by_a_top_banners_height_and_returns_when_it_hides(AdPosition where, float drop)
    {
        using var w = TestWorld.WithScene(_ => { });
        var net = w.GetSystem<HouseAdNetwork>();
        var host = new GameObject("Hud");
        var left = UiFactory.CreateRect("Left", host.transform, new Vector2(24f, -20f), new Vector2(100f, 50f));
        var right = UiFactory.CreateRect("Right", host.transform, new Vector2(-96f, -18f), new Vector2(100f, 50f));
        BannerInset.Keep(host, left, right);
        var banner = new BannerView("house/banner", AdSize.Banner, where);
        banner.LoadAd(new AdRequest());
        w.Run(net.LoadSeconds + 0.05);
        Assert.Equal(new Vector2(24f, -20f - drop), left.anchoredPosition);
        Assert.Equal(new Vector2(-96f, -18f - drop), right.anchoredPosition);

        banner.Hide();
        w.Steps(1);
        Assert.Equal(new Vector2(24f, -20f), left.anchoredPosition);
        banner.Show();
        w.Steps(1);
        Assert.Equal(-18f - drop, right.anchoredPosition.Y);
        banner.Destroy();
        w.Steps(1);
        Assert.Equal(new Vector2(-96f, -18f), right.anchoredPosition);
    }

    [Fact]
    public void The_rectangle_banner_moves_nothing_and_the_tallest_top_banner_sets_the_drop()
    {
        using var w = TestWorld.WithScene(_ => { });
        var net = w.GetSystem<HouseAdNetwork>();
        foreach (var (size, where) in new[] { (AdSize.MediumRectangle, AdPosition.TopLeft), (AdSize.Banner, AdPosition.TopRight), (new AdSize(320, 90), AdPosition.Top) })
            new BannerView("house/banner", size, where).LoadAd(new AdRequest());
        w.Run(net.LoadSeconds + 0.05);
        Assert.Equal(96f, BannerInset.TopInset(net.Banners, 6f));
    }
}
