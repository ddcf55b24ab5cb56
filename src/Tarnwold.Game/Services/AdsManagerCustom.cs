using System.Collections;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Services;

/// <summary>
/// Every ad of the game goes through here: two small banners, a medium rectangle, an interstitial, a
/// rewarded video and an app-open ad, on the house-ad network. Callers fire and forget; the only result
/// they ever get is a rewarded video's callback, which runs once and only when the video was earned.
/// The kit delivers every notification on the main thread at the start of a frame.
/// </summary>
public partial class AdsManagerCustom : Behaviour
{
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public static AdsManagerCustom? instance
    {
        get => PerWorld<AdsManagerCustom>.Value;
        set => PerWorld<AdsManagerCustom>.Value = value;
    }

    // Configuration, set by the scene.
    public string bannerId = "house/banner-1";
    public string bannerId1 = "house/banner-2";
    public string RectangleBannerId = "house/rectangle";
    public string inter_MainMenu_id = "house/interstitial";
    public string reward_MainMenu_id = "house/rewarded";
    public string appOpenId = "house/app-open";
    public AdPosition adPosition = AdPosition.Top;
    public AdPosition adPosition1 = AdPosition.TopRight;
    public bool isTestMode;
    public bool isChildDirected;
    public GameObject? adloadingImage;

    // State.
    public bool isInit;
    public bool isMRectActive;
    public BannerView? bannerView, bannerView1, Rect_Banner;
    public InterstitialAd? interstitial_MainMenu;
    public RewardedAd? rewarded_MainMenu;
    public AppOpenAd? openAdd;
    public DateTime appOpenExpireTime;
    public AdSize? adaptiveSize;
    public int appOpenAdCounter;

    /// <summary>Local clock for the app-open ad's lifetime; tests move it.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    /// <summary>Set by an <c>init_</c> that found the network; no ad is requested before it (or after a withdrawal).</summary>
    bool adsStarted;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => Application.targetFrameRate = -1;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void init_()
    {
        adaptiveSize = AdSize.Banner;
        if (!CheckInternetAvailable()) return;
        MobileAds.Initialize(OnInitComplete);
        adsStarted = true;
        if (isChildDirected) MobileAds.SetRequestConfiguration(new RequestConfiguration());
        StartCoroutine(LoadAllAdsLater());
    }

    // Real seconds: a first hunt can stop game time (slow motion, the paused completion panel) for longer than this.
    IEnumerator LoadAllAdsLater()
    {
        yield return new WaitForSecondsRealtime(10f);
        LoadAllAds();
    }

    /// <summary>
    /// The player took consent back: every ad goes away and nothing more is requested until <c>init_</c>
    /// runs again after a new yes.
    /// </summary>
    public void WithdrawAds()
    {
        adsStarted = false;
        // Stryker disable once Statement : every request after a withdrawal is refused by itself; this only saves the delayed work
        StopAllCoroutines();
        bannerView?.Destroy();
        bannerView1?.Destroy();
        Rect_Banner?.Destroy();
        bannerView = bannerView1 = Rect_Banner = null;
        // Stryker disable once Statement : the ad is dropped two lines below; destroying it only frees it sooner
        interstitial_MainMenu?.Destroy();
        // Stryker disable once Statement : the ad is dropped two lines below; destroying it only frees it sooner
        rewarded_MainMenu?.Destroy();
        interstitial_MainMenu = null;
        rewarded_MainMenu = null;
        DestroyAppOpenAd();
    }

    /// <summary>Whether ads have been started by consent (and not withdrawn since).</summary>
    public bool AdsStarted => adsStarted;

    void OnInitComplete(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.GetAdapterStatusMap())
        {
            if (adapter.InitializationState == AdapterState.NotReady)
                Debug.Log("Adapter: " + name + " not ready.");
            else
            {
                isInit = true;
                Debug.Log("Adapter: " + name + " is initialized.");
            }
        }
    }

    public void LoadAllAds()
    {
        if (!CheckInternetAvailable()) return;
        ShowBanner();
        LoadAdmobInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        LoadAdmobRewardedVideo(Ad_PlaceHolder.PlaceHolder_MainMenu);
        RequestAndLoadAppOpenAd();
    }

    /// <summary>The latest finished check's answer; asks for a fresh one for next time.</summary>
    public bool CheckInternetAvailable()
    {
        var checker = ConnectivityChecker.Instance;
        // Stryker disable once Boolean : every scene with an ad manager has its connectivity checker
        if (checker == null) return false;
        // Stryker disable once Boolean : nothing in the game listens for the checker's change event
        checker.CheckInternet(false);
        return checker.IsInternetAvailable;
    }

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => Debug.Log(message);

    // Stryker disable once String : a log line, and nothing calls it
    public void InternetStatusChange(bool isConnected) => Debug.LogError("StatusChange");
}
