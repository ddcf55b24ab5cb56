namespace Tarnwold.Kits.Ads;

/// <summary>
/// The local house-ad network behind the ad kit. Loads take <see cref="LoadSeconds"/> of real time and fill
/// with <see cref="FillRate"/>; every notification is queued and delivered on the main thread at the start
/// of a frame, never from inside the call that caused it. Tests set failures through the settings.
/// </summary>
public sealed class HouseAdNetwork : IWorldSystem
{
    readonly List<(double due, Action action)> queue = new();
    readonly List<(double due, Action action)> ready = new();
    readonly List<BannerView> banners = new();
    World world = null!;

    public void Attach(World w) => world = w;

    public static HouseAdNetwork Current => World.Current.GetSystem<HouseAdNetwork>();

    public float LoadSeconds { get; set; } = 1f;
    public float InitSeconds { get; set; } = 0.2f;
    /// <summary>Share of loads that give an ad (0..1); the rest answer "no fill".</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>The next this many loads fail with <see cref="FailureMessage"/>.</summary>
    public int FailNextLoads { get; set; }
    public string FailureMessage { get; set; } = "No fill.";
    /// <summary>Whether the network answers at all; the connectivity check asks this.</summary>
    public bool Reachable { get; set; } = true;
    /// <summary>How long a rewarded video runs before it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    /// <summary>How long before an interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 1.5f;

    public bool Initialized { get; internal set; }
    public RequestConfiguration? RequestConfiguration { get; internal set; }
    public int LoadsStarted { get; private set; }

    /// <summary>The full-screen ad on show, if any (the game draws it and its close button).</summary>
    public FullScreenPresentation? Presenting { get; private set; }

    public IReadOnlyList<BannerView> Banners => banners;

    internal double Now => world.Time.unscaledTime;

    internal void Post(float delay, Action action) => queue.Add((Now + delay, action));

    /// <summary>Decides a load's outcome now and delivers it after the load time.</summary>
    internal void Load(Action<LoadAdError?> deliver)
    {
        LoadsStarted++;
        LoadAdError? error = null;
        if (!Reachable) error = new LoadAdError("Network error: the ad server cannot be reached.");
        else if (FailNextLoads > 0)
        {
            FailNextLoads--;
            error = new LoadAdError(FailureMessage);
        }
        else if (FillRate < 1f && world.Random.Range(0f, 1f) >= FillRate) error = new LoadAdError("No fill.");
        Post(LoadSeconds, () => deliver(error));
    }

    int nextNative;

    /// <summary>The native creatives take turns, so repeated openings show different ads.</summary>
    internal NativeCreative NextNativeCreative() => NativeCreative.All[nextNative++ % NativeCreative.All.Count];

    internal void AddBanner(BannerView b) { if (!banners.Contains(b)) banners.Add(b); }
    internal void RemoveBanner(BannerView b) => banners.Remove(b);

    internal void Present(FullScreenPresentation p)
    {
        Presenting = p;
        // A full-screen ad covers the game: it goes to the background until the ad closes.
        world.SetCovered(true);
    }

    internal void EndPresentation(FullScreenPresentation p)
    {
        if (!ReferenceEquals(Presenting, p)) return;
        Presenting = null;
        world.SetCovered(false);
    }

    public void OnFrameStart()
    {
        double now = Now;
        // Due items move to the ready list, the rest close up in place: no lambda, so a frame allocates nothing.
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].due <= now) ready.Add(queue[i]);
            else queue[kept++] = queue[i];
        }
        if (ready.Count == 0) return;
        queue.RemoveRange(kept, queue.Count - kept);
        foreach (var (_, action) in ready)
        {
            try { action(); }
            catch (Exception e) { world.Log.Exception(e, null); }
        }
        ready.Clear();
    }
}
