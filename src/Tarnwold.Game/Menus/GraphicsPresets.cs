namespace Tarnwold.Game.Menus;

/// <summary>One quality level of the desktop renderer.</summary>
/// <param name="DrawDistance">metres to the far plane of the player's camera</param>
/// <param name="VegetationDensity">share of grass, bushes and trees drawn (0..1)</param>
/// <param name="ShadowBlobs">whether the soft dark blobs under animals and trees are drawn</param>
/// <param name="Msaa">multisample anti-aliasing (takes effect at the next start)</param>
/// <param name="RenderScale">share of the window's size the scene is drawn at, then scaled up</param>
public sealed record QualityPreset(string Name, float DrawDistance, float VegetationDensity, bool ShadowBlobs, bool Msaa, float RenderScale);

/// <summary>The graphics buttons' presets, lowest first, and the stored choice ("GraphicsQuality").</summary>
public static class GraphicsPresets
{
    public const string Key = "GraphicsQuality";
    public const int DefaultIndex = 1;

    public static readonly IReadOnlyList<QualityPreset> All =
    [
        new("LOW", 180f, 0.3f, false, false, 0.5f),
        // At the window's size: on a software renderer, scaling a smaller frame up cost what the smaller 3D
        // saved, and more through the scope; the picture is sharper too.
        new("MEDIUM", 420f, 0.7f, true, false, 1f),
        new("HIGH", 800f, 1f, true, true, 1f),
    ];

    /// <summary>The stored choice; a hand-edited value out of range reads as the default.</summary>
    public static int StoredIndex
    {
        get
        {
            int i = PlayerPrefs.GetInt(Key, DefaultIndex);
            return i >= 0 && i < All.Count ? i : DefaultIndex;
        }
    }

    public static QualityPreset Current => All[StoredIndex];

    public static void Store(int index)
    {
        if (index < 0 || index >= All.Count) return;
        PlayerPrefs.SetInt(Key, index);
        // Stryker disable once Statement : the renderer reads the stored preset every frame; the settings counter only wakes the appliers, and none of them reads it
        PlayerSettings.Touch();
    }
}
