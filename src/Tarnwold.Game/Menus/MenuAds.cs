using Tarnwold.Game.Services;

namespace Tarnwold.Game.Menus;

/// <summary>The menu's side of the ad service: every call passes the main-menu placement.</summary>
public static class MenuAds
{
    /// <summary>
    /// A rewarded video can really be shown: one is loaded and the network answers. The ad service refuses to
    /// show anything offline, so a loaded video alone would close the offer and pay nothing.
    /// </summary>
    public static bool RewardedReady()
    {
        var ads = AdsManagerCustom.instance;
        return ads != null && ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu) && ads.CheckInternetAvailable();
    }

    public static void ShowRewarded(Action reward) =>
        AdsManagerCustom.instance?.ShowRewardedAdmobPriority(reward, Ad_PlaceHolder.PlaceHolder_MainMenu);

    public static void Interstitial() =>
        AdsManagerCustom.instance?.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
}
