namespace Tarnwold.Content.Scenes;

/// <summary>The build order: the tutorial's end loads index 2, the main menu.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Sandbox = "Sandbox";
}
