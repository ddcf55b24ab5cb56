/*
 * Checks when the ad manager asks its network for ads and when it stays quiet: offline, before the
 * start, outside test mode and after consent is withdrawn. Each test builds a Fixture, usually
 * lets the first loads finish, changes the connection or the consent, and then acts on the
 * manager. Results are read from the House network, which counts loads started and holds the live
 * banners and the ad being presented, and from the manager's own slots.
 */
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Tests.Services;

// What the manager asks the network for, and when it must not ask.
public partial class AdsManagerTests
{
    [Theory]
    [InlineData("first")]
    [InlineData("second")]
    [InlineData("rectangle")]
    public void A_banner_asked_for_again_replaces_the_old_one_on_screen(string which)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        // The rectangle is asked for here so that all three banner slots are filled, whichever one
        // is replaced.
        f.ads.showRectBanner();
        // Slot reads the manager's field on each call, so after the request it gives the new view
        // while old still holds the earlier one.
        BannerView? Slot() => which switch { "first" => f.ads.bannerView, "second" => f.ads.bannerView1, _ => f.ads.Rect_Banner };
        var old = Slot()!;
        if (which == "first") f.ads.RequestBanner();
        else if (which == "second") f.ads.RequestBanner_SecondAd();
        else f.ads.RequestRect_Banner(AdPosition.TopLeft);
        Assert.NotSame(old, Slot());
        f.WaitForLoads();
        Assert.DoesNotContain(old, f.House.Banners);
        Assert.Contains(Slot()!, f.House.Banners);
        // Three again, one per slot: a replaced banner left behind would make four.
        Assert.Equal(3, f.House.Banners.Count);
    }

    [Fact]
    public void Both_small_banners_hide_and_show_together_and_stay_hidden_offline()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        var (first, second) = (f.ads.bannerView!, f.ads.bannerView1!);
        Assert.True(first.IsVisible && second.IsVisible);
        f.ads.HideBanner();
        Assert.False(first.IsVisible || second.IsVisible);
        f.net.SetOfflineNow(true);
        f.ads.ShowBanner();
        Assert.False(first.IsVisible || second.IsVisible);
        f.net.SetOfflineNow(false);
        // The banners are shown by a fresh ShowBanner call once the connection is back; the
        // refused call made offline is not relied on.
        f.ads.ShowBanner();
        Assert.True(first.IsVisible && second.IsVisible);
    }

    /// <summary>
    /// A request goes through when the game is online or the network has started, so only the last
    /// row, with neither, is refused.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]   // the network is up: it has its own answer
    [InlineData(false, false, false)]
    public void A_banner_is_refused_only_offline_before_the_network_has_started(bool online, bool started, bool requested)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        var old = f.ads.bannerView;
        f.ads.isInit = started;
        f.net.SetOfflineNow(!online);
        f.ads.RequestBanner();
        // A request that goes through puts a new view in the slot; a refused one leaves the very
        // same object there.
        Assert.Equal(requested, !ReferenceEquals(old, f.ads.bannerView));
    }

    [Fact]
    public void A_network_that_drops_before_the_first_loads_is_asked_for_nothing()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        f.w.Run(5);
        f.net.SetOfflineNow(true);
        // With the 5 seconds before the drop this makes 12, past the 10.3 by which the loads are
        // under way when the connection holds, so a count of 0 means they were held back.
        f.w.Run(7);
        Assert.Equal(0, f.House.LoadsStarted);
        Assert.Empty(f.House.Banners);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Outside_test_mode_a_game_play_placement_loads_nothing(bool testMode, int loads)
    {
        using var f = new Fixture(configure: a => a.isTestMode = testMode);
        f.WaitForLoads();
        int before = f.House.LoadsStarted;
        f.ads.LoadAdmobRewardedVideo(Ad_PlaceHolder.PlaceHolder_GamePlay);
        // The expected rise is 0 outside test mode and 1 inside it; after the interstitial below
        // it is 0 or 2 in total.
        Assert.Equal(before + loads, f.House.LoadsStarted);
        f.ads.LoadAdmobInterstitial(Ad_PlaceHolder.PlaceHolder_GamePlay);
        Assert.Equal(before + 2 * loads, f.House.LoadsStarted);
        // The main menu's video, loaded at the start, must be ready in both modes, so only the
        // game-play placement is held back.
        Assert.True(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
    }

    [Theory]
    [InlineData("priority", true)]
    [InlineData("direct", true)]
    [InlineData("priority", false)]
    [InlineData("direct", false)]
    public void Asking_for_a_video_with_none_ready_loads_one_only_online_and_pays_nothing_yet(string how, bool online)
    {
        using var f = new Fixture(init: false);
        f.ads.init_(); // started, but nothing has loaded yet
        f.net.SetOfflineNow(!online);
        int paid = 0;
        if (how == "priority") f.ads.ShowRewardedAdmobPriority(() => paid++, Ad_PlaceHolder.PlaceHolder_MainMenu);
        else f.ads.showAdmobRewardedVideo(() => paid++, Ad_PlaceHolder.PlaceHolder_MainMenu);
        // Both ways of asking start one load when online and none when offline.
        Assert.Equal(online ? 1 : 0, f.House.LoadsStarted);
        f.WaitForLoads();
        Assert.Equal(online, f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
        // The video that has now loaded must not open by itself, and the reward must not be paid
        // for the request alone.
        Assert.Null(f.House.Presenting);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_app_open_ad_closed_is_followed_by_a_fresh_one_for_the_next_return()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        // Pausing and resuming the application stands for the player leaving and coming back,
        // which is what brings up an app-open ad.
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        var first = f.House.Presenting;
        Assert.Equal(FullScreenKind.AppOpen, first?.Kind);
        // Closing the ad must start the next load, or the second return would have nothing to
        // show.
        f.CloseAd(watchToEnd: false);
        f.WaitForLoads();
        Assert.True(f.ads.IsAppOpenAdAvailable);
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        Assert.Equal(FullScreenKind.AppOpen, f.House.Presenting?.Kind);
        // The two ads are compared as objects, so showing the used one again would fail.
        Assert.NotSame(first!.Ad, f.House.Presenting!.Ad);
    }

    [Fact]
    public void Offline_a_return_shows_no_app_open_ad_and_no_rectangle()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.ads.showRectBanner();
        f.ads.isMRectActive = true;
        f.w.SetApplicationPaused(true);
        // The connection drops while the game is in the background, so the resume itself has to
        // notice it, although an app-open ad is already loaded and the rectangle is marked active.
        f.net.SetOfflineNow(true);
        f.w.SetApplicationPaused(false);
        Assert.Null(f.House.Presenting);
        Assert.False(f.ads.Rect_Banner!.IsVisible);
    }

    [Fact]
    public void A_rectangle_panel_open_before_the_network_starts_survives_going_to_the_background()
    {
        using var f = new Fixture(init: false);
        f.ads.showRectBanner();
        // The panel is marked active while its banner is still null, so pausing and resuming must
        // cope with the empty slot and must not fill it.
        f.ads.isMRectActive = true;
        Assert.Null(f.ads.Rect_Banner);
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        f.w.Steps(1);
        Assert.Null(f.ads.Rect_Banner);
    }

    [Fact]
    public void The_manager_reads_a_dropped_network_from_the_check_it_asked_for()
    {
        using var f = new Fixture();
        f.net.ForceOffline = true; // the checker has not looked yet
        // The manager answers with the checker's last result, so ForceOffline shows only after a
        // frame. Tests that need the change at once use SetOfflineNow.
        Assert.True(f.ads.CheckInternetAvailable());
        f.w.Steps(1);
        Assert.False(f.ads.CheckInternetAvailable());
    }

    [Fact]
    public void Withdrawing_consent_takes_the_rectangle_and_the_app_open_ad_away_too()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.ads.showRectBanner();
        f.WaitForLoads();
        Assert.True(f.ads.IsAppOpenAdAvailable);
        f.ads.WithdrawAds();
        // Waiting after the withdrawal gives any late or replacement banner time to turn up before
        // the list is expected to be empty.
        f.WaitForLoads();
        Assert.Empty(f.House.Banners);
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        Assert.Null(f.House.Presenting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_on_screen_when_consent_is_withdrawn_closes_cleanly_and_no_new_one_loads(bool rewarded)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        if (rewarded) f.ads.ShowRewardedAdmobPriority(() => { }, Ad_PlaceHolder.PlaceHolder_MainMenu);
        else f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.ads.WithdrawAds();
        // Counted while the ad is still on screen: closing one normally loads its successor, and
        // after the withdrawal that must not happen.
        int loads = f.House.LoadsStarted;
        f.CloseAd(watchToEnd: rewarded);
        f.WaitForLoads();
        Assert.Equal(loads, f.House.LoadsStarted);
        // The log is searched as well, because an exception that was caught and written there
        // would not fail the test by itself.
        Assert.DoesNotContain(f.w.Log.Lines(), l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Ads_still_loading_when_consent_is_withdrawn_are_never_kept_or_shown()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        // Stopping here leaves the loads started but unfinished, so the withdrawal falls between
        // request and answer.
        f.w.Run(10.3); // every format is on its way
        Assert.True(f.House.LoadsStarted >= 4);
        f.ads.WithdrawAds();
        // The pending loads get time to finish; their results must be dropped, not stored in the
        // manager's slots.
        f.WaitForLoads();
        Assert.Null(f.ads.interstitial_MainMenu);
        Assert.Null(f.ads.rewarded_MainMenu);
        Assert.Null(f.ads.openAdd);
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        // Besides the return to the game, a direct request for an interstitial must also show
        // nothing.
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        Assert.Null(f.House.Presenting);
    }
}
