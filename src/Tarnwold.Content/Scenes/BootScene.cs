using Tarnwold.Content.Grounds;
using Tarnwold.Game.Progress;

namespace Tarnwold.Content.Scenes;

/// <summary>Build index 0: the long-lived services, then (until the menus exist) a view of a hunting ground.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
        PreviewGround.Build();
    }
}
