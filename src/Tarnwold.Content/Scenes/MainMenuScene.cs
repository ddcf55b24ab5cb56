using Tarnwold.Content.Menus;

namespace Tarnwold.Content.Scenes;

/// <summary>The "MainMenu" scene's entry in the build order; the menu itself is built in Content/Menus.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene) => MenuScene.Build(scene);
}
