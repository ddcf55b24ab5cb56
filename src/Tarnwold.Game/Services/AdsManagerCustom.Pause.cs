/*
 * Hides the banners on pause; on return, brings back the rectangle or the small banners, then may
 * show an app-open ad.
 */
namespace Tarnwold.Game.Services;

public partial class AdsManagerCustom
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (isInit) HideBanner();
            if (isMRectActive && Rect_Banner is not null) Rect_Banner.Hide();
            return;
        }
        // Every return to the game ends whatever full-screen ad was starting, online or not.
        adloadingImage?.SetActive(false);
        if (!isInit)
        {
            if (isMRectActive && Rect_Banner is not null) Rect_Banner.Hide();
            return;
        }
        if (!CheckInternetAvailable()) return;
        if (isMRectActive) showRectBanner();
        else ShowBanner();
        // Any nonzero count skips one app-open ad: 2 becomes 0 here, so the next online return can
        // show it.
        if (appOpenAdCounter != 0)
        {
            appOpenAdCounter = 0;
            return;
        }
        ShowAppOpenAd();
    }
}
