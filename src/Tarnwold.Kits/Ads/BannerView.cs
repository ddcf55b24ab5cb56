namespace Tarnwold.Kits.Ads;

/// <summary>A banner slot: shows itself as soon as it has loaded, until hidden or destroyed.</summary>
public sealed class BannerView
{
    readonly HouseAdNetwork net;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        net = HouseAdNetwork.Current;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        net.Load(error =>
        {
            if (IsDestroyed) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            IsLoaded = true;
            net.AddBanner(this);
            OnBannerAdLoaded?.Invoke();
            if (!IsHidden)
            {
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(new AdValue("USD", 1000));
            }
        });
    }

    public void Show() => IsHidden = false;
    public void Hide() => IsHidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        net.RemoveBanner(this);
    }

    /// <summary>The player clicked the banner (house ads open nothing).</summary>
    public void Click()
    {
        if (!IsVisible) return;
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }
}
