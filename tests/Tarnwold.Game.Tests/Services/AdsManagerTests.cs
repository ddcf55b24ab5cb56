/*
 * Drives the ad manager inside a test world against the in-process house ad network, and checks
 * which ads are requested, shown, paid for and replaced. A Fixture boots a one-scene world, ties
 * the manager's clock to a field and, unless told otherwise, calls init_ and runs 11 seconds so
 * that the delayed requests have gone out. A test then acts on the manager, advances the world
 * with Run or Steps, and compares the network's LoadsStarted, Presenting and Banners, or the log,
 * with what it expects. Loads take world time, so a test that needs a finished ad has to call
 * WaitForLoads or run long enough first.
 */
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Tests.Services;

public partial class AdsManagerTests
{
    /// <summary>
    /// Owns the world and disposes it with itself, so tests hold it in a using; the manager,
    /// checker and overlay belong to that world.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.Create();
        public readonly AdsManagerCustom ads;
        public readonly ConnectivityChecker net;
        public readonly GameObject overlay;
        /// <summary>
        /// The manager reads this through its localNow delegate, so assigning the field moves its
        /// clock. Running the world leaves it where it is.
        /// </summary>
        public DateTime now = new(2026, 12, 23, 12, 0, 0);
        public HouseAdNetwork House => w.GetSystem<HouseAdNetwork>();

        /// <summary>
        /// Order matters here: the frame rate is pinned first, the scene builder then creates the
        /// objects and applies configure, and the clock and connection state are set before init_
        /// is called.
        /// </summary>
        public Fixture(bool online = true, bool init = true, Action<AdsManagerCustom>? configure = null, int? pinnedFps = null)
        {
            // Has to come before the scene loads, because the manager created there sets the frame
            // rate as it starts.
            if (pinnedFps is int fps) w.PinTargetFrameRate(fps);
            // C# forbids assigning readonly fields from a lambda, so the scene builder fills these
            // locals and the constructor copies them once LoadFirstScene has run it.
            AdsManagerCustom? a = null;
            ConnectivityChecker? c = null;
            GameObject? o = null;
            w.Scenes.Register("Boot", _ =>
            {
                c = new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
                o = new GameObject("AdLoading");
                // The overlay starts off, so a test that finds it on knows that something switched
                // it on.
                o.SetActive(false);
                var go = new GameObject("AdsManager");
                a = go.AddComponent<AdsManagerCustom>();
                a.adloadingImage = o;
                configure?.Invoke(a);
            });
            w.LoadFirstScene();
            ads = a!;
            net = c!;
            overlay = o!;
            ads.localNow = () => now;
            net.SetOfflineNow(!online);
            if (init)
            {
                ads.init_();
                // One second past the ten-second delay: the requests have been made, but their ads
                // may still be loading, which is why most tests go on to call WaitForLoads.
                w.Run(11);
            }
        }

        public void Dispose() => w.Dispose();

        /// <summary>
        /// Covers loads already under way when it is called; the extra 0.1 s lets the last one
        /// complete and reach the manager.
        /// </summary>
        public void WaitForLoads() => w.Run(House.LoadSeconds + 0.1);

