using Tarnwold.Game.Menus;

namespace Tarnwold.Desktop.Rendering;

/// <summary>The stored graphics preset as the window host reads it (the world's prefs, from outside a step).</summary>
public static class GraphicsQuality
{
    public static QualityPreset Current(World world)
    {
        world.MakeCurrent();
        return GraphicsPresets.Current;
    }

    /// <summary>Multisampling is chosen when the window opens; a change shows at the next start.</summary>
    public static bool Msaa(World world) => Current(world).Msaa;
}
