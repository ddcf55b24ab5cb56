using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

public class BannerViewTests
{
    static (World w, HouseAdNetwork net) NewWorld()
    {
        var w = TestWorld.WithScene(_ => { });
        return (w, w.GetSystem<HouseAdNetwork>());
    }

    static BannerView Listen(BannerView b, List<string> heard)
    {
        b.OnBannerAdLoaded += () => heard.Add("loaded");
        b.OnBannerAdLoadFailed += e => heard.Add("failed: " + e.Message);
        b.OnAdImpressionRecorded += () => heard.Add("impression");
        b.OnAdPaid += v => heard.Add($"paid {v.CurrencyCode} {v.Value}");
        b.OnAdClicked += () => heard.Add("clicked");
        b.OnAdFullScreenContentOpened += () => heard.Add("opened");
        b.OnAdFullScreenContentClosed += () => heard.Add("closed");
        return b;
    }

    /// <summary>What the slot does between asking for its ad and the ad's arrival.</summary>
    [Theory]
    [InlineData("nothing", true, true, "loaded,impression,paid USD 1000")]
    [InlineData("hide", true, false, "loaded")]
    [InlineData("destroy", false, false, "")]
    public void A_banner_shows_itself_when_its_ad_arrives_unless_hidden_or_destroyed_meanwhile(string meanwhile, bool listed, bool visible, string told)
    {
        var (w, net) = NewWorld();
        using var _ = w;
        var heard = new List<string>();
        var b = Listen(new BannerView("house/banner", AdSize.Banner, AdPosition.Top), heard);
        b.LoadAd(new AdRequest());
        Assert.False(b.IsLoaded);
        if (meanwhile == "hide") b.Hide();
        if (meanwhile == "destroy") b.Destroy();
        w.Run(net.LoadSeconds + 0.05);
        Assert.Equal(listed, net.Banners.Contains(b));
        Assert.Equal(visible, b.IsVisible);
        Assert.Equal(told, string.Join(",", heard));
        if (meanwhile == "hide")
        {
            b.Show();
            Assert.True(b.IsVisible);
        }
    }

    [Fact]
    public void A_failed_banner_says_why_and_stays_off_screen_and_a_loaded_one_is_listed_once()
    {
        var (w, net) = NewWorld();
        using var _ = w;
        var heard = new List<string>();
        net.FailNextLoads = 1;
        var b = Listen(new BannerView("house/banner", AdSize.MediumRectangle, AdPosition.Center), heard);
        b.LoadAd(new AdRequest());
        w.Run(net.LoadSeconds + 0.05);
        Assert.Equal(new[] { "failed: No fill." }, heard);
        Assert.False(b.IsLoaded);
        Assert.Empty(net.Banners);

        b.LoadAd(new AdRequest());
        b.LoadAd(new AdRequest());
        w.Run(net.LoadSeconds + 0.05);
        Assert.Same(b, Assert.Single(net.Banners));
        b.Destroy();
        Assert.Empty(net.Banners);
        Assert.False(b.IsVisible);
        int loads = net.LoadsStarted;
        b.LoadAd(new AdRequest());
        Assert.Equal(loads, net.LoadsStarted);
    }

    [Fact]
    public void Only_a_visible_banner_takes_a_click()
    {
        var (w, net) = NewWorld();
        using var _ = w;
        var heard = new List<string>();
        var b = Listen(new BannerView("house/banner", AdSize.Banner, AdPosition.Bottom), heard);
        b.Click();
        b.LoadAd(new AdRequest());
        w.Run(net.LoadSeconds + 0.05);
        heard.Clear();
        b.Hide();
        b.Click();
        Assert.Empty(heard);
        b.Show();
        b.Click();
        Assert.Equal(new[] { "clicked", "opened", "closed" }, heard);
    }

    [Theory]
    [InlineData(true, AdapterState.Ready, "Ready")]
    [InlineData(false, AdapterState.NotReady, "Unreachable")]
    public void Starting_the_kit_reports_the_house_adapter_after_the_start_time(bool reachable, AdapterState state, string description)
    {
        var (w, net) = NewWorld();
        using var _ = w;
        net.Reachable = reachable;
        InitializationStatus? status = null;
        MobileAds.Initialize(s => status = s);
        w.Run(net.InitSeconds - 0.05);
        Assert.Null(status);
        w.Run(0.1);
        var adapter = Assert.Single(status!.GetAdapterStatusMap());
        Assert.Equal(MobileAds.HouseAdapterName, adapter.Key);
        Assert.Equal(new AdapterStatus(state, description), adapter.Value);
        Assert.Equal(reachable, net.Initialized);
    }
}
