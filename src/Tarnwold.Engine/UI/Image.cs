namespace Tarnwold.Engine.UI;

/// <summary>
/// A coloured shape: a plain rectangle without a sprite, else the sprite's panel, icon or texture.
/// Filled images show fillAmount of themselves (bars, radial timers). Vector panels keep their corner
/// radius whatever the size, so Simple and Sliced look the same for them; Sliced matters for textures.
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Where the image is drawn: its rectangle, or the largest box of the sprite's aspect inside it.</summary>
    public Rect GetDrawRect()
    {
        var r = GetScreenRect();
        float aspect = sprite?.aspect ?? 0f;
        return preserveAspect && aspect > 0f ? ImageFill.FitAspect(r, aspect) : r;
    }
}
