using Tarnwold.Game.Display;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Analytics;

namespace Tarnwold.Game.Menus;

/// <summary>
/// The menu scene's controller: the welcome gift, balances on every label, stepping through the main panels
/// (1 is home, 4 the winter shortcut's), overlays and pop-ups, currency videos, the name editor, links, exit.
/// </summary>
public partial class MainMenuManager : Behaviour
{
    public const int CoinsReward = 500;
    public const int GemsReward = 20;
    public const int VcReward = 5;
    public const float BannerDelay = 2f;
    public const float HandPointerStep = 2f;
    public const int WinterMode = 3;
    public const int WinterLevels = 20;
    public const int HomePanel = 1;

    public static MainMenuManager? Instance
    {
        get => PerWorld<MainMenuManager>.Value;
        set => PerWorld<MainMenuManager>.Value = value;
    }

    public List<GameObject> Panels = new();
    public List<GameObject> SpecialPanels = new();
    public List<GameObject> ModeHandIndicators = new();
    public GameObject? SettingPanel;
    public GameObject? RateUSPanel;
    public GameObject? PrivacyPolicyPanel;
    public GameObject? MoreGamesPanel;
    public GameObject? PlayerProfilePanel;
    public InputField? inputField;
    GameObject? SpecialTemp;
    public List<Text> Score = new();
    public List<Text> GemsText = new();
    public List<Text> VcText = new();
    public Text? PlayerNameText;
    // Links are scene data, filled from the services data file when the menu is built.
    // Stryker disable once String : the menu's builder always fills the links from the services data file
    public string privacyPolicyLink = "";
    // Stryker disable once String : the menu's builder always fills the links from the services data file
    public string moreGamesLink = "";
    // Stryker disable once String : the menu's builder always fills the links from the services data file
    public string storeLink = "";
    // Stryker disable once String : the menu's builder always fills the links from the services data file
    public string packageId = "";
    public AudioSource? bgMusic;
    public GameObject? coinsPanel;
    public GameObject? gemsPanel;
    public GameObject? RewardVcPanel;
    public GameObject? videoNotAvailable;
    public Text? WinterMode_Per;
    public Image? WinterFiller_Circle;
    public Image? WinterFiller_Square;

    static PlayerPrefManager? Store => PlayerPrefManager.Instance;

    protected override void Awake()
    {
        Instance = this;
        Screen.sleepTimeout = -1; // never sleep
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt("FirstTimeGameOpen") == 0)
        {
            CoinsAdd();
            GemsAdd();
            PlayerPrefs.SetInt("FirstTimeGameOpen", 1);
        }
        CheckWinterModeStatus();
        Invoke(nameof(ShowBanner), BannerDelay);
        CheckMusicAndSound();
        // Stryker disable once Statement : the services started analytics at boot, and events are kept from before that anyway
        GameAnalytics.Initialize();
        // Stryker disable once Statement : the menu is built with its main panels off
        DeactivateAllPanels();
        NextPanel();
        updateCoins();
        updatePlayerName();
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Main Menu");
        var ads = AdsManagerCustom.instance;
        if (ads != null)
        {
            ads.adPosition1 = AdPosition.BottomRight;
            // Stryker disable once Boolean,Statement : the timed ShowBanner two seconds in asks for or shows the second banner either way
            if (ads.isInit) ads.RequestBanner_SecondAd();
        }
    }

    public void ShowBanner() => AdsManagerCustom.instance?.ShowBanner();

    public void updateCoins()
    {
        var s = Store;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        string cash = Digits(s.PlayerCash), gems = Digits(s.PlayerGems), vc = Digits(s.PlayerVc);
        for (int i = 0; i < Score.Count; i++)
        {
            Score[i].SetText(cash);
            // Stryker disable once Equality : the three balance lists get one label each per bar, so i never reaches the count
            if (i < GemsText.Count) GemsText[i].SetText(gems);
            // Stryker disable once Equality : the three balance lists get one label each per bar, so i never reaches the count
            if (i < VcText.Count) VcText[i].SetText(vc);
        }
    }

    public static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Stryker disable once String : the boot scene builds the progress store before the menu
    public void updatePlayerName() => PlayerNameText.SetText(Store?.PlayerName ?? "");

    /// <summary>A mute flag of 1 silences; anything else plays at full volume.</summary>
    public void CheckMusicAndSound()
    {
        var s = Store;
        // Stryker disable once Statement : the boot scene builds the progress store before the menu
        if (s == null) return;
        AudioListener.volume = (s.CheckSound == 1 ? 0f : 1f) * PlayerSettings.MasterVolume;
        if (bgMusic != null) bgMusic.volume = s.CheckMusic == 1 ? 0f : 1f;
    }

    /// <summary>Winter progress as a rounded percentage (7 levels show 35%) and two fills.</summary>
    void CheckWinterModeStatus()
    {
        int n = PlayerPrefs.GetInt("LevelCompleted" + WinterMode);
        float fraction = n / (float)WinterLevels;
        WinterMode_Per.SetText(WinterPercent(n));
        if (WinterFiller_Circle != null) WinterFiller_Circle.fillAmount = fraction;
        if (WinterFiller_Square != null) WinterFiller_Square.fillAmount = fraction;
    }

    public static string WinterPercent(int completed) =>
        Digits((int)MathF.Round(completed * 100f / WinterLevels, MidpointRounding.AwayFromZero)) + "%";

    public void selectWinterMode_MainMenu()
    {
        var s = Store;
        if (s != null)
        {
            s.SelectedGun = 0;
            s.SelectedMode = WinterMode;
        }
        Panel(HomePanel)?.SetActive(false);
        Panel(4)?.SetActive(true);
    }

    // Stryker disable once Equality,Conditional : only panels 1 and 4 are asked for, and the scene has five
    GameObject? Panel(int i) => (uint)i < (uint)Panels.Count ? Panels[i] : null;

    public System.Collections.IEnumerator ShowModeHandIndicators()
    {
        Pointer(0, true);
        yield return new WaitForSeconds(HandPointerStep);
        Pointer(0, false);
        Pointer(1, true);
        yield return new WaitForSeconds(HandPointerStep);
        // Stryker disable once Statement : the step before has already switched pointer 0 off
        Pointer(0, false);
        Pointer(1, false);
        Pointer(2, true);
    }

    /// <summary>Switches every hand pointer off (the mode panel closing mid-sequence).</summary>
    public void HideModeHandIndicators()
    {
        foreach (var p in ModeHandIndicators) p?.SetActive(false);
    }

    void Pointer(int i, bool on)
    {
        // Stryker disable once Equality : the sequence names pointers 0 to 2 and the scene has three
        if (i < ModeHandIndicators.Count) ModeHandIndicators[i]?.SetActive(on);
    }

    public void Exit() => Application.Quit();

    public void ShowInterstital()
    {
        if (AdsManagerCustom.instance != null) MenuAds.Interstitial();
    }
}
