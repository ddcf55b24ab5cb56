using System.Globalization;
using System.Text;

namespace Tarnwold.Engine.UI;

/// <summary>
/// Text editing helpers that keep a string valid: caret stops fall between whole letters (a letter with
/// its accents, an emoji's two halves), typed and pasted text loses control characters and stray halves.
/// </summary>
public static class TextEditing
{
    /// <summary>The caret stop after <paramref name="index"/>.</summary>
    public static int NextStop(string s, int index)
    {
        if (index >= s.Length) return s.Length;
        return index + Math.Max(1, StringInfo.GetNextTextElementLength(s, index));
    }

    /// <summary>The caret stop before <paramref name="index"/>.</summary>
    public static int PreviousStop(string s, int index)
    {
        int i = 0;
        while (i < s.Length)
        {
            int next = NextStop(s, i);
            if (next >= index) return i;
            i = next;
        }
        return 0;
    }

    /// <summary>The nearest caret stop at or before <paramref name="index"/>, clamped into the string.</summary>
    public static int SnapToStop(string s, int index)
    {
        if (index <= 0) return 0;
        if (index >= s.Length) return s.Length;
        int i = 0;
        while (true)
        {
            int next = NextStop(s, i);
            if (next > index) return i;
            i = next;
        }
    }

    /// <summary>The longest start of <paramref name="s"/> of at most <paramref name="maxChars"/> characters ending on a caret stop.</summary>
    public static string TakeWhole(string s, int maxChars)
    {
        if (s.Length <= maxChars) return s;
        if (maxChars <= 0) return "";
        int i = 0;
        while (i < s.Length)
        {
            int next = NextStop(s, i);
            if (next > maxChars) break;
            i = next;
        }
        return s[..i];
    }

    /// <summary>Keeps what a single-line field can hold: tabs and line breaks become spaces, other control characters and unpaired surrogates go.</summary>
    public static string Clean(ReadOnlySpan<char> input)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < input.Length; i++)
        {
            char c = input[i];
            bool keep;
            char put = c;
            if (c == '\r') keep = false;
            else if (c is '\n' or '\t') { keep = true; put = ' '; }
            else if (char.IsHighSurrogate(c)) keep = i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]);
            else if (char.IsLowSurrogate(c)) keep = i > 0 && char.IsHighSurrogate(input[i - 1]);
            else keep = !char.IsControl(c) && c != '\u2028' && c != '\u2029';
            if (keep && put == c && sb is null) continue;
            sb ??= new StringBuilder(input.Length).Append(input[..i]);
            if (keep) sb.Append(put);
        }
        return sb?.ToString() ?? input.ToString();
    }
}
