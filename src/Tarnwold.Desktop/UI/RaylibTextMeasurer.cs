using Raylib_cs;
using Tarnwold.Engine.UI;

namespace Tarnwold.Desktop.UI;

/// <summary>Text metrics from the fonts the desktop draws with, so layout and drawing agree to the pixel.</summary>
internal sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    readonly Func<IUiFonts> fonts;
    readonly Utf8Scratch scratch = new();

    public RaylibTextMeasurer(Func<IUiFonts> fonts) => this.fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, Tarnwold.Engine.UI.FontStyle style)
    {
        if (text.IsEmpty) return 0f;
        var font = fonts().Get(pixelSize);
        var bytes = scratch.Encode(text);
        float w;
        fixed (byte* p = bytes) w = Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, UiFontSpacing.For(font, pixelSize)).X;
        return style == Tarnwold.Engine.UI.FontStyle.Bold ? w + UiTextDrawer.BoldOffset(pixelSize) : w;
    }

    public float LineHeight(int pixelSize) => pixelSize * 1.2f;
}
