namespace Tarnwold.Engine.UI;

/// <summary>Shows a texture as is, for example a camera's render texture (the scope view).</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (origin top-left).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
