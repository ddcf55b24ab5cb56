/*
 * Loads house native ads and records which game objects show their parts. A Builder makes an
 * AdLoader, LoadAd sends the request through HouseAdNetwork, and the answer arrives at a later
 * frame start as one of two events. A loaded NativeAd wraps a creative, which several ads may
 * share, but keeps its own register of parts.
 */
namespace Tarnwold.Kits.Ads;

/// <summary>One house native ad: texts and pictures the game puts into its own panel, and the objects it registers.</summary>
public sealed class NativeAd
{
    readonly NativeCreative creative;
    readonly Dictionary<string, GameObject> registered = new();

    internal NativeAd(NativeCreative creative) => this.creative = creative;

    public string GetHeadlineText() => creative.Headline;
    public string GetBodyText() => creative.Body;
    public string GetCallToActionText() => creative.CallToAction;
    public string GetAdvertiserText() => creative.Advertiser;
    public Texture2D GetIconTexture() => creative.Icon;
    public Texture2D GetAdChoicesLogoTexture() => NativeCreative.AdChoicesLogo;

    public bool RegisterIconImageGameObject(GameObject go) => Register("icon", go);
    public bool RegisterHeadlineTextGameObject(GameObject go) => Register("headline", go);
    public bool RegisterBodyTextGameObject(GameObject go) => Register("body", go);
    public bool RegisterCallToActionGameObject(GameObject go) => Register("callToAction", go);
    public bool RegisterAdChoicesLogoGameObject(GameObject go) => Register("adChoices", go);
    public bool RegisterAdvertiserTextGameObject(GameObject go) => Register("advertiser", go);

    /// <summary>The object shown for a part ("icon", "headline", …), once registered.</summary>
    public GameObject? RegisteredFor(string part) => registered.GetValueOrDefault(part);

    bool Register(string part, GameObject? go)
    {
        // A part can only be shown by a live object, and by one object at a time.
        if (go == null) return false;
        // An object may be registered again for its own part, and a new object replaces that
        // part's old one. If an object already stands for "icon", registering it as "headline"
        // returns false and leaves the register unchanged.
        foreach (var (p, other) in registered)
            if (p != part && ReferenceEquals(other, go)) return false;
        registered[part] = go;
        return true;
    }
}

public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd nativeAd { get; } = nativeAd;
}

public sealed class AdFailedToLoadEventArgs(LoadAdError error) : EventArgs
{
    public LoadAdError LoadAdError { get; } = error;
}

/// <summary>Loads native ads for one unit; each load answers once, loaded or failed.</summary>
public sealed class AdLoader
{
    /// <summary>
    /// Taken once at construction, so a loader stays with the network of the world that was current
    /// when it was built.
    /// </summary>
    readonly HouseAdNetwork net = HouseAdNetwork.Current;

    AdLoader(string unit, bool native)
    {
        AdUnitId = unit;
        ForNative = native;
    }

    public string AdUnitId { get; }
    public bool ForNative { get; }

    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (!ForNative)
        {
            // A zero delay still goes through the queue, so handlers never run inside LoadAd. This
            // path bypasses net.Load, so it neither counts in LoadsStarted nor uses up one of
            // FailNextLoads.
            net.Post(0f, () => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new LoadAdError("The loader asks for no ad format."))));
            return;
        }
        net.Load(error =>
        {
            // Success or failure was settled when LoadAd was called, but the creative is picked
            // here, on delivery, so a failed load uses up no turn.
            if (error is not null) OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));
            else OnNativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new NativeAd(net.NextNativeCreative())));
        });
    }

    public sealed class Builder(string adUnitId)
    {
        bool native;

        public Builder ForNativeAd()
        {
            native = true;
            return this;
        }

        public AdLoader Build() => new(adUnitId, native);
    }
}
