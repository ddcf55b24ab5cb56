using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Connectivity;

/// <summary>
/// The background internet check. Its default target is the local house-ad network, so a fresh install
/// can watch a rewarded video with no internet. A refresh finishes a frame later; until then the flag
/// keeps the previous answer. Tests (and players, via <see cref="ForceOffline"/>) can make it offline.
/// </summary>
public sealed class ConnectivityChecker : Behaviour
{
    public static ConnectivityChecker? Instance
    {
        get => PerWorld<ConnectivityChecker>.Value;
        private set => PerWorld<ConnectivityChecker>.Value = value;
    }

    /// <summary>Answer of the latest finished check.</summary>
    public bool IsInternetAvailable { get; private set; }

    public bool ForceOffline { get; set; }

    /// <summary>Raised when a check that was asked to notify finds the status changed.</summary>
    public event Action<bool>? OnStatusChange;

    bool pending, notifyPending;
    public int ChecksRun { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        IsInternetAvailable = Probe();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts a check in the background; the answer is read from <see cref="IsInternetAvailable"/> later.</summary>
    public void CheckInternet(bool notifyListeners)
    {
        pending = true;
        notifyPending |= notifyListeners;
    }

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        bool before = IsInternetAvailable;
        IsInternetAvailable = Probe();
        ChecksRun++;
        bool notify = notifyPending;
        notifyPending = false;
        if (notify && before != IsInternetAvailable) OnStatusChange?.Invoke(IsInternetAvailable);
    }

    bool Probe() => !ForceOffline && !ConnectivitySettings.IsOffline(gameObject.world) && HouseAdNetwork.Current.Reachable;

    /// <summary>Switches the checker offline or online and finishes a check at once (tests, settings).</summary>
    public void SetOfflineNow(bool offline)
    {
        ForceOffline = offline;
        IsInternetAvailable = Probe();
    }
}