        /// <summary>Watches the full-screen ad on show to its end (or not) and closes it.</summary>
        public void CloseAd(bool watchToEnd)
        {
            // Needs an ad on screen; with nothing presenting, the calls below fail on null.
            var p = House.Presenting!;
            // Running past Duration earns a rewarded video's reward. The other branch waits just
            // until closing is allowed, and at least 0.05 s when CloseDelay is zero or tiny.
            if (watchToEnd) w.Run(p.Duration + 0.1);
            else w.Run(Math.Max(p.CloseDelay, 0.05));
            Assert.True(p.Close());
            // Two frames let the effects of closing, such as the overlay going off and the banners
            // returning, take place before the caller looks.
            w.Steps(2);
        }
    }

    /// <summary>
    /// At 9 s nothing has been created although isInit is already true; 9 + 1.5 = 10.5 s passes the
    /// ten-second mark, and the wait then completes the loads. The app-open ad is loaded by the end
    /// but must not be presented.
    /// </summary>
    [Fact]
    public void Cold_start_online_requests_every_format_ten_seconds_after_init_and_shows_no_app_open_ad()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        f.w.Run(9);
        Assert.Null(f.ads.bannerView);
        Assert.True(f.ads.isInit);
        f.w.Run(1.5);
        f.WaitForLoads();
        Assert.NotNull(f.ads.bannerView);
        Assert.NotNull(f.ads.bannerView1);
        Assert.True(f.ads.bannerView!.IsVisible);
        Assert.NotNull(f.ads.interstitial_MainMenu);
        Assert.NotNull(f.ads.rewarded_MainMenu);
        Assert.NotNull(f.ads.openAdd);
        Assert.Null(f.House.Presenting);
        Assert.True(f.w.Log.Contains("Adapter: HouseAds is initialized."));
        Assert.True(f.w.Log.Contains("Banner ad received a paid event. (currency: USD, value: 1000"));
        Assert.Null(f.House.RequestConfiguration);
    }

    /// <summary>
    /// The ads are loaded before the connection drops, so being offline is what stops them and not
    /// a lack of stock. The rewarded ad still being available at the end shows that the refused
    /// request did not use it up.
    /// </summary>
    [Fact]
    public void Offline_requests_show_nothing_load_nothing_and_never_pay()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.net.SetOfflineNow(true);
        int loads = f.House.LoadsStarted;
        int paid = 0;
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.ads.ShowRewardedAdmobPriority(() => paid++, Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.w.Run(8);
        Assert.Null(f.House.Presenting);
        Assert.Equal(loads, f.House.LoadsStarted);
        Assert.Equal(0, paid);
        Assert.True(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
    }

    /// <summary>
    /// The null row shows that the manager really does write -1 as it starts, which is the write
    /// that the pinned 30 has to withstand.
    /// </summary>
    [Theory]
    [InlineData(null, -1)] // left to the game: the ad manager lifts the cap
    [InlineData(30, 30)]   // --fps 30
    [InlineData(-1, -1)]   // --fps 0
    public void A_frame_rate_from_the_command_line_outlasts_the_ad_managers_start(int? pinned, int expected)
    {
        using var f = new Fixture(init: false, pinnedFps: pinned);
        f.w.Steps(2);
        Assert.Equal(expected, Application.targetFrameRate);
    }

    /// <summary>
    /// The two rows differ in how long the video is watched. Both must end with a fresh video
    /// ready, so the replacement load hangs on closing and not on the reward.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_video_pays_once_only_when_watched_to_the_end_and_a_new_one_is_loaded(bool watch, int expectedPaid)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        int paid = 0;
        f.ads.ShowRewardedAdmobPriority(() => paid++, Ad_PlaceHolder.PlaceHolder_MainMenu);
        Assert.NotNull(f.House.Presenting);
        Assert.True(f.overlay.activeSelf);
        // A video counts as spent as soon as it is on screen, so it cannot be offered twice;
        // availability returns once the replacement has loaded.
        Assert.False(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
        f.CloseAd(watch);
        f.WaitForLoads();
        Assert.Equal(expectedPaid, paid);
        Assert.True(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
        Assert.False(f.overlay.activeSelf);
        Assert.Equal(0, f.ads.appOpenAdCounter);
        Assert.Null(f.House.Presenting); // no app-open ad after our own video
    }

    /// <summary>
    /// The main menu interstitial is loaded and must still be held afterwards, so the request
    /// neither fell back on it nor discarded it.
    /// </summary>
    [Fact]
    public void The_game_play_placement_has_no_ads_behind_it()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_GamePlay);
        Assert.Null(f.House.Presenting);
        Assert.False(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_GamePlay));
        Assert.NotNull(f.ads.interstitial_MainMenu);
    }

    /// <summary>
    /// Follows one interstitial through its life: shown, banners hidden, closed, banners back,
    /// replacement loaded.
    /// </summary>
    [Fact]
    public void An_interstitial_closed_brings_the_banners_back_turns_the_overlay_off_and_loads_a_new_one()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        var first = f.ads.interstitial_MainMenu;
        int loads = f.House.LoadsStarted;
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        Assert.Equal(loads, f.House.LoadsStarted); // the next one is asked for once this one is closed
        f.w.Steps(1);
        Assert.False(f.ads.bannerView!.IsVisible);
        f.CloseAd(watchToEnd: false);
        f.WaitForLoads();
        Assert.True(f.ads.bannerView!.IsVisible);
        Assert.False(f.overlay.activeSelf);
        Assert.Null(f.House.Presenting);
        // A different object proves that a new ad was loaded and the spent one was not kept.
        Assert.NotSame(first, f.ads.interstitial_MainMenu);
        Assert.True(f.ads.isAdmobInterstitialIsLoaded(Ad_PlaceHolder.PlaceHolder_MainMenu));
    }

    /// <summary>
    /// The ad is loaded with the clock at 12:00. Three hours on, at 15:00, it may be shown; at
    /// exactly four hours, 16:00, it is already too old, so the limit itself counts as stale.
    /// </summary>
    [Theory]
    [InlineData(3.0, true)]
    [InlineData(4.0, false)]
    public void Returning_to_the_game_shows_an_app_open_ad_only_while_it_is_fresh(double hoursLater, bool shown)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        int loads = f.House.LoadsStarted;
        // Moves the manager's clock alone; no world time passes, so nothing else can load or
        // expire in between.
        f.now += TimeSpan.FromHours(hoursLater);
        f.w.SetApplicationPaused(true);
        f.w.SetApplicationPaused(false);
        // With nothing presented the left side is null and the comparison gives false, which is
        // what the stale row expects.
        Assert.Equal(shown, f.House.Presenting?.Kind == FullScreenKind.AppOpen);
        if (!shown) Assert.Equal(loads, f.House.LoadsStarted);
    }

    /// <summary>
    /// The requests are 0.3 s apart, and all of it happens well inside the ten-second delay, so the
    /// count of two holds no automatic loads.
    /// </summary>
    [Fact]
    public void Two_show_requests_with_nothing_ready_start_two_loads_and_the_later_one_is_kept()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.w.Run(0.3);
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        Assert.Equal(2, f.House.LoadsStarted);
        // Now 1.1 s after the first request but 0.8 s after the second, so just the first has
        // arrived. The test therefore needs LoadSeconds to lie between those two figures; the next
        // 0.5 s brings in the second.
        f.w.Run(0.8);
        var firstLoaded = f.ads.interstitial_MainMenu;
        Assert.NotNull(firstLoaded);
        f.w.Run(0.5);
        Assert.NotSame(firstLoaded, f.ads.interstitial_MainMenu);
        // An ad that finishes loading does not show itself, even though a show request started the
        // load.
        Assert.Null(f.House.Presenting);
    }

    /// <summary>
    /// Asking twice must reuse the same rectangle. Pausing hides it, and the return brings it back
    /// because isMRectActive is set, while the small banners stay hidden.
    /// </summary>
    [Fact]
    public void With_the_rectangle_wanted_a_return_shows_it_instead_of_the_small_banners()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.ads.HideBanner();
        f.ads.showRectBanner();
        f.ads.isMRectActive = true;
        var rect = f.ads.Rect_Banner;
        Assert.Equal(AdPosition.TopLeft, rect!.Position);
        f.ads.showRectBanner();
        Assert.Same(rect, f.ads.Rect_Banner);
        f.WaitForLoads();
        f.ads.DestroyAppOpenAd(); // an app-open ad would cover the screen on return
        f.w.SetApplicationPaused(true);
        Assert.False(rect.IsVisible);
        f.w.SetApplicationPaused(false);
        Assert.True(rect.IsVisible);
        Assert.False(f.ads.bannerView!.IsVisible);
    }

    /// <summary>
    /// Outside test mode this placement has no ads behind it, yet here it starts exactly one load,
    /// and the interstitial held before it can still be shown.
    /// </summary>
    [Fact]
    public void Test_mode_loads_for_any_placement_without_destroying_the_previous_interstitial()
    {
        using var f = new Fixture(configure: a => a.isTestMode = true);
        f.WaitForLoads();
        var previous = f.ads.interstitial_MainMenu!;
        int loads = f.House.LoadsStarted;
        f.ads.LoadAdmobInterstitial(Ad_PlaceHolder.PlaceHolder_GamePlay);
        Assert.Equal(loads + 1, f.House.LoadsStarted);
        Assert.True(previous.CanShowAd());
        Assert.Equal(TestAdUnits.Banner, f.ads.bannerView!.AdUnitId);
    }

    /// <summary>
    /// Without init_ the banner calls are ignored and leave the field null. The second half checks
    /// that the static instance stays with the first manager.
    /// </summary>
    [Fact]
    public void Before_init_no_banner_can_be_created_and_a_second_manager_removes_itself()
    {
        using var f = new Fixture(init: false);
        f.ads.RequestBanner_SecondAd();
        f.ads.ShowBanner();
        Assert.Null(f.ads.bannerView1);
        var copy = new GameObject("AdsManager2").AddComponent<AdsManagerCustom>();
        // The copy's removal takes effect by the end of a frame, so one is run before asking
        // whether it is alive.
        f.w.Steps(1);
        Assert.False(copy.IsAlive());
        Assert.Same(f.ads, AdsManagerCustom.instance);
    }

    /// <summary>
    /// The failure is armed after init_, and the 5 s run ends before the ten-second requests, so
    /// the one load counted is the explicit one. A retry would make it two.
    /// </summary>
    [Fact]
    public void Failed_loads_log_their_status_line_and_are_not_retried_by_themselves()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        f.House.FailNextLoads = 1;
        f.ads.LoadAdmobRewardedVideo(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.w.Run(5);
        Assert.True(f.w.Log.Contains("Rewarded ad failed to load with error: No fill."));
        Assert.Equal(1, f.House.LoadsStarted);
        Assert.Null(f.ads.rewarded_MainMenu);
    }

    /// <summary>
    /// Two stretches are checked: before init_, where four kinds of request must start no load, and
    /// after WithdrawAds, where the load count must stay frozen and the banners must be gone, not
    /// merely hidden.
    /// </summary>
    [Fact]
    public void No_ad_is_requested_before_init_or_after_consent_is_withdrawn()
    {
        using var f = new Fixture(init: false);
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.ads.ShowRewardedAdmobPriority(() => { }, Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.ads.showRectBanner();
        f.ads.RequestAndLoadAppOpenAd();
        Assert.Equal(0, f.House.LoadsStarted);

        f.ads.init_();
        f.w.Run(11);
        f.WaitForLoads();
        Assert.True(f.ads.bannerView!.IsVisible);
        f.ads.WithdrawAds();
        int loads = f.House.LoadsStarted;
        f.ads.ShowBanner();
        f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.ads.RequestBanner_SecondAd();
        // Longer than the ten-second delay, so a request still waiting on a timer would show up in
        // the count.
        f.w.Run(12);
        Assert.Equal(loads, f.House.LoadsStarted);
        Assert.Empty(f.House.Banners);
        Assert.False(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
    }

    /// <summary>
    /// Stopping game time right after init_ proves that the delay is counted in unscaled time; a
    /// scaled wait would never end here.
    /// </summary>
    [Fact]
    public void All_formats_load_ten_real_seconds_after_init_even_while_game_time_stands_still()
    {
        using var f = new Fixture(init: false);
        f.ads.init_();
        Time.timeScale = 0f; // slow-motion shot and the paused completion panel
        f.w.Run(10.2);
        f.WaitForLoads();
        Assert.True(f.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
        Assert.True(f.w.Log.Contains("Rewarded ad loaded."));
    }

    /// <summary>
    /// Two reward callbacks are outstanding at once. If they shared one slot, the second request
    /// would overwrite the first and the wrong one, or both, would be paid.
    /// </summary>
    [Fact]
    public void A_later_request_can_neither_take_nor_lose_an_earlier_requests_reward()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        var paid = new List<string>();
        f.ads.ShowRewardedAdmobPriority(() => paid.Add("first"), Ad_PlaceHolder.PlaceHolder_MainMenu);
        // A second video arrives while the first is on screen (a real network allows it) and is asked for.
        RewardedAd? second = null;
        // Loaded straight from the network, because the manager asks for its next video only once
        // the current one is closed.
        RewardedAd.Load("house/rewarded", new AdRequest(), (ad, _) => second = ad);
        f.WaitForLoads();
        f.ads.rewarded_MainMenu = second;
        f.ads.showAdmobRewardedVideo(() => paid.Add("second"), Ad_PlaceHolder.PlaceHolder_MainMenu);
        f.CloseAd(watchToEnd: true);
        Assert.Equal(new[] { "first" }, paid);
    }

    /// <summary>
    /// The connection is cut after the ad has covered the screen, so switching the overlay off must
    /// not depend on being online.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_overlay_goes_off_on_every_return_even_when_the_network_dropped_during_the_ad(bool rewarded)
    {
        using var f = new Fixture();
        f.WaitForLoads();
        if (rewarded) f.ads.ShowRewardedAdmobPriority(() => { }, Ad_PlaceHolder.PlaceHolder_MainMenu);
        else f.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        Assert.True(f.overlay.activeSelf);
        f.net.SetOfflineNow(true);
        f.CloseAd(watchToEnd: false);
        Assert.False(f.overlay.activeSelf);
    }

    [Fact]
    public void A_full_screen_ad_that_fails_to_show_switches_the_loading_overlay_off()
    {
        using var f = new Fixture();
        f.WaitForLoads();
        f.ads.rewarded_MainMenu!.Show(_ => { }); // something else already covers the screen
        // Switched on by hand, since Show is called on the ad itself and not through the manager.
        f.overlay.SetActive(true);
        f.ads.interstitial_MainMenu!.Show();
        f.w.Steps(2);
        Assert.True(f.w.Log.Contains("Interstitial ad failed to show with error: Another ad is on screen."));
        Assert.False(f.overlay.activeSelf);
    }

    /// <summary>
    /// The flag is set while the scene is built, ahead of init_, so it is in place when the manager
    /// starts the network.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_child_directed_manager_hands_the_network_a_request_configuration(bool childDirected, bool handed)
    {
        using var f = new Fixture(configure: a => a.isChildDirected = childDirected);
        Assert.Equal(handed, f.House.RequestConfiguration is not null);
    }
    /// <summary>
    /// Test mode changes the units of both banners, the rectangle and the app-open ad; the
    /// interstitial and rewarded units are the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_format_asks_for_its_own_unit_and_test_mode_swaps_in_the_test_banner_and_app_open_units(bool testMode)
    {
        using var f = new Fixture(configure: a => a.isTestMode = testMode);
        f.WaitForLoads();
        // The rectangle object exists as soon as this returns, so its unit and size can be read
        // without waiting for it to load.
        f.ads.showRectBanner();
        var (banner, rect, appOpen) = testMode
            ? (TestAdUnits.Banner, TestAdUnits.Banner, TestAdUnits.AppOpen)
            : ("house/banner-1", "house/rectangle", "house/app-open");
        var (first, second, rectangle) = (f.ads.bannerView!, f.ads.bannerView1!, f.ads.Rect_Banner!);
        Assert.Equal((banner, AdSize.Banner, AdPosition.Top), (first.AdUnitId, first.Size, first.Position));
        Assert.Equal((testMode ? TestAdUnits.Banner : "house/banner-2", AdSize.Banner, AdPosition.TopRight),
            (second.AdUnitId, second.Size, second.Position));
        Assert.Equal((rect, AdSize.MediumRectangle), (rectangle.AdUnitId, rectangle.Size));
        Assert.Equal(appOpen, f.ads.openAdd!.AdUnitId);
        Assert.Equal("house/interstitial", f.ads.interstitial_MainMenu!.AdUnitId);
        Assert.Equal("house/rewarded", f.ads.rewarded_MainMenu!.AdUnitId);
    }
}
