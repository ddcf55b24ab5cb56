using System.Runtime.InteropServices;

namespace Tarnwold.Engine.UI;

/// <summary>One laid-out line: a range of the text and its top-left offset inside the text's screen rectangle.</summary>
public readonly record struct TextLine(int start, int length, float x, float y, float width);

/// <summary>
/// Lines of a text fitted to a rectangle in window pixels: split at line breaks, wrapped at spaces (or
/// inside a word too long for a line), aligned, and truncated when lines do not fit vertically (the first
/// line always stays). Rebuilt only when the text, its settings, its size or the measurer change.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = new();

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);
    public int pixelSize { get; private set; }
    public float lineHeight { get; private set; }

    /// <summary>False when lines were dropped or a line is wider than the rectangle.</summary>
    public bool fits { get; private set; }

    internal void Build(string text, float width, float height, int size, Text settings, ITextMeasurer m)
    {
        lines.Clear();
        pixelSize = size;
        lineHeight = m.LineHeight(size) * (settings.lineSpacing > 0f ? settings.lineSpacing : 1f);
        bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        int p = 0;
        while (p <= text.Length)
        {
            int end = text.IndexOf('\n', p);
            if (end < 0) end = text.Length;
            int stop = end > p && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap) Wrap(text, p, stop, width, settings.fontStyle, m);
            else lines.Add(new TextLine(p, stop - p, 0f, 0f, m.MeasureWidth(text.AsSpan(p, stop - p), size, settings.fontStyle)));
            p = end + 1;
        }

        fits = lines.Count * lineHeight <= height + 0.5f;
        foreach (var l in Lines) fits &= l.width <= width + 0.5f;
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
        {
            int keep = Math.Max(1, (int)MathF.Floor((height + 0.5f) / lineHeight));
            if (keep < lines.Count) lines.RemoveRange(keep, lines.Count - keep);
        }
        Align(width, height, settings.alignment);
    }

    void Wrap(string text, int from, int to, float width, FontStyle style, ITextMeasurer m)
    {
        int start = from;
        if (start == to)
        {
            lines.Add(new TextLine(start, 0, 0f, 0f, 0f));
            return;
        }
        while (start < to)
        {
            int lastSpace = -1;
            int i = start;
            while (i < to)
            {
                int next = i + 1;
                if (next < to && char.IsLowSurrogate(text[next])) next++;
                if (text[i] == ' ') lastSpace = i;
                if (next - start > 1 && m.MeasureWidth(text.AsSpan(start, next - start), pixelSize, style) > width + 0.01f) break;
                i = next;
            }
            if (i >= to)
            {
                AddLine(text, start, to, style, m);
                return;
            }
            int cut = lastSpace > start ? lastSpace : Math.Max(i, start + 1);
            AddLine(text, start, cut, style, m);
            start = cut;
            while (start < to && text[start] == ' ') start++;
        }
    }

    void AddLine(string text, int start, int end, FontStyle style, ITextMeasurer m)
    {
        while (end > start && text[end - 1] == ' ') end--;
        lines.Add(new TextLine(start, end - start, 0f, 0f, m.MeasureWidth(text.AsSpan(start, end - start), pixelSize, style)));
    }

    void Align(float width, float height, TextAnchor anchor)
    {
        int row = (int)anchor / 3, col = (int)anchor % 3;
        float total = lines.Count * lineHeight;
        float top = row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total };
        var span = CollectionsMarshal.AsSpan(lines);
        for (int i = 0; i < span.Length; i++)
        {
            var l = span[i];
            float x = col switch { 0 => 0f, 1 => (width - l.width) * 0.5f, _ => width - l.width };
            span[i] = l with { x = x, y = top + i * lineHeight };
        }
    }
}
