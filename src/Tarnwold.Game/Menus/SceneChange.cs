namespace Tarnwold.Game.Menus;

/// <summary>
/// Every scene change the game makes goes through the loading panel. The content supplies the panel; a
/// world without one (a test, a tool) loads the scene at once.
/// </summary>
public static class SceneChange
{
    public static void To(string scene)
    {
        var panel = World.Current.GetStatic<LoadingPanel>();
        if (panel is null) SceneManager.LoadScene(scene);
        else panel.Show(scene);
    }

    public static void To(int buildIndex) => To(World.Current.Scenes.NameOf(buildIndex));
}

/// <summary>How this world shows its loading panel for a scene.</summary>
public sealed class LoadingPanel(Action<string> show)
{
    public void Show(string scene) => show(scene);
}
