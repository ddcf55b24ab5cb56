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
                return;
            }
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
            ad.OnAdFullScreenContentOpened += () => PrintStatus(lines.Opened);
            ad.OnAdFullScreenContentClosed += closed;
            ad.OnAdImpressionRecorded += () => PrintStatus(lines.Impression);
            ad.OnAdClicked += () => PrintStatus(lines.Click);
            ad.OnAdFullScreenContentFailed += e =>
            {
                // The game never went to the background, so no return will switch the overlay off.
                adloadingImage?.SetActive(false);
                PrintStatus(lines.FailedToShow + e.GetMessage());
            };
            ad.OnAdPaid += v => PrintStatus(Paid(lines.Paid, v));
        });
    }

    // Interstitial.

    public void LoadAdmobInterstitial(Ad_PlaceHolder placement)
    {
        if (!isTestMode)
        {
            if (placement != Ad_PlaceHolder.PlaceHolder_MainMenu) return;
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
        if (!adsStarted) return;
        PrintStatus("Requesting App Open ad.");
        string unit = isTestMode ? TestAdUnits.AppOpen : appOpenId;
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
                PrintStatus(FullScreenLines.AppOpen.Closed);
                RequestAndLoadAppOpenAd();
            });
    }

    public void DestroyAppOpenAd()
    {
        openAdd?.Destroy();
        openAdd = null;
    }

    public bool IsAppOpenAdAvailable => openAdd is not null && openAdd.CanShowAd() && localNow() < appOpenExpireTime;

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable) openAdd!.Show();
    }
}
