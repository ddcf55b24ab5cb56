using Raylib_cs;

namespace Tarnwold.Desktop.UI;

/// <summary>Fonts for UI text, one per pixel size, loaded with the letters the game shows.</summary>
public interface IUiFonts
{
    Font Get(int pixelSize);
}

/// <summary>Raylib's built-in font, scaled: readable and always there, but ASCII only and soft when large.</summary>
public sealed class DefaultUiFonts : IUiFonts
{
    public Font Get(int pixelSize) => Raylib.GetFontDefault();
}

/// <summary>Spacing that makes a font read well: the built-in bitmap font needs a gap between glyphs, loaded fonts do not.</summary>
internal static class UiFontSpacing
{
    public static float For(Font font, int pixelSize) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? MathF.Max(1f, pixelSize / 10f) : 0f;
}
