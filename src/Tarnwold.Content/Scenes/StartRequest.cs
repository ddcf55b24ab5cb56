namespace Tarnwold.Content.Scenes;

/// <summary>Where the boot scene goes once its services run: the menu, or straight into a hunt.</summary>
public sealed record StartRequest(string Scene)
{
    public static StartRequest Current => World.Current.GetStatic<StartRequest>() ?? new StartRequest(SceneNames.MainMenu);

    public static void Set(World world, string scene) => world.SetStatic(new StartRequest(scene));
}
