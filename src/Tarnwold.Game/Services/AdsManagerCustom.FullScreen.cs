using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Services;

public partial class AdsManagerCustom
{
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
        InterstitialAd.Load(inter_MainMenu_id, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                PrintStatus("Interstitial ad failed to load.");
                return;
            }
            PrintStatus("Interstitial ad loaded.");
            interstitial_MainMenu = ad;
            ad.OnAdFullScreenContentOpened += () => PrintStatus("Interstitial ad opening.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                if (interstitial_MainMenu is null || !interstitial_MainMenu.CanShowAd())
                    LoadAdmobInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
                PrintStatus("Interstitial ad closed.");
            };
            ad.OnAdImpressionRecorded += () => PrintStatus("Interstitial ad recorded an impression.");
            ad.OnAdClicked += () => PrintStatus("Interstitial ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e => PrintStatus("Interstitial ad failed to show with error: " + e.GetMessage());
            ad.OnAdPaid += v => PrintStatus(Paid("Interstitial ad received a paid event.", v));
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
        RewardedAd.Load(reward_MainMenu_id, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                PrintStatus("Rewarded ad failed to load.");
                return;
            }
            PrintStatus("Rewarded ad loaded.");
            rewarded_MainMenu = ad;
            ad.OnAdFullScreenContentOpened += () => PrintStatus("Rewarded ad opening.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                if (rewarded_MainMenu is null || !rewarded_MainMenu.CanShowAd())
                    LoadAdmobRewardedVideo(Ad_PlaceHolder.PlaceHolder_MainMenu);
                PrintStatus("Rewarded ad closed.");
            };
            ad.OnAdImpressionRecorded += () => PrintStatus("Rewarded ad recorded an impression.");
            ad.OnAdClicked += () => PrintStatus("Rewarded ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e => PrintStatus("Rewarded ad failed to show with error: " + e.GetMessage());
            ad.OnAdPaid += v => PrintStatus(Paid("Rewarded ad received a paid event.", v));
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
        pendingRewardCallback = _successCallBack;
        rewarded_MainMenu!.Show(_ =>
        {
            var callback = pendingRewardCallback;
            pendingRewardCallback = null;
            callback?.Invoke();
        });
    }

    // App-open ad.

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        string unit = isTestMode ? TestAdUnits.AppOpen : appOpenId;
        if (openAdd is not null) DestroyAppOpenAd();
        AppOpenAd.Load(unit, ScreenOrientation.LandscapeLeft, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("App open ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                PrintStatus("App open ad failed to load.");
                return;
            }
            PrintStatus("App Open ad loaded. Please background the app and return.");
            openAdd = ad;
            appOpenExpireTime = localNow() + APPOPEN_TIMEOUT;
            ad.OnAdFullScreenContentOpened += () => PrintStatus("App open ad opened.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                PrintStatus("App open ad closed.");
                RequestAndLoadAppOpenAd();
            };
            ad.OnAdImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
            ad.OnAdClicked += () => PrintStatus("App open ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e => PrintStatus("App open ad failed to show with error: " + e.GetMessage());
            ad.OnAdPaid += v => PrintStatus(Paid("App open ad received a paid event.", v));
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

    // Background and foreground.

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (isInit) HideBanner();
            if (isMRectActive && Rect_Banner is not null) Rect_Banner.Hide();
            return;
        }
        if (!isInit)
        {
            if (isMRectActive && Rect_Banner is not null) Rect_Banner.Hide();
            return;
        }
        if (!CheckInternetAvailable()) return;
        if (isMRectActive) showRectBanner();
        else ShowBanner();
        adloadingImage?.SetActive(false);
        if (appOpenAdCounter != 0)
        {
            appOpenAdCounter = 0;
            return;
        }
        ShowAppOpenAd();
    }
}
