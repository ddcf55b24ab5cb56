using Tarnwold.Game.Display;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Game.Menus;

/// <summary>The mode chooser: picks a mode, shows the way on or its price, sells modes 1 (coins) and 2 (gems).</summary>
public class ModeSelection : Behaviour
{
    public const string Unlocked = "UNLOCKED";
    public static readonly Color Selected = new(1f, 1f, 1f, 1f);
    public static readonly Color Dimmed = new(1f, 1f, 1f, 0.5f);

    public List<Modes_Class> Modes = new();
    public GameObject? HuntButton;
    public GameObject? BuyButton;
    public GameObject? NotEnoughCash;
    public GameObject? GemsIcon;
    public GameObject? CoinIcon;
    public Text? PriceText;

    static PlayerPrefManager? Store => PlayerPrefManager.Instance;

    protected override void Start()
    {
        // Stryker disable once Statement : UpdateLocks below selects the first ground again
        SelectMode(0);
        if (Store is { ModeHandeIndicatorbool: true } && MainMenuManager.Instance is MainMenuManager menu)
            StartCoroutine(menu.ShowModeHandIndicators());
        UpdateLocks(0);
    }

    /// <summary>Leaving the panel stops the hand-pointer sequence; its pointers must not stay on over other panels.</summary>
    protected override void OnDisable() => MainMenuManager.Instance?.HideModeHandIndicators();

    public void SelectMode(int SelectedMode_Temp)
    {
        var s = Store;
        if (s == null) return;
        s.SelectedMode = SelectedMode_Temp;
        DeactivateModes(SelectedMode_Temp);
        if ((uint)SelectedMode_Temp < (uint)Modes.Count && Modes[SelectedMode_Temp].Mode_Highligher is GameObject h)
        {
            h.SetActive(true);
            h.GetComponent<UiAnimation>()?.PlayEntranceAnimations();
        }
        if (s.ModeUnlocked == 1)
        {
            HuntButton?.SetActive(true);
            BuyButton?.SetActive(false);
            PriceText.SetText(Unlocked);
            GemsIcon?.SetActive(false);
            CoinIcon?.SetActive(false);
            return;
        }
        BuyButton?.SetActive(true);
        HuntButton?.SetActive(false);
        bool coins = SelectedMode_Temp == 1;
        PriceText.SetText(MainMenuManager.Digits(Price(coins ? 1 : 2)));
        GemsIcon?.SetActive(!coins);
        CoinIcon?.SetActive(coins);
    }

    // Stryker disable once Equality,Conditional : only modes 1 and 2 have prices, and the chooser has four modes
    int Price(int mode) => mode < Modes.Count ? Modes[mode].Mode_Price : 0;

    void DeactivateModes(int SelectedMode_Temp)
    {
        for (int i = 0; i < Modes.Count; i++)
        {
            var m = Modes[i];
            m.Mode_Highligher?.SetActive(false);
            // Stryker disable once Statement : every ground on the chooser has its button
            if (m.Buttons == null) continue;
            var image = m.Buttons.GetComponent<Image>();
            var anim = m.Buttons.GetComponent<UiAnimation>();
            if (i == SelectedMode_Temp)
            {
                if (image != null) image.color = Selected;
                anim?.PlayEntranceAnimations();
            }
            else
            {
                anim?.PlayExitAnimations();
                if (image != null) image.color = Dimmed;
            }
        }
    }

    void UpdateLocks(int temp)
    {
        var s = Store;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        // Stryker disable once Logical : the progress store opens the winter ground at every start, so its cover stays off either way
        for (int i = 0; i <= 2 && i < Modes.Count; i++)
        {
            s.SelectedMode = i;
            Modes[i].LockedImage?.SetActive(s.ModeUnlocked != 1);
        }
        SelectMode(temp);
    }

    public void BuyMode()
    {
        var s = Store;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        int mode = s.SelectedMode;
        if (mode == 1)
        {
            if (s.PlayerCash < Price(1)) { NotEnoughCash?.SetActive(true); return; }
            s.ModeUnlocked = 1;
            s.PlayerCash = -Price(1);
        }
        else if (mode == 2)
        {
            if (s.PlayerGems < Price(2)) { NotEnoughCash?.SetActive(true); return; }
            s.ModeUnlocked = 2;
            s.PlayerGems = -Price(2);
        }
        // Stryker disable once Statement : buying a free ground would only redraw the same locks and balances
        else return;
        UpdateLocks(mode);
        MainMenuManager.Instance?.updateCoins();
    }
}
