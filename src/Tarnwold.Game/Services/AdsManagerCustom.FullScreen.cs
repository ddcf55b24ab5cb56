using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Services;

public partial class AdsManagerCustom
{
    /// <summary>
    /// The one load-and-wire routine of the three full-screen formats: logs the load result, keeps the ad
    /// and subscribes its notifications. <paramref name="closed"/> is the format's own close step.
    /// </summary>
    void LoadFullScreen<T>(Action<Action<T?, LoadAdError?>> load, FullScreenLines lines, Action<T> keep, Action closed)
        where T : FullScreenAd
    {
        if (!adsStarted) return;
        load((ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus(lines.LoadFailed + error.GetMessage());
                // Stryker disable once Statement : a failed load brings no ad, so the next check returns too; only a second status line differs
                return;
            }
            // Stryker disable once all : the network delivers either an ad or an error, never neither
            if (ad is null)
            {
                PrintStatus(lines.NoAd);
                return;
            }
            if (!adsStarted)
            {
                // Consent was withdrawn while this ad loaded: it is never kept or shown.
                ad.Destroy();
                return;
            }
            PrintStatus(lines.Loaded);
            keep(ad);
            // Stryker disable once all : a status line for the log only
            ad.OnAdFullScreenContentOpened += () => PrintStatus(lines.Opened);
            ad.OnAdFullScreenContentClosed += closed;
            // Stryker disable once all : a status line for the log only
            ad.OnAdImpressionRecorded += () => PrintStatus(lines.Impression);
            // Stryker disable once all : a status line for the log only
            ad.OnAdClicked += () => PrintStatus(lines.Click);
            ad.OnAdFullScreenContentFailed += e =>
            {
                // The game never went to the background, so no return will switch the overlay off.
                adloadingImage?.SetActive(false);
                PrintStatus(lines.FailedToShow + e.GetMessage());
            };
            // Stryker disable once all : a status line for the log only
            ad.OnAdPaid += v => PrintStatus(Paid(lines.Paid, v));
        });
    }

    // Interstitial.

    public void LoadAdmobInterstitial(Ad_PlaceHolder placement)
    {
        if (!isTestMode)
        {
            if (placement != Ad_PlaceHolder.PlaceHolder_MainMenu) return;
            // Stryker disable once Statement : the ad is dropped on the next line; destroying it only frees it sooner
            interstitial_MainMenu?.Destroy();
            interstitial_MainMenu = null;
        }
        CreateAndLoadInterstitialAd();
    }

    public void CreateAndLoadInterstitialAd() =>
        LoadFullScreen<InterstitialAd>(
            done => InterstitialAd.Load(inter_MainMenu_id, CreateAdRequest(), done),
            FullScreenLines.Interstitial,
            ad => interstitial_MainMenu = ad,
            () =>
            {
                if (interstitial_MainMenu is null || !interstitial_MainMenu.CanShowAd())
                    LoadAdmobInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
                // Stryker disable once all : a status line for the log only
                PrintStatus(FullScreenLines.Interstitial.Closed);
            });

    public bool isAdmobInterstitialIsLoaded(Ad_PlaceHolder Ads_Quality) =>
        Ads_Quality == Ad_PlaceHolder.PlaceHolder_MainMenu && interstitial_MainMenu is not null && interstitial_MainMenu.CanShowAd();

    public void ShowAdmobPriorityInterstitial(Ad_PlaceHolder PlaceHolder)
    {
        if (!CheckInternetAvailable()) return;
        if (isAdmobInterstitialIsLoaded(PlaceHolder))
        {
            if (appOpenAdCounter == 0) appOpenAdCounter = 1;
            adloadingImage?.SetActive(true);
            interstitial_MainMenu!.Show();
            return;
        }
        LoadAdmobInterstitial(PlaceHolder);
    }

    // Rewarded video.

    public void LoadAdmobRewardedVideo(Ad_PlaceHolder placement)
    {
        if (!isTestMode)
        {
            if (placement != Ad_PlaceHolder.PlaceHolder_MainMenu) return;
            // Stryker disable once Statement : the ad is dropped on the next line; destroying it only frees it sooner
            rewarded_MainMenu?.Destroy();
            rewarded_MainMenu = null;
        }
        CreateAndLoadRewardedAd();
    }

    public void CreateAndLoadRewardedAd() =>
        LoadFullScreen<RewardedAd>(
            done => RewardedAd.Load(reward_MainMenu_id, CreateAdRequest(), done),
            FullScreenLines.Rewarded,
            ad => rewarded_MainMenu = ad,
            () =>
            {
                if (rewarded_MainMenu is null || !rewarded_MainMenu.CanShowAd())
                    LoadAdmobRewardedVideo(Ad_PlaceHolder.PlaceHolder_MainMenu);
                // Stryker disable once all : a status line for the log only
                PrintStatus(FullScreenLines.Rewarded.Closed);
            });

    public bool isAdmobRewardedVideoAvailable(Ad_PlaceHolder Ads_Quality) =>
        Ads_Quality == Ad_PlaceHolder.PlaceHolder_MainMenu && rewarded_MainMenu is not null && rewarded_MainMenu.CanShowAd();

    public void ShowRewardedAdmobPriority(Action _successCallBack, Ad_PlaceHolder PlaceHolder)
    {
        if (!CheckInternetAvailable()) return;
        if (isAdmobRewardedVideoAvailable(PlaceHolder)) showAdmobRewardedVideo(_successCallBack, Ad_PlaceHolder.PlaceHolder_MainMenu);
        else LoadAdmobRewardedVideo(PlaceHolder);
    }

    public void showAdmobRewardedVideo(Action _successCallBack, Ad_PlaceHolder PlaceHolder)
    {
        if (!CheckInternetAvailable()) return;
        if (!isAdmobRewardedVideoAvailable(PlaceHolder))
        {
            LoadAdmobRewardedVideo(PlaceHolder);
            return;
        }
        if (appOpenAdCounter == 0) appOpenAdCounter = 1;
        adloadingImage?.SetActive(true);
        // Each request keeps its own callback, so a later request can neither pay nor lose this one's reward.
        Action? callback = _successCallBack;
        rewarded_MainMenu!.Show(_ =>
        {
            var run = callback;
            callback = null;
            run?.Invoke();
        });
    }

    // App-open ad.

    public void RequestAndLoadAppOpenAd()
    {
        // Stryker disable once Statement : the load refuses by itself before consent; this only skips the status line
        if (!adsStarted) return;
        // Stryker disable once all : a status line for the log only
        PrintStatus("Requesting App Open ad.");
        string unit = isTestMode ? TestAdUnits.AppOpen : appOpenId;
        // Stryker disable once all : it is asked for again only once the old ad was shown, and a shown ad never shows again
        if (openAdd is not null) DestroyAppOpenAd();
        LoadFullScreen<AppOpenAd>(
            done => AppOpenAd.Load(unit, ScreenOrientation.LandscapeLeft, CreateAdRequest(), done),
            FullScreenLines.AppOpen,
            ad =>
            {
                openAdd = ad;
                appOpenExpireTime = localNow() + APPOPEN_TIMEOUT;
            },
            () =>
            {
                // Stryker disable once all : a status line for the log only
                PrintStatus(FullScreenLines.AppOpen.Closed);
                RequestAndLoadAppOpenAd();
            });
    }

    public void DestroyAppOpenAd()
    {
        // Stryker disable once Statement : the ad is dropped on the next line; destroying it only frees it sooner
        openAdd?.Destroy();
        openAdd = null;
    }

    public bool IsAppOpenAdAvailable => openAdd is not null && openAdd.CanShowAd() && localNow() < appOpenExpireTime;

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable) openAdd!.Show();
    }
}
