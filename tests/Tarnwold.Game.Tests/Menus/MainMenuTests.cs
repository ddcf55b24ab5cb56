/*
 * Plays the main menu in a simulated world and checks its balances, panel navigation, name editor,
 * mute flags and hand pointers. MenuWorld.Start builds the world, with an optional seed that
 * writes stored preferences for the menu to start from, and MenuWorld.Menu gives the running
 * MainMenuManager. Tests then click buttons by path, press keys or call the manager, advance
 * frames, and read panels, labels and PlayerPrefManager. Main panels are addressed by index, with
 * 0 the quit panel and 1 home, while overlays open on top of that scheme and must find their way
 * back.
 */
using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void A_first_start_pays_the_welcome_gift_once_and_every_balance_label_shows_it()
    {
        using var dir = new TempDir();
        using (var w = MenuWorld.Start(dir.Path, firstRun: true))
        {
            var m = MenuWorld.Menu;
            // Assert.All passes on an empty list, so the count is checked first to make the label
            // check mean something.
            Assert.True(m.Score.Count >= 2);
            Assert.All(m.Score, t => Assert.Equal("500", t.text));
            Assert.All(m.GemsText, t => Assert.Equal("20", t.text));
            Assert.All(m.VcText, t => Assert.Equal("0", t.text));
            Assert.Equal(1, PlayerPrefs.GetInt("FirstTimeGameOpen"));
            Assert.True(w.On("HomePanel"));
            Assert.Equal(0, PlayerPrefs.GetInt("FirstGo"));
            // GetInt gives 0 for a missing key as well as for a stored 0, so only HasKey proves
            // that the menu wrote nothing.
            Assert.False(PlayerPrefs.HasKey("FirstGo"), "the menu leaves the tutorial flag to the tutorial");
        }
        // The second start uses the same folder and so finds the saved FirstTimeGameOpen flag. A
        // gift paid again would show 1000 and 40.
        using (var w = MenuWorld.Start(dir.Path, firstRun: true))
        {
            Assert.Equal((500, 20), (PlayerPrefManager.Instance!.PlayerCash, PlayerPrefManager.Instance.PlayerGems));
        }
    }

    [Fact]
    public void A_returning_player_sees_the_stored_balances_and_name_and_leaving_the_menu_leaves_no_menu_behind()
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("FirstTimeGameOpen", 1);
            PlayerPrefs.SetInt("PlayerCash", 1234);
            PlayerPrefs.SetInt("PlayerGems", 56);
            PlayerPrefs.SetInt("PlayerVc", 7);
            PlayerPrefs.SetString("PlayerName", "Ada");
        });
        var m = MenuWorld.Menu;
        Assert.All(m.Score, t => Assert.Equal("1234", t.text));
        Assert.All(m.GemsText, t => Assert.Equal("56", t.text));
        Assert.All(m.VcText, t => Assert.Equal("7", t.text));
        Assert.Equal("Ada", w.Label("PlayerNameText"));
        SceneChange.To("Game");
        // The change of scene takes a number of frames, so the loop waits for it but gives up
        // after 600, leaving the assertion below to report a failure.
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        // The static Instance would otherwise keep pointing at a menu whose scene is gone.
        Assert.Null(MainMenuManager.Instance);
    }

    [Fact]
    public void Back_closes_popups_then_the_shop_then_steps_back_to_the_quit_panel_and_no_further()
    {
        using var w = MenuWorld.Start();
        Assert.True(w.On("DailyRewardPanel"), "a fresh player has a gift waiting");
        // Each press closes just the topmost thing: the gift, later the coins offer over the shop,
        // then the shop itself, then home gives way to the quit panel.
        w.Key(Key.Escape);
        Assert.False(w.On("DailyRewardPanel"));
        w.Click("HomePanel/ShopCard/SpecialNextButton");
        Assert.True(w.On("ShopPanel"));
        Assert.False(w.On("HomePanel"));
        w.Click("ShopPanel/ShopCard/btnClick1Button");
        w.Click("ShopPage1/OfferTilecoins_btnButton/coins_btnButton");
        Assert.True(w.On("coinsPanel"));
        w.Key(Key.Escape);
        Assert.False(w.On("coinsPanel"));
        Assert.True(w.On("ShopPanel"));
        w.Key(Key.Escape);
        Assert.False(w.On("ShopPanel"));
        Assert.True(w.On("HomePanel"));
        w.Key(Key.Escape);
        Assert.True(w.On("QuitPanel"));
        // The quit panel is the first in the list, so another press has nowhere to go and must
        // neither close it nor wrap round.
        w.Key(Key.Escape);
        Assert.True(w.On("QuitPanel"));
        Assert.Equal(0, MenuWorld.Menu.CurrentPanel);
    }

    [Fact]
    public void Next_on_the_last_panel_and_previous_on_the_first_leave_the_panel_on()
    {
        using var w = MenuWorld.Start();
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[^1].SetActive(true);
        m.NextPanel();
        Assert.Equal(m.Panels.Count - 1, m.CurrentPanel);
        m.Panels[^1].SetActive(false);
        m.Panels[0].SetActive(true);
        m.PreviousPanel();
        Assert.Equal(0, m.CurrentPanel);
        // With no panel on there is nothing to step back from, and the menu falls back to home.
        m.DeactivateAllPanels();
        m.PreviousPanel();
        Assert.Equal(MainMenuManager.HomePanel, m.CurrentPanel);
    }

    [Fact]
    public void An_overlay_returns_to_the_panel_it_was_opened_from_and_to_home_when_none_was_remembered()
    {
        using var w = MenuWorld.Start();
        var m = MenuWorld.Menu;
        // No overlay has been opened yet, so there is no remembered panel and home, index 1, is
        // the answer, whether it is on already or all panels are off.
        m.SpecialPrevious();
        Assert.Equal(1, m.CurrentPanel);
        m.DeactivateAllPanels();
        m.SpecialPrevious();
        Assert.Equal(1, m.CurrentPanel);
        m.DeactivateAllPanels();
        m.Panels[3].SetActive(true);
        m.SpecialNext(0);
        // CurrentPanel is -1 while no main panel is on, which is the state an open overlay leaves.
        // Panel 3 has to be remembered for the way back.
        Assert.Equal(-1, m.CurrentPanel);
        m.SpecialPrevious();
        Assert.Equal(3, m.CurrentPanel);
    }

    [Fact]
    public void Winter_progress_rounds_to_the_whole_percent_for_every_stored_count()
    {
        // Each level is worth 5 percent, so 7 gives 35% and a fill of 0.35. Comparing whole
        // numbers catches a result cut off just below its value, such as 34% for 7.
        for (int n = 0; n <= 19; n++) Assert.Equal((n * 5) + "%", MainMenuManager.WinterPercent(n));
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetInt("LevelCompleted3", 7));
        Assert.Equal("35%", w.Label("WinterMode_Per"));
        Assert.Equal(0.35f, MenuWorld.Menu.WinterFiller_Circle!.fillAmount, 4);
        Assert.Equal(0.35f, MenuWorld.Menu.WinterFiller_Square!.fillAmount, 4);
        w.Click("WinterCard/selectWinterMode_MainMenuButton");
        Assert.True(w.On("LevelPanel"));
        Assert.False(w.On("HomePanel"));
        Assert.Equal((3, 0), (PlayerPrefManager.Instance!.SelectedMode, PlayerPrefManager.Instance.SelectedGun));
        // The stored count of completed levels is also the level preselected, so 7 completed
        // selects level 7.
        Assert.Equal(7, PlayerPrefManager.Instance.SelectedLevel);
    }

    [Fact]
    public void An_offline_player_offered_a_video_is_told_none_is_available_and_paid_nothing()
    {
        using var w = MenuWorld.Start();
        w.Run(13); // the house network has loaded its video by now
        ConnectivityChecker.Instance!.SetOfflineNow(true);
        w.Click("CurrencyBar/coins_btnButton");
        w.Click("coinsPanel/coinsPanelCard/WatchVideoForCoinsButton");
        Assert.False(w.On("coinsPanel"));
        Assert.True(w.On("videoNotAvailable"));
        // 500 is the welcome gift alone, so an unchanged balance shows that the refused offer paid
        // nothing.
        Assert.Equal(500, PlayerPrefManager.Instance!.PlayerCash);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    public void Mute_flags_of_one_silence_music_or_sound(int flag, float volume)
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            // Only the music flag varies. A value of 1 silences the music and 2 does not, while
            // the listener volume stays at 1 because it follows the separate sound flag.
            PlayerPrefs.SetInt("IsMusicMute", flag);
            PlayerPrefs.SetInt("IsSoundMute", 0);
        });
        Assert.Equal(volume, MenuWorld.Menu.bgMusic!.volume);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ærøskøbing-Jäger 狩人 👍 with a name far longer than the chip could ever hold on one line")]
    public void The_name_editor_starts_from_the_stored_name_and_stores_what_was_typed_exactly(string typed)
    {
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetString("PlayerName", "Ada"));
        w.Click("ProfileChip/PlayerNameClickButton");
        var field = MenuWorld.Menu.inputField!;
        Assert.Equal("Ada", field.text);
        // The field needs focus to receive typed characters, and the caret is put at the end so
        // that "x" turns "Ada" into "Adax" instead of landing inside the name.
        field.ActivateInputField();
        field.caretPosition = field.text.Length;
        w.Input.Next.typed.Add('x');
        w.Steps(2);
        Assert.Equal("Adax", field.text);
        // The whole name is assigned directly, so the theory tests storing and showing it
        // unchanged, the empty name included, and not the typing of each character.
        field.text = typed;
        w.Click("PlayerProfilePanelCard/SaveNameButton");
        Assert.Equal(typed, PlayerPrefManager.Instance!.PlayerName);
        Assert.Equal(typed, w.Label("PlayerNameText"));
        Assert.False(w.On("PlayerProfilePanel"));
        // However long, the shown name shrinks or clips inside its chip.
        var label = MenuWorld.Menu.PlayerNameText!;
        var box = label.GetScreenRect();
        var layout = label.GetLayout();
        foreach (var line in layout.Lines)
            Assert.True(line.x >= -0.5f && line.x + line.width <= box.width + 0.5f && line.y + layout.lineHeight <= box.height + 0.5f,
                $"a line of the name spills out of its chip: {line} in {box}");
    }

    [Fact]
    public void The_hand_pointers_end_on_pointer_two_and_go_off_when_the_mode_panel_closes_midway()
    {
        using var w = MenuWorld.Start();
        var m = MenuWorld.Menu;
        w.Click("HomePanel/HuntButton");
        Assert.True(w.On("ModeHandIndicator0"));
        w.Run(1);
        w.Click("ModePanel/PreviousPanelButton");
        // One second is before the first handover, so the sequence is still running when the panel
        // closes; none of the pointers may stay on.
        Assert.All(m.ModeHandIndicators, p => Assert.False(p.activeSelf));

        // A fresh menu replays the sequence from its start. The variable m still belongs to the
        // first world, so the checks below ask MenuWorld.Menu again.
        using var w2 = MenuWorld.Start();
        w2.Click("HomePanel/HuntButton");
        // Pointer 1 has taken over after 2.1 seconds and pointer 2 after 4.2, one showing at a
        // time.
        w2.Run(2.1);
        Assert.Equal(new[] { false, true, false }, MenuWorld.Menu.ModeHandIndicators.Select(p => p.activeSelf));
        w2.Run(2.1);
        Assert.Equal(new[] { false, false, true }, MenuWorld.Menu.ModeHandIndicators.Select(p => p.activeSelf));
    }

    [Fact]
    public void Stay_on_the_quit_panel_goes_home_and_only_home()
    {
        using var w = MenuWorld.Start();
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[0].SetActive(true);
        w.Steps(1);
        // Stepping back from index 0 changes nothing, so the quit panel is still on for the click
        // that follows.
        m.PreviousPanel();
        Assert.Equal(new[] { true, false }, new[] { w.On("QuitPanel"), w.On("HomePanel") });
        // The stay button is a plain step forward, from index 0 to home at 1.
        w.Click("QuitPanel/QuitCard/NextPanelButton");
        Assert.Equal(new[] { false, true }, new[] { w.On("QuitPanel"), w.On("HomePanel") });
    }
}
