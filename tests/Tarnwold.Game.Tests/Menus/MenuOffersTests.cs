/*
 * Exercises what the menu offers beyond the game itself: rewarded videos, interstitials, banners,
 * link pop-ups, settings and quitting. Online prepares a menu whose consent is given and whose
 * video is loaded, and Watch plays out and closes whatever the HouseAdNetwork is presenting. Tests
 * click an offer, call Watch if something should be on screen, and then compare balances or
 * panels. Tests about banners, refused offers and links start from MenuWorld.Start instead,
 * because they need to control consent, timing or the network themselves.
 */
using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Analytics;
using Tarnwold.Kits.Consent;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The menu's videos, interstitials and links, with the house ad network answering as it does in play.</summary>
public class MenuOffersTests
{
    /// <summary>The menu with the ads consent given and the house network's videos loaded.</summary>
    public static World Online(Action? seed = null)
    {
        var w = MenuWorld.Start(seed: seed);
        var consent = w.GetSystem<ConsentService>();
        // The question is answered only while it is being asked, since a seed may already have
        // settled it.
        if (consent.Asking) consent.Choose(true);
        // The ads service does its full load ten seconds in, so 13 seconds leave time for a video
        // to arrive. The assertion below stops the test here if none did.
        w.Run(13);
        Assert.True(MenuAds.RewardedReady(), "no video loaded");
        return w;
    }

    /// <summary>
    /// Needs a presentation already on screen. It returns the closed presentation so that the
    /// caller can check its kind.
    /// </summary>
    static FullScreenPresentation Watch(World w, bool toTheEnd = true)
    {
        var p = w.GetSystem<HouseAdNetwork>().Presenting;
        Assert.True(p != null, "no video on screen");
        // Watching to the end runs a little past the full duration; closing early waits only for
        // the close delay, and for at least 0.05 seconds when that delay is zero.
        w.Run(toTheEnd ? p!.Duration + 0.1 : Math.Max(p!.CloseDelay, 0.05));
        Assert.True(p.Close());
        // The frames after closing let the outcome reach the menu before balances are read.
        w.Steps(2);
        return p;
    }

    /// <summary>The welcome gift is 500 coins and 20 gems; each offer adds its own prize to it.</summary>
    [Theory]
    [InlineData("coins_btnButton", "coinsPanel", "WatchVideoForCoinsButton", 1000, 20, 0)]
    [InlineData("Gems_btnButton", "gemsPanel", "WatchVideoForGemsButton", 500, 40, 0)]
    [InlineData("vc_btnButton", "RewardVcPanel", "WatchVideoForVcButton", 500, 20, 5)]
    public void A_currency_video_watched_to_the_end_pays_its_prize_and_every_balance_label_shows_it(string open, string offer, string watch, int cash, int gems, int vc)
    {
        using var w = Online();
        w.Click("CurrencyBar/" + open);
        Assert.True(w.On(offer));
        w.Click($"{offer}/{offer}Card/{watch}");
        Assert.False(w.On(offer));
        Assert.False(w.On("videoNotAvailable"));
        Assert.Equal(FullScreenKind.Rewarded, Watch(w).Kind);
        // All three balances are compared together, so a prize paid into the wrong one fails too:
        // coins go from 500 to 1000, gems from 20 to 40, vc from 0 to 5.
        var s = PlayerPrefManager.Instance!;
        Assert.Equal((cash, gems, vc), (s.PlayerCash, s.PlayerGems, s.PlayerVc));
        var m = MenuWorld.Menu;
        Assert.All(m.Score, t => Assert.Equal(MainMenuManager.Digits(cash), t.text));
        Assert.All(m.GemsText, t => Assert.Equal(MainMenuManager.Digits(gems), t.text));
        Assert.All(m.VcText, t => Assert.Equal(MainMenuManager.Digits(vc), t.text));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var w = Online();
        w.Click("CurrencyBar/coins_btnButton");
        w.Click("coinsPanel/coinsPanelCard/WatchVideoForCoinsButton");
        // Closed as soon as the presentation allows it, which is before the point that earns the
        // prize, so only the welcome gift remains.
        Watch(w, toTheEnd: false);
        Assert.Equal(500, PlayerPrefManager.Instance!.PlayerCash);
    }

    /// <summary>Leaving home backwards (towards "leave the game?") is the menu's one interstitial; other steps back show none.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(2, false)]
    public void Stepping_back_shows_an_interstitial_only_when_leaving_home(int from, bool shown)
    {
        using var w = Online();
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[from].SetActive(true);
        w.Steps(1);
        m.PreviousPanel();
        // The step itself works in every case, from 1 to 0, 3 to 2 and 2 to 1; only the first,
        // from home to the quit panel, brings up an interstitial.
        Assert.Equal(from - 1, m.CurrentPanel);
        var p = w.GetSystem<HouseAdNetwork>().Presenting;
        Assert.Equal(shown, p != null);
        if (shown) Assert.Equal(FullScreenKind.Interstitial, p!.Kind);
    }

