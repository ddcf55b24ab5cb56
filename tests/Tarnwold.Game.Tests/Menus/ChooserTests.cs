using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Menus;

public class ChooserTests
{
    static PlayerPrefManager Store => PlayerPrefManager.Instance!;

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
            Assert.False(m < 3 && modes.Modes[m].LockedImage!.activeSelf);
        }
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
    [InlineData(2, 50, 60, true, 10)]
    public void Buying_a_mode_needs_the_balance_and_takes_the_price(int mode, int price, int balance, bool bought, int left)
    {
        using var w = AtPanel(2);
        var modes = w.Objects.Find("ModePanel")!.GetComponent<ModeSelection>()!;
        modes.Modes[mode].Mode_Price = price;
        PlayerPrefs.SetInt("ModeUnlocked" + mode, 0);
        PlayerPrefs.SetInt(mode == 1 ? "PlayerCash" : "PlayerGems", balance);
        modes.SelectMode(mode);
        w.Click("ModePanel/BuyButton");
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("ModeUnlocked" + mode));
        Assert.Equal(left, mode == 1 ? Store.PlayerCash : Store.PlayerGems);
        Assert.Equal(!bought, w.On("NotEnoughCash"));
        Assert.Equal(bought, modes.HuntButton!.activeSelf);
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
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt("SelectedMode", mode);
            PlayerPrefs.SetInt("LevelCompleted" + Math.Clamp(mode, 0, 3), completed);
            PlayerPrefs.SetInt("LevelCompleted" + mode, completed);
        });
        int before = w.Log.Lines().Count(l => l.Contains("outside"));
        var m = MenuWorld.Menu;
        m.DeactivateAllPanels();
        m.Panels[4].SetActive(true);
        w.Steps(1);
        var levels = w.Objects.Find("LevelPanel")!.GetComponent<LevelSelection>()!;
        Assert.Equal(page, levels.ShownPage);
        Assert.Equal(selected, Store.SelectedLevel);
        Assert.Equal(warnings, w.Log.Lines().Count(l => l.Contains("outside")) - before);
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
        using var w = MenuWorld.Start(seed: () => PlayerPrefs.SetInt("LevelCompleted0", 9));
        w.Click("HomePanel/HuntButton");
        w.Click("ModePanel/HuntButton");
        w.Click("GunPanel/NextPanelButton");
        var levels = w.Objects.Find("LevelPanel")!.GetComponent<LevelSelection>()!;
        Assert.Equal(2, levels.ShownPage);
        levels.ActiveLevelPanel(4);
        w.Click("LevelPanel/rightButton");
        Assert.Equal(0, levels.ShownPage);
        w.Click("LevelPanel/leftButton");
        Assert.Equal(4, levels.ShownPage);
        levels.ActiveLevelPanel(0);
        w.Click("LevelPanel0/SelectLevel3Button");
        Assert.Equal(3, Store.SelectedLevel);
        Assert.Equal(levels.LevelStrings[3], levels.DescriptionText!.text);
        Assert.Equal(1, levels.LevelButtons.Count(b => b.transform.GetChild(2).GetChild(2).gameObject.activeSelf));
        Assert.True(levels.LevelButtons[3].transform.GetChild(2).GetChild(2).gameObject.activeSelf);
    }

    [Fact]
    public void Guns_wrap_and_opening_the_panel_shows_gun_zero_whatever_was_stored()
    {
        using var w = AtPanel(3, () => PlayerPrefs.SetInt("SelectedGun", 5));
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        Assert.Equal((0, 0), (guns.currentGun, Store.SelectedGun));
        Assert.True(guns.Guns_Object!.activeSelf);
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
    public void Buying_a_gun_takes_the_price_in_its_index_currency_or_shows_the_notice(int gun, int price, int balance, bool bought, int left)
    {
        var key = GunSelection.CurrencyOf(gun) switch { GunSelection.Currency.Coins => "PlayerCash", GunSelection.Currency.Gems => "PlayerGems", _ => "PlayerVc" };
        using var w = AtPanel(3, () => PlayerPrefs.SetInt(key, balance - (key == "PlayerCash" ? 500 : key == "PlayerGems" ? 20 : 0)));
        var guns = w.Objects.Find("GunPanel")!.GetComponent<GunSelection>()!;
        Assert.Equal(price, GunSelection.CurrencyOf(gun) switch
        {
            GunSelection.Currency.Coins => guns.Coins_Price[gun],
            GunSelection.Currency.Gems => guns.Gems_Price[gun],
            _ => guns.Vc_Price[gun],
        });
        w.Click($"GunButtons/GunBtnClick{gun}Button");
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
            Assert.Contains(w.GetSystem<Tarnwold.Kits.Analytics.AnalyticsJournal>().Events, e => e.Name == "Gun " + (gun + 1) + " Bought");
        }
    }
}
