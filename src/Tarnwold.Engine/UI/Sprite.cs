using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>What a sprite draws: a vector shape the desktop draws crisp at any size, or a texture.</summary>
public enum SpriteKind
{
    Texture,
    RoundedPanel, Circle, Ring,
    Coin, Gem, Vc, Lock, HandPointer,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
    Play, Pause, Gear, Star, Crosshair,
    LensRim,
}

/// <summary>
/// An image made in code. Panels and icons are vector shapes (see <see cref="IconLibrary"/>); a
/// texture sprite shows a <see cref="Texture2D"/>, with <see cref="border"/> for sliced drawing.
/// Sizes here are in reference units, scaled with the canvas.
/// </summary>
public sealed class Sprite
{
    public SpriteKind kind { get; init; }
    public float cornerRadius { get; init; }
    public float borderWidth { get; init; }
    public Color borderColor { get; init; } = Color.clear;

    /// <summary>A ring's thickness as a fraction of its radius.</summary>
    public float thickness { get; init; } = 0.25f;

    public Texture2D? texture { get; init; }

    /// <summary>Texture pixels kept unstretched at each edge when sliced: left, bottom, right, top.</summary>
    public Vector4 border { get; init; }

    public string name { get; init; } = "";

    /// <summary>Width over height, or 0 for a panel that has no shape of its own.</summary>
    public float aspect => kind switch
    {
        SpriteKind.Texture when texture is not null => texture.width / (float)texture.height,
        SpriteKind.RoundedPanel or SpriteKind.Texture or SpriteKind.LensRim => 0f,
        _ => 1f,
    };

    /// <summary>The vector parts of an icon in a unit square (y down), empty for panels and textures.</summary>
    public ReadOnlySpan<IconPart> parts => IconLibrary.Get(kind);

    public static Sprite RoundedPanel(float cornerRadius, float borderWidth = 0f, Color? borderColor = null) => new()
    {
        kind = SpriteKind.RoundedPanel,
        cornerRadius = MathF.Max(0f, cornerRadius),
        borderWidth = MathF.Max(0f, borderWidth),
        borderColor = borderColor ?? Color.clear,
        name = "RoundedPanel",
    };

    public static Sprite Circle() => new() { kind = SpriteKind.Circle, name = "Circle" };

    public static Sprite Ring(float thickness = 0.25f) =>
        new() { kind = SpriteKind.Ring, thickness = Mathf.Clamp(thickness, 0.01f, 1f), name = "Ring" };

    public static Sprite Icon(SpriteKind kind)
    {
        if (kind is SpriteKind.Texture or SpriteKind.RoundedPanel or SpriteKind.LensRim)
            throw new ArgumentException($"{kind} is not an icon", nameof(kind));
        return new Sprite { kind = kind, name = kind.ToString() };
    }

    /// <summary>
    /// Solid over the whole rect but for a round lens of <paramref name="radius"/> (reference units) at its
    /// centre, clear out to <paramref name="clearTo"/> of the radius and shading to solid at
    /// <paramref name="solidFrom"/>: a scope's rim and the dark around it in one shape.
    /// </summary>
    public static Sprite LensRim(float radius, float clearTo, float solidFrom) => new()
    {
        kind = SpriteKind.LensRim,
        cornerRadius = MathF.Max(0f, radius),
        thickness = Mathf.Clamp(clearTo, 0f, 1f),
        borderWidth = Mathf.Clamp(solidFrom, clearTo, 1f),
        name = "LensRim",
    };

    public static Sprite FromTexture(Texture2D texture, Vector4 border = default) =>
        new() { kind = SpriteKind.Texture, texture = texture, border = border, name = texture.name };
}
