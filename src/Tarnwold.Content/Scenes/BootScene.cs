using System.Collections;
using Tarnwold.Content.Data;
using Tarnwold.Content.Hud;
using Tarnwold.Content.Menus;
using Tarnwold.Content.Services;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Services;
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
        var ads = adsGo.AddComponent<AdsManagerCustom>();
        ads.isTestMode = GameData.Services.TestMode;
        ads.isChildDirected = GameData.Services.ChildDirected;
        ads.adPosition = Tarnwold.Kits.Ads.AdPosition.Top;
        ads.adloadingImage = AdLoadingOverlay.Build(adsGo.transform);
        HouseAdScreen.Build(adsGo.transform);
        ServiceScreens.Build(adsGo);
        var fb = new GameObject(nameof(FireBaseCustomManager));
        fb.AddComponent<FireBaseCustomManager>();
        new GameObject(nameof(FireBase_Initializer), fb.transform).AddComponent<FireBase_Initializer>();
        new GameObject("BootLoader").AddComponent<BootLoader>();
    }

    /// <summary>The level count of each mode in this world's level data.</summary>
    public static int[] LevelCounts() => [.. Data.GameData.Levels.Modes.Select(m => m.Levels.Count)];
}

/// <summary>
/// Leaves for the next scene once every service has been created; consent goes on over the menu. In a window
/// it shows a card for one frame first, so something is drawn before the next scene's build; a hunt then
/// builds behind the loading bar, step by step.
/// </summary>
public sealed class BootLoader : Behaviour
{
    protected override void Start()
    {
        if (Application.isHeadless)
        {
            SceneManager.LoadScene(StartRequest.Current.Scene);
            return;
        }
        StartCoroutine(CardThenLoad(StartRequest.Current.Scene));
    }

    static IEnumerator CardThenLoad(string scene)
    {
        var canvas = UiFactory.CreateCanvas("BootCanvas", sortingOrder: 200);
        bool hunt = scene == SceneNames.Game;
        var card = LoadingScreen.Card(canvas.transform, "BootCard", hunt ? LoadingScreen.HuntHeading : "Opening the lodge");
        yield return null;
        if (!hunt)
        {
            SceneManager.LoadScene(scene);
            yield break;
        }
        // The same card with its bar: it keeps the canvas up until the hunt is built, then takes it away.
        Destroy(card);
        var bar = LoadingScreen.Build(canvas.transform, scene, canvas.gameObject, "BootLoadingPanel");
        bar.time = 0f;
        bar.gameObject.SetActive(true);
    }
}
