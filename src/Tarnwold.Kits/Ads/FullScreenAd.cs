namespace Tarnwold.Kits.Ads;

public enum FullScreenKind { Interstitial, Rewarded, AppOpen }

/// <summary>What a full-screen ad on show looks like to the game that draws it.</summary>
public sealed class FullScreenPresentation
{
    internal FullScreenPresentation(FullScreenAd ad, double startedAt, float duration, float closeDelay)
    {
        Ad = ad;
        StartedAt = startedAt;
        Duration = duration;
        CloseDelay = closeDelay;
    }

    public FullScreenAd Ad { get; }
    public FullScreenKind Kind => Ad.Kind;
    public double StartedAt { get; }
    /// <summary>Seconds the content runs (the rewarded video's length).</summary>
    public float Duration { get; }
    public float CloseDelay { get; }

    public double Elapsed => HouseAdNetwork.Current.Now - StartedAt;
    /// <summary>Seconds until the reward is earned (rewarded) or 0.</summary>
    public float RemainingSeconds => (float)Math.Max(0, Duration - Elapsed);
    public bool CanClose => !closed && Elapsed >= CloseDelay;
    public bool Completed => Elapsed >= Duration;

    // A close button pressed twice in one frame (or a click and Escape) must not report two closes.
    bool closed;

    /// <summary>The player closes the ad; a rewarded video closed before its end pays nothing. Only the first close counts.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        closed = true;
        Ad.Finish(this);
        return true;
    }
}

/// <summary>Shared life of interstitial, rewarded and app-open ads: loaded once, shown once.</summary>
public abstract class FullScreenAd
{
    private protected readonly HouseAdNetwork net = HouseAdNetwork.Current;
    bool shown, destroyed;
    Action<Reward>? rewardCallback;

    public abstract FullScreenKind Kind { get; }
    public string AdUnitId { get; private protected init; } = "";

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public bool CanShowAd() => !shown && !destroyed && net.Presenting is null;

    public void Destroy() => destroyed = true;

    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (!CanShowAd())
        {
            var why = destroyed ? "The ad has been destroyed." : shown ? "The ad has already been shown." : "Another ad is on screen.";
            net.Post(0f, () => OnAdFullScreenContentFailed?.Invoke(new AdError(why)));
            return;
        }
        shown = true;
        rewardCallback = onReward;
        float duration = Kind == FullScreenKind.Rewarded ? net.RewardedSeconds : 0f;
        float closeDelay = Kind == FullScreenKind.Rewarded ? 0f : net.InterstitialCloseDelay;
        var p = new FullScreenPresentation(this, net.Now, duration, closeDelay);
        net.Present(p);
        net.Post(0f, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue("USD", 2500));
        });
    }

    internal void Finish(FullScreenPresentation p)
    {
        bool earned = Kind == FullScreenKind.Rewarded && p.Completed;
        var callback = rewardCallback;
        rewardCallback = null;
        net.EndPresentation(p);
        net.Post(0f, () =>
        {
            if (earned) callback?.Invoke(new Reward("Reward", 1));
            OnAdFullScreenContentClosed?.Invoke();
        });
    }

    /// <summary>The player clicked the ad's call to action.</summary>
    public void Click() => net.Post(0f, () => OnAdClicked?.Invoke());

    private protected static void LoadInto<T>(T ad, Action<T?, LoadAdError?> callback) where T : FullScreenAd
    {
        ad.net.Load(error =>
        {
            if (error is not null) callback(null, error);
            else callback(ad, null);
        });
    }
}

public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string unit) => AdUnitId = unit;
    public override FullScreenKind Kind => FullScreenKind.Interstitial;
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        LoadInto(new InterstitialAd(adUnitId), callback);
    public void Show() => ShowCore(null);
}

public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string unit) => AdUnitId = unit;
    public override FullScreenKind Kind => FullScreenKind.Rewarded;
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        LoadInto(new RewardedAd(adUnitId), callback);
    /// <summary>The reward runs only when the video was watched to the end.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback) => ShowCore(userRewardEarnedCallback);
}

public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string unit) => AdUnitId = unit;
    public override FullScreenKind Kind => FullScreenKind.AppOpen;
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        LoadInto(new AppOpenAd(adUnitId), callback);
    public void Show() => ShowCore(null);
}
