/*
 * Drives the mode, gun and level choosers of the main menu and checks what they show, store and
 * charge. A test seeds PlayerPrefs, starts the menu through MenuWorld, opens a panel directly or
 * by clicking its way there, and then reads the widgets, the store or the analytics journal.
 * Panels are opened by index: 2 for modes, 3 for guns, 4 for levels. Values the menu reads while
 * starting or opening must be seeded beforehand, and a panel needs a step after it is switched on
 * before its contents are read.
 */
using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Menus;

public class ChooserTests
{
    /// <summary>
    /// Fetched anew at each use, because each test starts its own menu and an instance kept from an
    /// earlier one would be stale.
    /// </summary>
    static PlayerPrefManager Store => PlayerPrefManager.Instance!;

    /// <summary>
    /// Opens one panel without clicking through the ones before it. The seed is handed to the start
    /// of the menu, and the closing step gives the newly active panel a frame to set itself up. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    static World AtPanel(int panel, Action? seed = null)
    {
        var w = MenuWorld.Start(seed: seed);
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[panel].SetActive(true);
        w.Steps(1);
        return w;
    }

    [Fact]
    public void Every_mode_open_shows_UNLOCKED_and_the_way_on_and_a_locked_one_its_price()
    {
        using var w = AtPanel(2);
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        for (int m = 0; m < 4; m++)
        {
            modes.SelectMode(m);
            Assert.Equal("UNLOCKED", modes.PriceText!.text);
            Assert.True(modes.HuntButton!.activeSelf);
            Assert.False(modes.CoinIcon!.activeSelf || modes.GemsIcon!.activeSelf);
            // The test on m comes first so that LockedImage is read for modes 0 to 2 only.
            Assert.False(m < 3 && modes.Modes[m].LockedImage!.activeSelf);
        }
        // The lock is written while the panel is open, so SelectMode has to read it again. Mode 2
        // is chosen in between to prove that its highlight and colour are taken away when mode 1
        // is chosen.
        PlayerPrefs.SetInt("ModeUnlocked1", 0);
        modes.SelectMode(2);
        modes.SelectMode(1);
        Assert.Equal(MainMenuManager.Digits(modes.Modes[1].Mode_Price), modes.PriceText!.text);
        Assert.True(modes.BuyButton!.activeSelf && modes.CoinIcon!.activeSelf);
        Assert.False(modes.Modes[2].Mode_Highligher!.activeSelf);
        Assert.Equal(ModeSelection.Dimmed, modes.Modes[2].Buttons!.GetComponent<Image>()!.color);
        Assert.Equal(ModeSelection.Selected, modes.Modes[1].Buttons!.GetComponent<Image>()!.color);
    }

