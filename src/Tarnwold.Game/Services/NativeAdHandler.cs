using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Services;

/// <summary>
/// Asks for a native ad each time its panel opens and fills the panel's texts and pictures with it. The
/// delivery only stores the ad; widgets change in the frame step, on the main thread, and only while
/// the panel is open.
/// </summary>
public sealed class NativeAdHandler : Behaviour
{
    // Stryker disable once String : the house network fills any unit
    public string NativeAd_id = "house/native";
    public Text? ADHeadingText;
    public Text? ADDescriptionText;
    public Text? callToAction;
    public Text? advertiserText;
    public RawImage? AdIcon;
    public RawImage? ChoicesIcon;
    public GameObject? adloadingImage;

    NativeAd? nativeAd;
    bool isNativeLoaded;

    /// <summary>The ad on show (tests and the scene read it).</summary>
    public NativeAd? Shown { get; private set; }

    protected override void OnEnable() => RequestNativeAd();

    public void RequestNativeAd()
    {
        // Native ads are ads too: none is asked for before consent has started the ad manager.
        var ads = AdsManagerCustom.instance;
        if (ads == null || !ads.AdsStarted) return;
        var loader = new AdLoader.Builder(NativeAd_id).ForNativeAd().Build();
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(new AdRequest());
    }

    public void HandleNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        Debug.Log("Native ad loaded.");
        nativeAd = args.nativeAd;
        isNativeLoaded = true;
    }

    public void HandleNativeAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Debug.Log("Native ad failed to load: " + args.LoadAdError.GetMessage());

    protected override void Update()
    {
        // Stryker disable once Logical : filling the open panel again from the same ad changes nothing on it
        if (!isNativeLoaded || nativeAd is null) return;
        adloadingImage?.SetActive(false);
        // Stryker disable once Boolean : filling the open panel again from the same ad changes nothing on it
        isNativeLoaded = false;
        var ad = nativeAd;
        Shown = ad;
        if (AdIcon != null) AdIcon.texture = ad.GetIconTexture();
        if (ChoicesIcon != null) ChoicesIcon.texture = ad.GetAdChoicesLogoTexture();
        if (ADHeadingText != null) ADHeadingText.text = ad.GetHeadlineText();
        if (ADDescriptionText != null) ADDescriptionText.text = ad.GetBodyText();
        if (callToAction != null) callToAction.text = ad.GetCallToActionText();
        if (advertiserText != null) advertiserText.text = ad.GetAdvertiserText();

        Register(ad.RegisterIconImageGameObject, AdIcon, "icon image");
        // Stryker disable once String : the wording of an error line
        Register(ad.RegisterHeadlineTextGameObject, ADHeadingText, "headline text");
        Register(ad.RegisterBodyTextGameObject, ADDescriptionText, "body text");
        Register(ad.RegisterCallToActionGameObject, callToAction, "call to action");
        Register(ad.RegisterAdChoicesLogoGameObject, ChoicesIcon, "ad-choices logo");
        Register(ad.RegisterAdvertiserTextGameObject, advertiserText, "advertiser text");
    }

    static void Register(Func<GameObject, bool> register, Component? widget, string what)
    {
        if (widget == null || !register(widget.gameObject)) Debug.LogError("Native ad: could not register the " + what + ".");
    }
}
