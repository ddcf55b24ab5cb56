using RColor = Raylib_cs.Color;

namespace Tarnwold.Desktop.UI;

internal static class UiColor
{
    /// <summary>An engine colour with an extra alpha factor (the CanvasGroups'), as raylib's 8-bit colour.</summary>
    public static RColor ToRaylib(Color c, float alpha = 1f) => new(B(c.r), B(c.g), B(c.b), B(c.a * alpha));

    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
