/*
 * Draws one laid-out text element per Draw call, with the selection box beneath the glyphs and the
 * caret on top, both only for a focused input field. DrawLines takes the lines from the text's
 * layout, encodes each into the shared scratch buffer and hands raylib a pointer to it. For each
 * line the outline copies go down before the fill, so the fill covers their overlap. Positions are
 * rounded to whole pixels.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwold.Engine.UI;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// Draws laid-out text at whole pixels in the font loaded for its pixel size: outline copies first,
/// then the text (bold as a second copy one pixel over), with an input field's selection and caret.
/// </summary>
internal sealed unsafe class UiTextDrawer
{
    /// <summary>
    /// Each Encode call overwrites this one buffer, so a line must be fully drawn before the next
    /// is encoded.
    /// </summary>
    readonly Utf8Scratch scratch = new();
    readonly Func<IUiFonts> fonts;

    public UiTextDrawer(Func<IUiFonts> fonts) => this.fonts = fonts;

    /// <summary>
    /// Grows with the font but stays at least one pixel: size 16 gives 0.67, rounded to 1, and size
    /// 48 gives 2.
    /// </summary>
    public static float BoldOffset(int pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 24f));

    public void Draw(Text t, float alpha)
    {
        var field = t.inputOwner is { } f && f && f.isFocused ? f : null;
        if (field is not null && InputFieldGeometry.TryGetSelectionRect(field, out var sel))
            Raylib.DrawRectangleRec(Rec(sel), UiColor.ToRaylib(field.selectionColor, alpha));

        var color = t.drawColor;
        if (t.text.Length > 0 && color.a * alpha > 0f) DrawLines(t, color, alpha);

        if (field is not null && field.caretVisible && InputFieldGeometry.TryGetCaretRect(field, out var caret))
            Raylib.DrawRectangleRec(Rec(caret), UiColor.ToRaylib(color, alpha));
    }

    void DrawLines(Text t, Tarnwold.Engine.Color color, float alpha)
    {
        var layout = t.GetLayout();
        var r = t.GetScreenRect();
        int px = layout.pixelSize;
        var font = fonts().Get(px);
        float spacing = UiFontSpacing.For(font, px);
        float d = t.outlineDistance * t.rectTransform.pixelScale;
        // The text's own alpha is multiplied in, so an outline fades out together with its text.
        var outline = UiColor.ToRaylib(t.outlineColor, alpha * color.a);
        var fill = UiColor.ToRaylib(color, alpha);
        bool bold = t.fontStyle == Tarnwold.Engine.UI.FontStyle.Bold;
        float boldDx = BoldOffset(px);
        // Splits the spare line height evenly above and below the glyphs: a line height of 30 at
        // 24 px moves the text down by 3.
        float pad = (layout.lineHeight - px) * 0.5f;
        string s = t.text;

        foreach (var line in layout.Lines)
        {
            if (line.length == 0) continue;
            var bytes = scratch.Encode(s.AsSpan(line.start, line.length));
            var pos = new Vector2(MathF.Round(r.x + line.x), MathF.Round(r.y + line.y + pad));
            fixed (byte* p = bytes)
            {
                var text = (sbyte*)p;
                if (d > 0f && outline.A > 0)
                {
                    // The distance is rounded to whole pixels, at least one: 1.4 becomes 1 and
                    // draws four copies, 1.6 becomes 2 and draws eight.
                    float o = MathF.Max(1f, MathF.Round(d));
                    int copies = o < 2f ? 4 : 8; // thin outlines: the four diagonal copies are enough
                    for (int i = 0; i < copies; i++)
                    {
                        var off = OutlineDirections[i] * o;
                        Raylib.DrawTextEx(font, text, pos + off, px, spacing, outline);
                        if (bold) Raylib.DrawTextEx(font, text, pos + off + new Vector2(boldDx, 0f), px, spacing, outline);
                    }
                }
                Raylib.DrawTextEx(font, text, pos, px, spacing, fill);
                if (bold) Raylib.DrawTextEx(font, text, pos + new Vector2(boldDx, 0f), px, spacing, fill);
            }
        }
    }

    /// <summary>
    /// Order matters: the four diagonals come first because thin outlines use just the first four
    /// entries.
    /// </summary>
    static readonly Vector2[] OutlineDirections =
    [
        new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f),
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
    ];

    static Rectangle Rec(Rect r) => new(r.x, r.y, r.width, r.height);
}
