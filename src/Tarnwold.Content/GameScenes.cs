using Tarnwold.Content.Scenes;

namespace Tarnwold.Content;

/// <summary>The build order of the game's scenes (the tutorial's end loads index 2, the main menu).</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Boot, BootScene.Build);
        world.Scenes.Register(SceneNames.Loading, _ => { });
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.Game, GameScene.Steps);
        world.Scenes.Register(SceneNames.Sandbox, Sandbox.SandboxScene.Build);
        world.Scenes.Register(ZooScene.Name, ZooScene.Build);
        Menus.LoadingScreen.Register(world);
    }

    /// <summary>A hunt straight from the command line: the selection is written as the menu would.</summary>
    public static void StartHunt(World world, int mode, int level)
    {
        world.MakeCurrent();
        var store = Game.Progress.PlayerPrefManager.Instance;
        if (store is null) return;
        store.SelectedMode = mode;
        store.SelectedLevel = level;
        store.FirstGo = 1;
        StartRequest.Set(world, SceneNames.Game);
    }
}
