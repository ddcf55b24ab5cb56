using Tarnwold.Kits.Analytics;
using Tarnwold.Kits.Messaging;

namespace Tarnwold.Game.Services;

/// <summary>
/// Starts game analytics, has the messaging services check their dependencies and, when they are there,
/// registers itself and listens for the registration token and messages. The check finishes on a worker
/// thread; everything it hands to the game runs on the main thread through the kit's queue.
/// </summary>
public sealed class FireBaseCustomManager : Behaviour
{
    public static FireBaseCustomManager? Instance
    {
        get => PerWorld<FireBaseCustomManager>.Value;
        set => PerWorld<FireBaseCustomManager>.Value = value;
    }

    public FirebaseApp? FBapp;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            // Stryker disable once Statement : the copy is destroyed at the end of the frame either way
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        GameAnalytics.Initialize();
        CheckForGooglePlayServices();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CheckForGooglePlayServices()
    {
        // Taken here, on the main thread: the worker that finishes the check has no world to ask.
        var main = MainThreadQueue.Current;
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.Result != DependencyStatus.Available) return;
            var app = FirebaseApp.DefaultInstance;
            main.Post(() =>
            {
                if (this == null) return;
                FBapp = app;
                Instance = this;
                SetUpTokens();
            });
        }, TaskScheduler.Default);
    }

    public void SetUpTokens()
    {
        FirebaseMessaging.TokenReceived += OnTokenReceived;
        FirebaseMessaging.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) { }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) { }
}
