using Tarnwold.Game.Progress;
using Tarnwold.Game.Services;
using Tarnwold.Kits.Analytics;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Content.Scenes;

/// <summary>Build index 0: the long-lived services, then on to the menu (or the hunt the command line asked for).</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var store = new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
        store.LevelsPerMode = LevelCounts();
        new GameObject(nameof(ConnectivityChecker)).AddComponent<ConnectivityChecker>();
        var adsGo = new GameObject(nameof(AdsManagerCustom));
        adsGo.AddComponent<AdsManagerCustom>();
        var loading = new GameObject("AdLoading", adsGo.transform);
        loading.SetActive(false);
        adsGo.GetComponent<AdsManagerCustom>()!.adloadingImage = loading;
        HouseAdScreen.Build(adsGo.transform);
        new GameObject("BootLoader").AddComponent<BootLoader>();
    }

    /// <summary>The level count of each mode in this world's level data.</summary>
    public static int[] LevelCounts() => [.. Data.GameData.Levels.Modes.Select(m => m.Levels.Count)];
}

/// <summary>Starts the services that need the scene running, then leaves for the next scene.</summary>
public sealed class BootLoader : Behaviour
{
    protected override void Start()
    {
        GameAnalytics.Initialize();
        // Until the consent dialog exists, ads may start at once: the house network asks nothing of the player.
        AdsManagerCustom.instance?.init_();
        SceneManager.LoadScene(StartRequest.Current.Scene);
    }
}
