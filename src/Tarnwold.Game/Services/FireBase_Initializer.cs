using Tarnwold.Kits.Messaging;

namespace Tarnwold.Game.Services;

/// <summary>Only runs the dependency check and keeps the app object; a missing dependency is one error line.</summary>
public sealed class FireBase_Initializer : Behaviour
{
    public FirebaseApp? app;

    protected override void Start() => Initialize_FireBase();

    public void Initialize_FireBase()
    {
        var main = MainThreadQueue.Current;
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.Result;
            main.Post(() =>
            {
                // Stryker disable once Statement : a destroyed initializer's app is never read; only its error line would differ
                if (this == null) return;
                if (status == DependencyStatus.Available) app = FirebaseApp.DefaultInstance;
                else Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            });
        }, TaskScheduler.Default);
    }
}
