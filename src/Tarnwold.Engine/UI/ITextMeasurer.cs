namespace Tarnwold.Engine.UI;

/// <summary>Font metrics for text layout, in window pixels at a pixel size.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, FontStyle style);

    /// <summary>Distance from one line's top to the next at line spacing 1.</summary>
    float LineHeight(int pixelSize);
}

/// <summary>Approximate metrics for headless runs and tests: every glyph is 0.55 × the size wide.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float GlyphWidth = 0.55f;
    public const float LineHeightFactor = 1.2f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, FontStyle style)
    {
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsLowSurrogate(text[i])) glyphs++;
        return glyphs * GlyphWidth * pixelSize;
    }

    public float LineHeight(int pixelSize) => pixelSize * LineHeightFactor;
}
