namespace Tarnwold.Engine.UI;

/// <summary>Where the caret and selection of an input field are on screen, measured in its text's font.</summary>
public static class InputFieldGeometry
{
    /// <summary>The caret's rectangle in window pixels; false when the field has no text component.</summary>
    public static bool TryGetCaretRect(InputField f, out Rect caret)
    {
        caret = default;
        if (!TryLine(f, out var r, out var layout, out float x0)) return false;
        float x = x0 + Measure(f, f.caretPosition);
        float w = MathF.Max(1f, MathF.Round(f.caretWidth * f.textComponent!.rectTransform.pixelScale));
        caret = new Rect(x, r.y + layout.Lines[0].y, w, layout.lineHeight);
        return true;
    }

    /// <summary>The selection's rectangle in window pixels; false when nothing is selected.</summary>
    public static bool TryGetSelectionRect(InputField f, out Rect selection)
    {
        selection = default;
        if (!f.hasSelectedText || !TryLine(f, out var r, out var layout, out float x0)) return false;
        int s0 = Math.Min(f.selectionAnchorPosition, f.selectionFocusPosition);
        int s1 = Math.Max(f.selectionAnchorPosition, f.selectionFocusPosition);
        float a = x0 + Measure(f, s0), b = x0 + Measure(f, s1);
        selection = new Rect(a, r.y + layout.Lines[0].y, b - a, layout.lineHeight);
        return true;
    }

    /// <summary>The caret stop nearest to a window x coordinate.</summary>
    public static int IndexAt(InputField f, float x)
    {
        if (!TryLine(f, out _, out _, out float x0)) return f.text.Length;
        string s = f.text;
        int best = 0;
        float bestD = MathF.Abs(x - x0);
        for (int i = TextEditing.NextStop(s, 0); i <= s.Length; i = TextEditing.NextStop(s, i))
        {
            float d = MathF.Abs(x - (x0 + Measure(f, i)));
            if (d < bestD) { best = i; bestD = d; }
            if (i == s.Length) break;
        }
        return best;
    }

    static bool TryLine(InputField f, out Rect r, out TextLayout layout, out float x0)
    {
        r = default;
        layout = null!;
        x0 = 0f;
        var t = f.textComponent;
        if (t is null) return false;
        r = t.GetScreenRect();
        layout = t.GetLayout();
        if (layout.Lines.Length == 0) return false;
        x0 = r.x + layout.Lines[0].x;
        return true;
    }

    static float Measure(InputField f, int index)
    {
        var t = f.textComponent!;
        var m = t.gameObject.world.GetSystem<UiRegistry>().textMeasurer;
        index = Math.Clamp(index, 0, t.text.Length);
        return m.MeasureWidth(t.text.AsSpan(0, index), t.pixelSize, t.fontStyle);
    }
}
