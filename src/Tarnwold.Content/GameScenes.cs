using Tarnwold.Content.Scenes;

namespace Tarnwold.Content;

/// <summary>The build order of the game's scenes.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Boot, BootScene.Build);
    }
}
