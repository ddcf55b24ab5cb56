/*
 * Checks how text is split into lines, aligned, scaled and shrunk to fit its box. The glyph widths
 * are fixed, so expected breaks and positions can be worked out by hand. Make creates a text of
 * size 20 in a kit window where one canvas unit is one pixel, and the caller disposes the kit.
 * Lines turns the layout back into strings for comparison. Several tests change a property between
 * two reads, which relies on GetLayout noticing that its earlier result is out of date.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

/// <summary>Headless metrics: each glyph is 0.55 × size wide, lines 1.2 × size apart (size 20: 11 px glyphs, 24 px lines).</summary>
public class TextLayoutTests
{
    static (UiKit kit, Text text) Make(string s, float width, float height, TextAnchor anchor = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vwrap = VerticalWrapMode.Truncate)
    {
        var kit = new UiKit();
        var t = UiFactory.CreateText("T", kit.Canvas.transform, s, 20, Vector2.Zero, new Vector2(width, height), anchor);
        t.horizontalOverflow = wrap;
        t.verticalOverflow = vwrap;
        return (kit, t);
    }

    /// <summary>
    /// The layout stores a start and a length into the source text rather than strings. Spaces and
    /// line breaks dropped at a break lie in the gaps between lines, so they don't show up here.
    /// </summary>
    static string[] Lines(Text t)
    {
        var list = new List<string>();
        foreach (var l in t.GetLayout().Lines) list.Add(t.text.Substring(l.start, l.length));
        return list.ToArray();
    }

    /// <summary>
    /// In 50 px four glyphs fit (44 px) and a fifth would make 55, so the long word is cut after
    /// "abcd". "\r\n" counts as one break, a blank line is kept as an empty one, and empty text
    /// still has one line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 90f, new[] { "aaa bbb", "ccc" })]        // 7 glyphs = 77 px fit in 90
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 50f, new[] { "abcd", "efgh", "ij" })]     // a word too long for a line is broken
    [InlineData("one\ntwo\r\n\nthree", 500f, new[] { "one", "two", "", "three" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("a    b", 30f, new[] { "a", "b" })]                     // spaces at a break vanish
    public void Wrapping_breaks_at_spaces_and_line_breaks(string s, float width, string[] expected)
    {
        var (kit, t) = Make(s, width, 500f);
        using var _ = kit;
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Overflow_keeps_one_line_and_truncate_drops_lines_that_do_not_fit()
    {
        var (kit, t) = Make("aaa bbb ccc ddd", 40f, 50f, wrap: HorizontalWrapMode.Overflow);
        using var _ = kit;
        Assert.Equal(["aaa bbb ccc ddd"], Lines(t));
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        Assert.Equal(["aaa", "bbb"], Lines(t)); // two 24 px lines in 50 px
        // The wrapped text has four lines, 96 px in all. With vertical overflow they are kept
        // although the box is 50 px tall.
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, Lines(t).Length);
        t.rectTransform.sizeDelta = new Vector2(40f, 5f);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        Assert.Single(Lines(t)); // the first line always stays
    }

    /// <summary>
    /// Free space is 100 - 22 = 78 px beside the short line and 100 - 48 = 52 px below the block.
    /// Centring takes half of each, 39 and 26.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 39f, 0f)]
    [InlineData(TextAnchor.UpperRight, 78f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 26f)]
    [InlineData(TextAnchor.MiddleCenter, 39f, 26f)]
    [InlineData(TextAnchor.MiddleRight, 78f, 26f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 52f)]
    [InlineData(TextAnchor.LowerCenter, 39f, 52f)]
    [InlineData(TextAnchor.LowerRight, 78f, 52f)]
    public void Alignment_places_the_block_in_all_nine_positions(TextAnchor anchor, float x, float y)
    {
        var (kit, t) = Make("abcdefgh ab", 100f, 100f, anchor); // lines "abcdefgh" (88 px) and "ab" (22 px), 48 px tall
        using var _ = kit;
        var first = t.GetLayout().Lines[0];
        // The expected x belongs to the second line. The first is 88 px wide and has 12 px to
        // spare, so 39 maps to 6 and 78 to 12.
        Assert.Equal(x == 0f ? 0f : x == 39f ? 6f : 12f, first.x, 2);
        Assert.Equal(y, first.y, 2);
        var second = t.GetLayout().Lines[1];
        Assert.Equal(x, second.x, 2);
    }

    [Fact]
    public void Text_is_laid_out_at_the_scaled_pixel_size_and_again_after_a_resize()
    {
        var (kit, t) = Make("aaa bbb ccc", 90f, 200f);
        using var _ = kit;
        Assert.Equal(20, t.pixelSize);
        var before = t.GetLayout();
        kit.World.ScreenWidth = 1920;
        kit.World.ScreenHeight = 1080;
        Assert.Equal(30, t.pixelSize);
        // The same layout object is refilled instead of replaced, so a reference taken earlier
        // shows the new layout and can't serve as a snapshot.
        Assert.Same(before, t.GetLayout());
        // 1.2 × 30 px gives 36, and the line spacing of 1.5 set below multiplies that to 54.
        Assert.Equal(36f, t.GetLayout().lineHeight, 2);
        Assert.Equal(["aaa bbb", "ccc"], Lines(t)); // the box grew with the text
        t.lineSpacing = 1.5f;
        Assert.Equal(54f, t.GetLayout().lineHeight, 2);
    }

    [Theory]
    [InlineData("Hunter", 20)]                         // fits at the largest size
    [InlineData("A very long player name indeed", 10)] // 30 glyphs in 200 px: shrinks to 200 / (30 × 0.55) ≈ 12, wraps at 10..20
    public void Best_fit_shrinks_text_until_it_fits_its_box(string name, int maxExpected)
    {
        var (kit, t) = Make(name, 200f, 30f, wrap: HorizontalWrapMode.Overflow);
        using var _ = kit;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 6;
        t.resizeTextMaxSize = 20;
        var layout = t.GetLayout();
        Assert.True(layout.fits);
        // At size 12 the 30 glyphs take 198 px and fit, while 13 would need 214.5. The added 2
        // makes 12 the upper bound for the long name.
        Assert.InRange(layout.pixelSize, 6, maxExpected + 2);
        // Half a pixel of slack over the 200 px box allows for rounding.
        Assert.True(layout.Lines[0].width <= 200.5f);
        if (maxExpected == 20) Assert.Equal(20, layout.pixelSize);
    }

    [Fact]
    public void A_new_measurer_lays_text_out_again()
    {
        var (kit, t) = Make("aaa bbb", 200f, 50f);
        using var _ = kit;
        Assert.Single(Lines(t));
        // The first read has already produced a layout with the old metrics. With the new ones
        // "aaa bbb" needs 7 × 40 = 280 px and no longer fits in 200, while "aaa" at 120 does, so a
        // reused result would fail here.
        kit.World.GetSystem<UiRegistry>().textMeasurer = new WideMeasurer();
        Assert.Equal(["aaa", "bbb"], Lines(t));
    }

    sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, FontStyle style) => text.Length * pixelSize * 2f;
        public float LineHeight(int pixelSize) => pixelSize;
    }
}
