namespace Tarnwold.Engine;

/// <summary>An image the renderer can draw; the desktop keeps the GPU copy, keyed on this object.</summary>
public abstract class Texture
{
    public abstract int width { get; }
    public abstract int height { get; }
    public string name { get; set; } = "";
}

/// <summary>A texture a camera draws into (the scope view); a RawImage shows it on the HUD.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        w = width;
        h = height;
    }

    readonly int w, h;
    public override int width => w;
    public override int height => h;
}

/// <summary>A texture from pixels made in code (RGBA, row 0 at the top).</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        w = width;
        h = height;
        pixels = new Color32[width * height];
    }

    readonly int w, h;
    public override int width => w;
    public override int height => h;
    public Color32[] pixels { get; }
    /// <summary>Grows when pixels change so the desktop uploads them again.</summary>
    public int version { get; private set; }
    public void Apply() => version++;
}
