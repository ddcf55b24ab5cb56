/*
 * Checks the panels that show native ads and the rectangle banner, and the replay of button
 * entrance animations when a panel reopens. The Fixture builds a closed panel with a
 * NativeAdHandler and its widgets; opening it requests an ad, and running the world delivers it.
 * The rectangle tests switch a NativeBannerAdSCript object on and off and watch the ad manager's
 * banners. The animation tests need no ads and use a fake button that records its calls.
 */
using Tarnwold.Game.Display;
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Tests.Services;

public class NativeAdTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.Create();
        public AdsManagerCustom ads = null!;
        public ConnectivityChecker net = null!;
        public NativeAdHandler handler = null!;
        public GameObject panel = null!, loading = null!;
        public Text heading = null!;
        public HouseAdNetwork House => w.GetSystem<HouseAdNetwork>();

        /// <summary>
        /// With start false the ads are never initialised. With allWidgets false five of the
        /// handler's widgets stay null and just the heading is set.
        /// </summary>
        public Fixture(bool start = true, bool allWidgets = true)
        {
            w.Scenes.Register("Boot", _ =>
            {
                net = new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
                ads = new GameObject("Ads").AddComponent<AdsManagerCustom>();
                panel = new GameObject("Panel");
                // Closed before the handler is added, so that nothing is requested until a test
                // opens the panel with its widgets in place.
                panel.SetActive(false);
                handler = panel.AddComponent<NativeAdHandler>();
                heading = new GameObject("Heading", panel.transform).AddComponent<Text>();
                handler.ADHeadingText = heading;
                if (allWidgets)
                {
                    handler.ADDescriptionText = new GameObject("Body", panel.transform).AddComponent<Text>();
                    handler.callToAction = new GameObject("Cta", panel.transform).AddComponent<Text>();
                    handler.advertiserText = new GameObject("Advertiser", panel.transform).AddComponent<Text>();
                    handler.AdIcon = new GameObject("Icon", panel.transform).AddComponent<RawImage>();
                    handler.ChoicesIcon = new GameObject("Choices", panel.transform).AddComponent<RawImage>();
                }
                loading = new GameObject("Loading", panel.transform);
                handler.adloadingImage = loading;
            });
            w.LoadFirstScene();
            if (start) ads.init_();
            w.Steps(1);
        }

        public void Open()
        {
            panel.SetActive(true);
            w.Steps(1);
        }

        public void Close()
        {
            panel.SetActive(false);
            w.Steps(1);
        }

        public void Dispose() => w.Dispose();
    }

    /// <summary>
    /// The panel is reopened 0.3 s after the first request, and 1.2 s later both ads have arrived.
    /// The heading must then show the second creative, index 1.
    /// </summary>
    [Fact]
    public void A_delivered_ad_fills_the_open_panel_and_the_latest_delivery_wins()
    {
        using var f = new Fixture();
        f.Open();
        f.Close();
        f.w.Run(0.3);
        f.Open(); // two requests, the second 0.3 s after the first
        f.w.Run(1.2);
        Assert.False(f.loading.activeSelf);
        Assert.Equal(2, f.w.Log.Lines().Count(l => l.Contains("Native ad loaded.", StringComparison.Ordinal)));
        Assert.Equal(NativeCreative.All[1].Headline, f.heading.text);
        // The handler has to register the heading's own object with the ad as its headline.
        Assert.Same(f.handler.ADHeadingText!.gameObject, f.handler.Shown!.RegisteredFor("headline"));
        Assert.NotNull(f.handler.AdIcon!.texture);
        Assert.DoesNotContain(f.w.Log.Lines(), l => l.Contains("could not register", StringComparison.Ordinal));
    }

    /// <summary>
    /// The 1.5 s run delivers the ad to a closed panel, whose heading stays empty. Opening it again
    /// must show that ad, creative 0, after a single frame and without waiting for the new request.
    /// </summary>
    [Fact]
    public void An_ad_delivered_while_the_panel_is_closed_shows_when_it_opens_again()
    {
        using var f = new Fixture();
        f.Open();
        f.Close();
        f.w.Run(1.5);
        Assert.Equal("", f.heading.text ?? "");
        f.panel.SetActive(true);
        f.w.Steps(1);
        Assert.Equal(NativeCreative.All[0].Headline, f.heading.text);
    }

    [Fact]
    public void No_fill_logs_one_line_and_keeps_the_loading_line_and_the_old_texts()
    {
        using var f = new Fixture();
        // A marker text: finding it unchanged proves that a failed load does not clear the panel.
        f.heading.text = "before";
        f.House.FailNextLoads = 1;
        f.Open();
        f.w.Run(1.5);
        Assert.True(f.w.Log.Contains("Native ad failed to load: No fill."));
        Assert.True(f.loading.activeSelf);
        Assert.Equal("before", f.heading.text);
    }

    /// <summary>
    /// Five widgets are null. Each must give its own log line and none may stop the rest, which the
    /// headline registration confirms.
    /// </summary>
    [Fact]
    public void A_missing_widget_writes_its_error_line_and_the_other_registrations_still_run()
    {
        using var f = new Fixture(allWidgets: false);
        f.Open();
        f.w.Run(1.5);
        foreach (var what in new[] { "icon image", "body text", "call to action", "ad-choices logo", "advertiser text" })
            Assert.True(f.w.Log.Contains("Native ad: could not register the " + what + "."), what);
        Assert.NotNull(f.handler.Shown!.RegisteredFor("headline"));
    }

    /// <summary>
    /// The panel is opened without init_ ever being called, so even its own request must start no
    /// load.
    /// </summary>
    [Fact]
    public void No_native_ad_is_asked_for_before_consent_starts_the_ads()
    {
        using var f = new Fixture(start: false);
        f.Open();
        f.w.Run(2);
        Assert.Equal(0, f.House.LoadsStarted);
    }

    /// <summary>
    /// Being offline does not stop the rectangle from being created, but being uninitialised does.
    /// In both rows the panel still marks the rectangle as wanted.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rectangle_panel_opened_offline_requests_the_rectangle_only_once_initialised(bool initialised, bool requested)
    {
        using var f = new Fixture(start: true);
        if (initialised) f.w.Run(11.5);
        f.net.SetOfflineNow(true);
        // The fixture has already called init_, so the flag is cleared by hand.
        if (!initialised) f.ads.isInit = false;
        var go = new GameObject("RectPanel");
        go.SetActive(false);
        go.AddComponent<NativeBannerAdSCript>();
        go.SetActive(true);
        Assert.Equal(requested, f.ads.Rect_Banner is not null);
        Assert.True(f.ads.isMRectActive);
        // In the uninitialised row the ten-second delay has not passed, so there is no small
        // banner yet and null is accepted.
        Assert.True(f.ads.bannerView is null || !f.ads.bannerView.IsVisible);
    }

    /// <summary>
    /// The panel outlives the manager, as can happen while a scene is torn down, so its switch-off
    /// has to cope with a null instance.
    /// </summary>
    [Fact]
    public void A_rectangle_panel_switched_off_after_the_ad_manager_is_gone_does_nothing()
    {
        using var f = new Fixture();
        var go = new GameObject("RectPanel");
        go.AddComponent<NativeBannerAdSCript>();
        f.w.Steps(1);
        Object.Destroy(f.ads.gameObject);
        f.w.Steps(1);
        Assert.Null(AdsManagerCustom.instance);
        go.SetActive(false); // would throw on a missing manager
        f.w.Steps(1);
    }

    /// <summary>
    /// Opening the panel swaps the two small banners for the rectangle, and closing it swaps them
    /// back in the same call, with no frame run before the checks.
    /// </summary>
    [Fact]
    public void A_rectangle_panel_closed_brings_the_small_banners_back()
    {
        using var f = new Fixture();
        f.w.Run(11.5);
        f.w.Run(f.House.LoadSeconds + 0.1);
        var go = new GameObject("RectPanel");
        go.AddComponent<NativeBannerAdSCript>();
        f.w.Run(f.House.LoadSeconds + 0.1);
        var rect = f.ads.Rect_Banner!;
        Assert.True(rect.IsVisible);
        Assert.False(f.ads.bannerView!.IsVisible || f.ads.bannerView1!.IsVisible);
        go.SetActive(false);
        Assert.False(rect.IsVisible);
        Assert.True(f.ads.bannerView!.IsVisible && f.ads.bannerView1!.IsVisible);
        Assert.False(f.ads.isMRectActive);
    }

    [Fact]
    public void A_rectangle_panel_opened_with_no_ad_manager_does_nothing()
    {
        using var w = TestWorld.WithScene(_ => { });
        var go = new GameObject("RectPanel");
        go.AddComponent<NativeBannerAdSCript>(); // would throw on a missing manager
        w.Steps(1);
        go.SetActive(false);
        w.Steps(1);
        Assert.Null(AdsManagerCustom.instance);
    }

    /// <summary>
    /// Records the order of calls, so a test can tell that the reset came before the play, and
    /// keeps a separate count of plays.
    /// </summary>
    sealed class FakeEntrance : Behaviour, IEntranceAnimation
    {
        public int plays;
        public readonly List<string> calls = new();
        public void ResetAnimations() => calls.Add("reset");
        public void PlayEntranceAnimations()
        {
            plays++;
            calls.Add("play");
        }
    }

    /// <summary>
    /// The replay timer restarts at each replay and gains time while the panel is open. Reopen runs
    /// no frames, so it adds nothing itself.
    /// </summary>
    [Fact]
    public void Buttons_replay_from_the_start_after_three_seconds_open_and_never_while_the_first_is_hidden()
    {
        using var w = TestWorld.WithScene(_ => { });
        var panel = new GameObject("Panel");
        var button = new GameObject("Button", panel.transform).AddComponent<FakeEntrance>();
        panel.AddComponent<ButtonAnimOnenablePlay>().GuiButtons.Add(button);
        void Reopen()
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        w.Run(0.5);
        Reopen(); // 3.5 s since the start value: replays
        Assert.Equal(new[] { "reset", "play" }, button.calls);
        w.Run(2.5);
        Reopen(); // 2.5 s open since that replay
        Assert.Equal(1, button.plays);
        // 2.5 + 0.7 = 3.2 s since the last replay, now over the limit; the refused opening in
        // between did not reset the timer.
        w.Run(0.7);
        Reopen();
        Assert.Equal(2, button.plays);
        // Long enough for a replay, so the hidden first button is what prevents it.
        w.Run(3.5);
        button.gameObject.SetActive(false);
        Reopen();
        Assert.Equal(2, button.plays);
    }

    /// <summary>
    /// The limit is exclusive: exactly 3.0 s does not replay, while 3.1 s does.
    /// </summary>
    [Theory]
    [InlineData(2.9, 0)]
    [InlineData(3.0, 0)]
    [InlineData(3.1, 1)]
    public void Buttons_replay_on_a_later_opening_only_after_more_than_three_seconds(double seconds, int expectedPlays)
    {
        using var w = TestWorld.WithScene(_ => { });
        var panel = new GameObject("Panel");
        var button = new GameObject("Button", panel.transform).AddComponent<FakeEntrance>();
        var anim = panel.AddComponent<ButtonAnimOnenablePlay>();
        anim.GuiButtons.Add(button);
        w.Steps(1);
        Assert.Equal(0, button.plays); // the first opening plays nothing of its own
        panel.SetActive(false);
        // Set while the panel is closed, and reopened without a frame between, so the value under
        // test is not changed by elapsed time.
        anim.Delayer = (float)seconds; // time since the last replay
        panel.SetActive(true);
        Assert.Equal(expectedPlays, button.plays);
    }
}