    [Theory]
    [InlineData(1, 5000, 5000, true, 0)]
    [InlineData(1, 5000, 4999, false, 4999)]
    [InlineData(2, 50, 49, false, 49)]
    [InlineData(2, 50, 50, true, 0)]
    [InlineData(2, 50, 60, true, 10)]
    public void Buying_a_mode_needs_the_balance_and_takes_the_price(int mode, int price, int balance, bool bought, int left)
    {
        // Mode 1 is paid from PlayerCash and mode 2 from PlayerGems. A balance equal to the price
        // is enough: 5000 of 5000 leaves 0, while 4999 buys nothing and stays 4999.
        using var w = AtPanel(2);
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        // Price, lock and balance are all set before SelectMode, which brings the panel up to date
        // with them. Writing the balance after the start also replaces whatever the menu began
        // with.
        modes.Modes[mode].Mode_Price = price;
        PlayerPrefs.SetInt("ModeUnlocked" + mode, 0);
        PlayerPrefs.SetInt(mode == 1 ? "PlayerCash" : "PlayerGems", balance);
        modes.SelectMode(mode);
        w.Click("ModePanel/BuyButton");
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("ModeUnlocked" + mode));
        Assert.Equal(left, mode == 1 ? Store.PlayerCash : Store.PlayerGems);
        Assert.Equal(!bought, w.On("NotEnoughCash"));
        Assert.Equal(bought, modes.HuntButton!.activeSelf);
        // The Score labels show the coin balance, so they are compared with PlayerCash even when
        // the mode was paid in gems.
        if (bought) Assert.All(MenuWorld.Menu.Score, t => Assert.Equal(MainMenuManager.Digits(Store.PlayerCash), t.text));
    }

    /// <summary>Stored mode and furthest level (hand-edited ones included) → page shown, level selected, warnings.</summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 9, 2, 9, 0)]
    [InlineData(1, 19, 4, 19, 0)]
    [InlineData(0, 25, 4, 19, 1)]
    [InlineData(2, -3, 0, 0, 1)]
    [InlineData(7, 4, 1, 4, 1)]
    public void The_level_chooser_opens_on_the_newest_level_and_reads_odd_stored_values_as_the_nearest(int mode, int completed, int page, int selected, int warnings)
    {
        // Mode 7 is read as mode 3, so the furthest level is stored under the clamped key as well
        // as the raw one. A level of 25 is read as 19 and -3 as 0. The expected pages fit four
        // levels to a page: level 9 is on page 2 and level 19 on page 4.
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("SelectedMode", mode);
            PlayerPrefs.SetInt("LevelCompleted" + Math.Clamp(mode, 0, 3), completed);
            PlayerPrefs.SetInt("LevelCompleted" + mode, completed);
        });
        // Lines already logged during the start are counted here and subtracted later, which
        // leaves just the warnings caused by opening the level panel.
        int before = w.Log.Lines().Count(l => l.Contains("outside"));
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[4].SetActive(true);
        w.Steps(1);
        var levels = w.Objects.Find("LevelPanel")!.GetComponent<LevelSelection>()!;
        Assert.Equal(page, levels.ShownPage);
        Assert.Equal(selected, Store.SelectedLevel);
        Assert.Equal(warnings, w.Log.Lines().Count(l => l.Contains("outside")) - before);
        // Child 4 is the lock, child 1 the mark of the newest level and child 2 the mark of a
        // beaten one. With 9 selected, buttons 0 to 8 are beaten, 9 is the newest and 10 to 19 are
        // locked.
        for (int i = 0; i < 20; i++)
        {
            var b = levels.LevelButtons[i];
            Assert.Equal(i <= selected, b.interactable);
            Assert.Equal(i > selected, b.transform.GetChild(4).gameObject.activeSelf);
            Assert.Equal(i == selected, b.transform.GetChild(1).gameObject.activeSelf);
            Assert.Equal(i < selected, b.transform.GetChild(2).gameObject.activeSelf);
        }
    }

    [Fact]
    public void Pages_wrap_both_ways_and_tapping_an_open_level_moves_the_one_highlight()
    {
        // Level 9 makes the chooser open on page 2, in the middle of the five, so the first clicks
        // test plain steps. The wrap is tested afterwards from page 4 to 0 and back.
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetInt("LevelCompleted0", 9));
        w.Click("HomePanel/HuntButton");
        w.Click("ModePanel/HuntButton");
        w.Click("GunPanel/NextPanelButton");
        var levels = w.Objects.Find("LevelPanel")!.GetComponent<LevelSelection>()!;
        Assert.Equal(2, levels.ShownPage);
        w.Click("LevelPanel/rightButton");
        Assert.Equal(3, levels.ShownPage);
        w.Click("LevelPanel/leftButton");
        w.Click("LevelPanel/leftButton");
        Assert.Equal(1, levels.ShownPage);
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, levels.LevelPanels.Count).Where(i => levels.LevelPanels[i].activeSelf));
        levels.ActiveLevelPanel(4);
        w.Click("LevelPanel/rightButton");
        Assert.Equal(0, levels.ShownPage);
        w.Click("LevelPanel/leftButton");
        Assert.Equal(4, levels.ShownPage);
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, levels.LevelPanels.Count).Where(i => levels.LevelPanels[i].activeSelf));
        // Level 3 sits on page 0, so that page is shown before its button is tapped.
        levels.ActiveLevelPanel(0);
        w.Click("LevelPanel0/SelectLevel3Button");
        Assert.Equal(3, Store.SelectedLevel);
        Assert.Equal(levels.LevelStrings[3], levels.DescriptionText!.text);
        // The highlight lies inside the beaten mark, as its child 2. Level 3 is below the newest
        // level 9, so that mark is showing.
        Assert.Equal(1, levels.LevelButtons.Count(b => b.transform.GetChild(2).GetChild(2).gameObject.activeSelf));
        Assert.True(levels.LevelButtons[3].transform.GetChild(2).GetChild(2).gameObject.activeSelf);
    }

    [Fact]
    public void Reopening_the_chooser_moves_the_newest_level_mark_and_a_mode_with_less_progress_locks_its_levels_and_drops_their_marks()
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("SelectedMode", 0);
            PlayerPrefs.SetInt("LevelCompleted0", 2);
            PlayerPrefs.SetInt("LevelCompleted3", 1);
        });
        var m = MenuWorld.Menu;
        // The level panel is still closed at this point, so the search has to include inactive
        // objects.
        var levels = w.Objects.Find("LevelPanel", includeInactive: true)!.GetComponent<LevelSelection>()!;
        // The step between closing and opening gives the closed state a frame of its own, so the
        // panel goes through a real reopening and reads the stored progress again.
        void Open()
        {
            m.DeactivateAllPanels();
            w.Steps(1);
            m.Panels[4].SetActive(true);
            w.Steps(1);
        }
        bool Part(int button, int part) => levels.LevelButtons[button].transform.GetChild(part).gameObject.activeSelf;

        Open();
        Assert.True(Part(2, 1));
        // Written while the panel is open; the mark is expected to move from level 2 to level 9
        // once it has been reopened.
        PlayerPrefs.SetInt("LevelCompleted0", 9);
        Open();
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, 20).Where(i => Part(i, 1)));

        // Mode 3 has reached level 1 only, so buttons 2 to 19, some of them marked a moment ago
        // for mode 0, must now be locked and bare.
        Store.SelectedMode = 3;
        Open();
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(i <= 1, levels.LevelButtons[i].interactable);
            Assert.Equal(i > 1, Part(i, 4));
        }
        // The other mode's marks do not show through the locks: one next hunt, and only level 1 beaten.
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, 20).Where(i => Part(i, 1)));
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, 20).Where(i => Part(i, 2)));
    }

    [Fact]
    public void Guns_wrap_and_opening_the_panel_shows_gun_zero_whatever_was_stored()
    {
        // Gun 5 is stored before the start, so finding 0 in both places shows that opening the
        // panel overwrites the stored choice.
        using var w = AtPanel(3, () => PlayerPrefs.SetInt("SelectedGun", 5));
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        Assert.Equal((0, 0), (guns.currentGun, Store.SelectedGun));
        Assert.True(guns.Guns_Object!.activeSelf);
        // Stepping back from gun 0 lands on the last index, and stepping forward from there
        // returns to 0.
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        Assert.Equal(guns.gunsModels.Count - 1, guns.currentGun);
        Assert.True(guns.gunsModels[^1].activeSelf);
        w.Click("GunPanel/StandCard/NextWeaponButton");
        Assert.Equal(0, guns.currentGun);
        Assert.Equal(guns.specification_Values[0].Damage, guns.Specifications[0].fillAmount, 4);
        MenuWorld.Menu.DeactivateAllPanels();
        w.Steps(1);
        Assert.False(guns.Guns_Object.activeSelf);
    }

    /// <summary>Gun, its price, the balance → bought or the notice; the balance left.</summary>
    [Theory]
    [InlineData(4, 3000, 3000, true, 0)]
    [InlineData(3, 10, 9, false, 9)]
    [InlineData(5, 25, 30, true, 5)]
    [InlineData(6, 30, 45, true, 15)]
    public void Buying_a_gun_takes_the_price_in_its_index_currency_or_shows_the_notice(int gun, int price, int balance, bool bought, int left)
    {
        var key = GunSelection.CurrencyOf(gun) switch { GunSelection.Currency.Coins => "PlayerCash", GunSelection.Currency.Gems => "PlayerGems", _ => "PlayerVc" };
        // Balances grow by 500 coins and 20 gems between the seed and the purchase, so the seed is
        // lowered by that much. For gun 5, 30 gems are wanted: 10 are seeded, 20 are added, and
        // the price of 25 leaves 5.
        using var w = AtPanel(3, () => PlayerPrefs.SetInt(key, balance - (key == "PlayerCash" ? 500 : key == "PlayerGems" ? 20 : 0)));
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        // The price is checked against the panel's own table, not written into it, so changing a
        // price there means changing these rows too.
        Assert.Equal(price, GunSelection.CurrencyOf(gun) switch
        {
            GunSelection.Currency.Coins => guns.Coins_Price[gun],
            GunSelection.Currency.Gems => guns.Gems_Price[gun],
            _ => guns.Vc_Price[gun],
        });
        w.Click($"GunButtons/GunBtnClick{gun}Button");
        // Tapping a gun stores it as selected even while it is locked; what it lacks until it is
        // bought is the select button.
        Assert.Equal(gun, Store.SelectedGun);
        Assert.False(guns.selectBtn!.activeSelf);
        string buy = GunSelection.CurrencyOf(gun) switch { GunSelection.Currency.Coins => "BuyByCoins", GunSelection.Currency.Gems => "BuyByGems", _ => "BuyByVc" };
        w.Click("SpecCard/" + buy);
        Assert.Equal(left, PlayerPrefs.GetInt(key));
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("GunUnlocked" + gun));
        Assert.Equal(bought, guns.selectBtn.activeSelf);
        Assert.Equal(!bought, w.On("notEnoughCoins"));
        if (bought)
        {
            Assert.True(guns.gunsBtn[gun].transform.GetChild(3).gameObject.activeSelf, "the lock stays until the panel is shown again");
            // Event names count guns from one, so buying gun 4 is logged as "Gun 5 Bought".
            Assert.Contains(w.GetSystem<Tarnwold.Kits.Analytics.AnalyticsJournal>().Events, e => e.Name == "Gun " + (gun + 1) + " Bought");
        }
    }

    /// <summary>
    /// On a gun button, child 0 is the selection mark, child 2 the owned sign and child 3 the lock.
    /// </summary>
    static bool Part(GameObject button, int child) => button.transform.GetChild(child).gameObject.activeSelf;

    [Fact]
    public void The_gun_buttons_show_owned_and_locked_and_the_one_on_the_stand_is_marked_with_select_on()
    {
        using var w = AtPanel(3, () =>
        {
            PlayerPrefs.SetInt("GunUnlocked2", 1);
            PlayerPrefs.SetInt("GunUnlocked4", 1);
        });
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        for (int i = 0; i < guns.gunsBtn.Count; i++)
        {
            // Gun 0 is owned without being seeded; 2 and 4 come from the preferences above.
            bool owned = i is 0 or 2 or 4;
            Assert.Equal((owned, !owned, i == 0), (Part(guns.gunsBtn[i], 2), Part(guns.gunsBtn[i], 3), Part(guns.gunsBtn[i], 0)));
        }
        Assert.True(guns.selectBtn!.activeSelf);
        Assert.False(guns.BuyByCoins!.activeSelf || guns.BuyByGems!.activeSelf || guns.BuyByVc!.activeSelf);
        Assert.Contains(w.GetSystem<Tarnwold.Kits.Analytics.AnalyticsJournal>().Events, e => e.Name == "Gun Selection");

        w.Click("GunButtons/GunBtnClick4Button");
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, guns.gunsBtn.Count).Where(i => Part(guns.gunsBtn[i], 0)));
        Assert.True(guns.selectBtn.activeSelf);
        Assert.True(guns.gunsModels[4].activeSelf);
        // The model of the gun shown before must be switched off, or two would stand on top of
        // each other.
        Assert.Single(guns.gunsModels, g => g.activeSelf);
        w.Click("SpecCard/selectBtn");
        Assert.Equal(4, Store.SelectedGun);
        Assert.Contains(w.GetSystem<Tarnwold.Kits.Analytics.AnalyticsJournal>().Events, e => e.Name == "Gun 5 Selected");

        // Locked in coins, then in gems, then owned: each shows its own way and hides the one before.
        var buys = new[] { guns.BuyByCoins!, guns.BuyByGems!, guns.BuyByVc! };
        w.Click("GunButtons/GunBtnClick1Button");
        Assert.Equal(new[] { true, false, false }, buys.Select(b => b.activeSelf));
        w.Click("GunButtons/GunBtnClick5Button");
        Assert.Equal(new[] { false, true, false }, buys.Select(b => b.activeSelf));
        w.Click("GunButtons/GunBtnClick2Button");
        Assert.Equal(new[] { false, false, false }, buys.Select(b => b.activeSelf));
        Assert.True(guns.selectBtn.activeSelf);
        // The arrows step one gun either way from the middle of the row.
        w.Click("GunPanel/StandCard/NextWeaponButton");
        // The row stands at gun 2 here, so one step on gives 3 and two steps back give 1.
        Assert.Equal(3, guns.currentGun);
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        w.Click("GunPanel/StandCard/PreviousWeaponButton");
        Assert.Equal((1, 1), (guns.currentGun, Store.SelectedGun));

        // Whatever was shown before, the gun now on the stand shows only its own way to buy it, or none when owned.
        foreach (var (gun, shown) in new[] { (5, 1), (1, 0), (3, 2), (1, 0), (3, 2), (0, -1), (1, 0), (0, -1) })
        {
            w.Click($"GunButtons/GunBtnClick{gun}Button");
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), buys.Select(b => b.activeSelf));
        }
    }

    /// <summary>A locked gun: only its own currency's buy button shows, with its price, and the stand shows its five bars.</summary>
    [Theory]
    [InlineData(1, "BuyByCoins", "1500")]
    [InlineData(2, "BuyByGems", "10")]
    [InlineData(6, "BuyByVc", "30")]
    [InlineData(7, "BuyByCoins", "6000")]
    [InlineData(8, "BuyByGems", "45")]
    [InlineData(9, "BuyByVc", "60")]
    public void A_locked_gun_shows_its_price_on_its_own_currencys_button_and_its_bars(int gun, string buy, string price)
    {
        // Nothing is seeded, so guns 1 to 9 start locked. In the rows, guns 1 and 7 cost coins, 2
        // and 8 gems, and 6 and 9 the third currency.
        using var w = AtPanel(3);
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        w.Click($"GunButtons/GunBtnClick{gun}Button");
        var buttons = new[] { guns.BuyByCoins!, guns.BuyByGems!, guns.BuyByVc! };
        // Comparing the three names with the three states checks in one go that the right button
        // is on and the other two are off.
        Assert.Equal(buttons.Select(b => b.name == buy), buttons.Select(b => b.activeSelf));
        Assert.False(guns.selectBtn!.activeSelf);
        var label = buy switch { "BuyByCoins" => guns.Coins_PriceText!, "BuyByGems" => guns.Gems_PriceText!, _ => guns.Vc_PriceText! };
        Assert.Equal(price, label.text);
        var v = guns.specification_Values[gun];
        // The bars are matched by position, so Specifications must keep the order Damage,
        // Mobility, Recoil, Accuracy, Scope.
        Assert.Equal(new[] { v.Damage, v.Mobility, v.Recoil, v.Accuracy, v.Scope }, guns.Specifications.Select(f => f.fillAmount));
        Assert.False(Part(guns.gunsBtn[gun], 0), "a gun not owned carries no selection mark");
    }

    [Fact]
    public void The_not_enough_notice_closes_with_its_button_and_a_bought_gun_shows_as_owned_when_the_panel_opens_again()
    {
        // Gun 3 is not paid in gems, so the 100 seeded here do not help and the notice appears.
        // Gun 2 is paid in gems: 100 seeded, 20 added by the time of purchase and 10 spent leave
        // 110.
        using var w = AtPanel(3, () => PlayerPrefs.SetInt("PlayerGems", 100));
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        w.Click("GunButtons/GunBtnClick3Button");
        w.Click("SpecCard/BuyByVc");
        Assert.True(w.On("notEnoughCoins"));
        w.Click("notEnoughCoins/notEnoughCoinsCard/DisbaleNotEnoughButton");
        Assert.False(w.On("notEnoughCoins"));
        w.Click("GunButtons/GunBtnClick2Button");
        w.Click("SpecCard/BuyByGems");
        Assert.Equal(110, Store.PlayerGems);
        Assert.All(MenuWorld.Menu.GemsText, t => Assert.Equal("110", t.text));
        // The button of a bought gun keeps its lock until the panel is shown again, so the panel
        // is closed, given a frame and reopened before the signs are read.
        MenuWorld.Menu.DeactivateAllPanels();
        w.Steps(1);
        MenuWorld.Menu.Panels[3].SetActive(true);
        w.Steps(1);
        Assert.Equal((true, false), (Part(guns.gunsBtn[2], 2), Part(guns.gunsBtn[2], 3)));
    }

    /// <summary>Each mode's ground on the level pictures (the savanna and the jungle share one list), and the mode is reported.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_level_buttons_show_the_chosen_modes_ground_and_only_the_selected_one_plays_its_animation(int mode)
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("SelectedMode", mode);
            PlayerPrefs.SetInt("LevelCompleted" + mode, 5);
        });
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[4].SetActive(true);
        w.Steps(1);
        var levels = w.Objects.Find("LevelPanel")!.GetComponent<LevelSelection>()!;
        // Modes 1 and 2 fall into the last branch and share DinoSprites.
        var pictures = mode switch { 0 => levels.Wild_sprites, 3 => levels.WinterSprites, _ => levels.DinoSprites };
        // The lists must begin with different sprites; otherwise the picture check below could
        // pass with the wrong list.
        Assert.All(new[] { levels.Wild_sprites, levels.DinoSprites, levels.WinterSprites }.Where(l => l != pictures), l => Assert.NotSame(l[0], pictures[0]));
        for (int i = 0; i < levels.LevelButtons.Count; i++)
            Assert.Same(pictures[i], levels.LevelButtons[i].transform.GetChild(0).GetComponent<Image>()!.sprite);
        var modeName = levels.ModeSelection_ref!.Modes[mode].Mode_Name;
        Assert.Contains(w.GetSystem<Tarnwold.Kits.Analytics.AnalyticsJournal>().Events, e => e.Name == "Mode Selected " + modeName);
        // The furthest level is seeded as 5, which the chooser selects on opening, so button 5 is
        // the one whose animation may run.
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, levels.LevelButtons.Count).Where(i => levels.LevelButtons[i].GetComponent<Tarnwold.Kits.UiAnimation.UiAnimation>()!.enabled));
        Assert.True(levels.HuntButton!.activeSelf);
        Assert.Equal(levels.LevelStrings[5], levels.DescriptionText!.text);
    }

    [Fact]
    public void Buying_one_ground_keeps_it_chosen_lifts_only_its_lock_and_the_free_grounds_cannot_be_bought()
    {
        using var w = AtPanel(2, () => PlayerPrefs.SetInt("PlayerGems", 1000));
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        PlayerPrefs.SetInt("ModeUnlocked1", 0);
        PlayerPrefs.SetInt("ModeUnlocked2", 0);
        modes.SelectMode(2);
        Assert.Equal(MainMenuManager.Digits(modes.Modes[2].Mode_Price), modes.PriceText!.text);
        Assert.True(modes.GemsIcon!.activeSelf && !modes.CoinIcon!.activeSelf);
        // The balance is read here and not taken as 1000, because the menu has added gems to the
        // seed by now.
        int gems = Store.PlayerGems;
        w.Click("ModePanel/BuyButton");
        Assert.Equal(2, Store.SelectedMode);
        Assert.Equal(gems - modes.Modes[2].Mode_Price, Store.PlayerGems);
        // Mode 0 was open, mode 1 stays locked and mode 2 has just been bought. Mode 3 is left out
        // of the lock check.
        Assert.Equal(new[] { false, true, false }, modes.Modes.Take(3).Select(m => m.LockedImage!.activeSelf));
        Assert.Equal(ModeSelection.Unlocked, modes.PriceText.text);
        Assert.All(MenuWorld.Menu.GemsText, t => Assert.Equal(MainMenuManager.Digits(Store.PlayerGems), t.text));

        // Modes 0 and 3 have no purchase to make: even when stored as locked, a click on buy must
        // leave the flag at 0, both balances unchanged and the notice closed.
        foreach (int free in new[] { 0, 3 })
        {
            PlayerPrefs.SetInt("ModeUnlocked" + free, 0);
            modes.SelectMode(free);
            int cash = Store.PlayerCash;
            gems = Store.PlayerGems;
            w.Click("ModePanel/BuyButton");
            Assert.Equal((0, cash, gems), (PlayerPrefs.GetInt("ModeUnlocked" + free), Store.PlayerCash, Store.PlayerGems));
            Assert.False(w.On("NotEnoughCash"));
        }
    }

    [Fact]
    public void A_ground_stored_as_locked_shows_its_lock_when_the_menu_opens()
    {
        // The locks are seeded before the start and no mode is chosen by the test, so the lock
        // images must come from opening the panel itself.
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("ModeUnlocked1", 0);
            PlayerPrefs.SetInt("ModeUnlocked2", 0);
        });
        w.Click("HomePanel/HuntButton");
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        Assert.Equal(new[] { false, true, true }, modes.Modes.Take(3).Select(m => m.LockedImage!.activeSelf));
    }

    [Fact]
    public void The_mode_panel_opens_on_the_first_ground_highlighted_and_an_open_ground_after_a_locked_one_hides_the_price()
    {
        // Mode 3 is stored, yet opening the panel is expected to put the choice back to 0 and move
        // the single highlight there.
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetInt("SelectedMode", 3));
        w.Click("HomePanel/HuntButton");
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        Assert.Equal(0, Store.SelectedMode);
        Assert.Equal(new[] { true, false, false, false }, modes.Modes.Select(m => m.Mode_Highligher!.activeSelf));
        // Mode 1 is locked and chosen first so that the buy button and price are showing; choosing
        // mode 0 then has to clear them, not merely leave them off.
        PlayerPrefs.SetInt("ModeUnlocked1", 0);
        modes.SelectMode(1);
        Assert.True(modes.BuyButton!.activeSelf && !modes.HuntButton!.activeSelf);
        modes.SelectMode(0);
        Assert.Equal((false, true, ModeSelection.Unlocked), (modes.BuyButton.activeSelf, modes.HuntButton.activeSelf, modes.PriceText!.text));
        Assert.False(modes.CoinIcon!.activeSelf || modes.GemsIcon!.activeSelf);
    }
}