    [Fact]
    public void Two_seconds_in_the_menu_shows_its_banners_the_second_one_bottom_right()
    {
        using var w = MenuWorld.Start();
        var consent = w.GetSystem<ConsentService>();
        if (consent.Asking) consent.Choose(true);
        var house = w.GetSystem<HouseAdNetwork>();
        // Half a second before the delay ends no banner may be visible. The next 2.5 seconds end
        // two seconds after it.
        w.Run(MainMenuManager.BannerDelay - 0.5);
        Assert.DoesNotContain(house.Banners, b => b.IsVisible);
        // Well before the ads service's own full load ten seconds in.
        w.Run(2.5);
        Assert.Contains(house.Banners, b => b.IsVisible && b.Position == AdPosition.BottomRight);
    }

    [Fact]
    public void The_menus_interstitial_hook_shows_one()
    {
        using var w = Online();
        MenuWorld.Menu.ShowInterstital();
        w.Steps(1);
        Assert.Equal(FullScreenKind.Interstitial, w.GetSystem<HouseAdNetwork>().Presenting?.Kind);
    }

    /// <summary>A video offer goes ahead only with a video loaded and the network up; otherwise the player is told at once.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_loaded_video_or_without_the_network_the_offer_says_none_is_available(bool consent, bool offline)
    {
        using var w = MenuWorld.Start();
        if (consent)
        {
            var c = w.GetSystem<ConsentService>();
            if (c.Asking) c.Choose(true);
        }
        w.Run(13);
        if (offline) Tarnwold.Kits.Connectivity.ConnectivityChecker.Instance!.SetOfflineNow(true);
        // Both rows reach the same answer by different routes: without consent no video is ready
        // even after 13 seconds, and with consent it is the lost network that rules the video out.
        Assert.False(MenuAds.RewardedReady());
        w.Click("CurrencyBar/Gems_btnButton");
        w.Click("gemsPanel/gemsPanelCard/WatchVideoForGemsButton");
        Assert.True(w.On("videoNotAvailable"));
        // The refusal must come instead of a video, not together with one.
        Assert.Null(w.GetSystem<HouseAdNetwork>().Presenting);
    }

    [Fact]
    public void The_menu_reports_its_start_and_keeps_the_screen_awake()
    {
        using var w = MenuWorld.Start();
        Assert.Contains(w.GetSystem<AnalyticsJournal>().Events, e => e.Name == "Main Menu");
        // -1 is Unity's value for a screen that never sleeps.
        Assert.Equal(-1, Screen.sleepTimeout);
    }

    /// <summary>Each link pop-up opens from its home button and its own button opens the address the services file gives.</summary>
    [Theory]
    [InlineData("RateUSBTnClickButton", "RateUSPanel", "OpenRateUsButton")]
    [InlineData("PrivacyBTnClickButton", "PrivacyPolicyPanel", "OpenPrivacyPolicyButton")]
    [InlineData("MoreGamesBTnClickButton", "MoreGamesPanel", "OpenMoreGameButton")]
    public void A_link_pop_up_opens_its_own_address(string home, string popup, string open)
    {
        using var w = MenuWorld.Start();
        var m = MenuWorld.Menu;
        // The expected address comes from the menu's own fields, and the store address is put
        // together from the store link and the package id.
        string expected = popup switch
        {
            "RateUSPanel" => m.storeLink + "/store/apps/details?id=" + m.packageId,
            "PrivacyPolicyPanel" => m.privacyPolicyLink,
            _ => m.moreGamesLink,
        };
        // An empty address would let the log check at the end pass without proving which link was
        // opened.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.False(w.On(popup));
        w.Click("Links/" + home);
        Assert.True(w.On(popup));
        w.Click($"{popup}/{popup}Card/{open}");
        Assert.True(w.Log.Contains("Opened link: " + expected), "no link opened to " + expected);
    }

    [Fact]
    public void The_settings_gear_opens_the_settings_and_the_exit_button_asks_the_program_to_quit()
    {
        using var w = MenuWorld.Start();
        Assert.False(w.On("SettingPanel"));
        w.Click("TopBar/SettingBtnClickButton");
        Assert.True(w.On("SettingPanel"));
        MenuWorld.Menu.SettingsBack();
        Assert.False(w.On("SettingPanel"));
        MenuWorld.Menu.DeactivateAllPanels();
        // Panel 0 is the quit panel; switching it on directly reaches the exit button without
        // stepping back from home, which would bring an interstitial into play.
        MenuWorld.Menu.Panels[0].SetActive(true);
        w.Steps(1);
        // Checked before the click, so that the request can be credited to the button and not to
        // opening the panel.
        Assert.False(w.QuitRequested);
        w.Click("QuitPanel/QuitCard/ExitButton");
        Assert.True(w.QuitRequested);
    }
}
