namespace Tarnwold.Game.Services;

/// <summary>While its panel is open, the medium rectangle shows in place of the two small banners.</summary>
public sealed class NativeBannerAdSCript : Behaviour
{
    protected override void OnEnable()
    {
        var ads = AdsManagerCustom.instance;
        if (ads == null) return;
        ads.HideBanner();
        ads.showRectBanner();
        ads.isMRectActive = true;
    }

    protected override void OnDisable()
    {
        // At quit the ad manager may already be gone; then there is nothing to swap back.
        var ads = AdsManagerCustom.instance;
        if (ads == null) return;
        ads.HideRectBanner();
        ads.ShowBanner();
        ads.isMRectActive = false;
    }
}
