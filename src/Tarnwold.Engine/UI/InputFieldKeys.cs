/*
 * Turns one frame's input into edits of the selected field. Apply handles at most one command key,
 * then inserts typed characters, then pasted text, working through the field's own methods so that
 * the caret, limit and events stay consistent.
 */
namespace Tarnwold.Engine.UI;

/// <summary>What the keys do to a focused input field, one frame at a time.</summary>
internal static class InputFieldKeys
{
    public static void Apply(InputField f, EventSystem es)
    {
        var input = es.input;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        // Read before any edit, these serve only the one key branch below; the inserts afterwards
        // use the field's live caret.
        string s = f.text;
        int caret = f.selectionFocusPosition;
        int s0 = Math.Min(f.selectionAnchorPosition, f.selectionFocusPosition);
        int s1 = Math.Max(f.selectionAnchorPosition, f.selectionFocusPosition);

        if (ctrl && input.GetKeyDown(Key.A))
        {
            f.SelectAll();
            return;
        }
        // Without Shift an arrow collapses a selection to its edge instead of stepping: with 2 to
        // 5 selected, Left goes to 2 and Right to 5.
        if (es.KeyFired(Key.Left))
            f.MoveCaret(!shift && s0 != s1 ? s0 : TextEditing.PreviousStop(s, caret), shift);
        else if (es.KeyFired(Key.Right))
            f.MoveCaret(!shift && s0 != s1 ? s1 : TextEditing.NextStop(s, caret), shift);
        else if (input.GetKeyDown(Key.Home))
            f.MoveCaret(0, shift);
        else if (input.GetKeyDown(Key.End))
            f.MoveCaret(s.Length, shift);
        else if (es.KeyFired(Key.Backspace))
        {
            if (s0 != s1) f.DeleteRange(s0, s1);
            else if (caret > 0) f.DeleteRange(TextEditing.PreviousStop(s, caret), caret);
        }
        else if (es.KeyFired(Key.Delete))
        {
            if (s0 != s1) f.DeleteRange(s0, s1);
            else if (caret < s.Length) f.DeleteRange(caret, TextEditing.NextStop(s, caret));
        }

        var current = input.Current;
        // Ctrl suppresses typed characters so shortcuts insert no letters; pasted text arrives
        // separately and is still taken.
        if (current.typed.Count > 0 && !ctrl) f.InsertAtCaret(TypedText(current.typed));
        if (!string.IsNullOrEmpty(current.pastedText)) f.InsertAtCaret(current.pastedText);
    }

    static string TypedText(List<char> typed)
    {
        Span<char> buf = typed.Count <= 64 ? stackalloc char[typed.Count] : new char[typed.Count];
        for (int i = 0; i < typed.Count; i++) buf[i] = typed[i];
        return TextEditing.Clean(buf);
    }
}
