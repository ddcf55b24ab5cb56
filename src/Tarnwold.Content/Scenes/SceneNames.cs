namespace Tarnwold.Content.Scenes;

public static class SceneNames
{
    public const string Boot = "Boot";
}
