using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Services;

public partial class AdsManagerCustom
{
    public void RequestBanner() => RequestSmallBanner(ref bannerView, bannerId, adPosition);

    public void RequestBanner_SecondAd() => RequestSmallBanner(ref bannerView1, bannerId1, adPosition1);

    void RequestSmallBanner(ref BannerView? slot, string unit, AdPosition position)
    {
        if (!adsStarted) return;
        if (!CheckInternetAvailable() && !isInit) return;
        // No banner size before the first init_: the banners arrive with LoadAllAds instead.
        if (adaptiveSize is not AdSize size) return;
        slot?.Destroy();
        var banner = new BannerView(isTestMode ? TestAdUnits.Banner : unit, size, position);
        slot = banner;
        // Stryker disable once all : a status line for the log only
        banner.OnBannerAdLoaded += () => PrintStatus("Banner ad loaded.");
        // Stryker disable once all : a status line for the log only
        banner.OnBannerAdLoadFailed += e => PrintStatus("Banner ad failed to load with error: " + e.GetMessage());
        // Stryker disable once all : a status line for the log only
        banner.OnAdImpressionRecorded += () => PrintStatus("Banner ad recorded an impression.");
        // Stryker disable once all : a status line for the log only
        banner.OnAdClicked += () => PrintStatus("Banner ad recorded a click.");
        // Stryker disable once all : a status line for the log only
        banner.OnAdFullScreenContentOpened += () => PrintStatus("Banner ad opening.");
        // Stryker disable once all : a status line for the log only
        banner.OnAdFullScreenContentClosed += () => PrintStatus("Banner ad closed.");
        banner.OnAdPaid += v => PrintStatus(Paid("Banner ad received a paid event.", v));
        banner.LoadAd(CreateAdRequest());
    }

    static string Paid(string text, AdValue v) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", text, v.CurrencyCode, v.Value);

    public void ShowBanner()
    {
        if (!CheckInternetAvailable()) return;
        if (bannerView is not null) bannerView.Show();
        else RequestBanner();
        if (bannerView1 is not null) bannerView1.Show();
        else RequestBanner_SecondAd();
    }

    public void HideBanner()
    {
        bannerView?.Hide();
        bannerView1?.Hide();
    }

    public void RequestRect_Banner(AdPosition position)
    {
        if (!adsStarted) return;
        if (!CheckInternetAvailable() && !isInit) return;
        Rect_Banner?.Destroy();
        Rect_Banner = new BannerView(isTestMode ? TestAdUnits.Banner : RectangleBannerId, AdSize.MediumRectangle, position);
        Rect_Banner.LoadAd(new AdRequest());
    }

    public void showRectBanner()
    {
        if (Rect_Banner is not null) Rect_Banner.Show();
        else RequestRect_Banner(AdPosition.TopLeft);
    }

    public void HideRectBanner() => Rect_Banner?.Hide();
}
