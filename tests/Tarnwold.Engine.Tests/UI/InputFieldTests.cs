/*
 * Drives a single-line text field through simulated mouse, keyboard and paste input, and checks
 * its text, caret, selection, focus and events. The nested Fixture builds a UiKit world with one
 * field, focuses it by a real click and records what the change and end-edit events report. Tests
 * then queue input through the kit, which runs the frames that deliver it, and read the field
 * afterwards. Caret positions count UTF-16 chars, so an emoji moves the caret by two. A fixture
 * owns its world and has to be disposed, hence the using declarations.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class InputFieldTests
{
    sealed class Fixture : IDisposable
    {
        public readonly UiKit Kit = new();
        public readonly InputField Field;
        public readonly List<string> Changes = new(), Ends = new();

        /// <summary>
        /// The order matters. The start text is set before the listeners are attached, so Changes
        /// and Ends hold just what the test itself causes. A limit of 0 means no limit.
        /// </summary>
        public Fixture(string start = "", int limit = 0)
        {
            Field = UiFactory.CreateInputField("NameField", Kit.Canvas.transform, "Name", Vector2.Zero, new Vector2(400f, 50f), limit);
            Field.text = start;
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
            Kit.Frame();
            Kit.Click(Field.targetGraphic!);
            // The focusing click lands at the field's centre and may put the caret anywhere in the
            // text, so it is moved to the end to give tests a known start.
            Field.caretPosition = Field.text.Length;
        }

        public string Text => Field.text;

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void Clicking_focuses_the_field_and_typing_inserts_at_the_caret()
    {
        using var f = new Fixture();
        Assert.True(f.Field.isFocused);
        Assert.True(f.Kit.Events.isEditingText);
        f.Kit.Type("Åsa");
        f.Kit.Tap(Key.Home);
        // Home put the caret at 0, so these four chars go in front of the old text and leave the
        // caret at 4.
        f.Kit.Type("Zoë ");
        Assert.Equal("Zoë Åsa", f.Text);
        Assert.Equal(4, f.Field.caretPosition);
        // A change is reported once per typed batch, not per letter: three letters sent in one
        // frame give one entry.
        Assert.Equal(["Åsa", "Zoë Åsa"], f.Changes);
        Assert.Equal("Zoë Åsa", f.Field.textComponent!.text);
        Assert.False(f.Field.placeholder!.enabled);
    }

    [Fact]
    public void Nothing_is_typed_into_a_field_without_focus()
    {
        using var f = new Fixture();
        // The field covers x 440 to 840 and y 335 to 385 in the 1280 by 720 window, so a click at
        // (5, 5) misses it and takes the focus away.
        f.Kit.Click(new Vector2(5f, 5f));
        Assert.False(f.Field.isFocused);
        f.Kit.Type("abc");
        Assert.Equal("", f.Text);
    }

    /// <summary>
    /// Carets are char indexes. In "a😀b" the emoji fills indexes 1 and 2, so Backspace at 3 removes
    /// both chars and leaves the caret at 1, and two Rights from 1 go to 3 and then 4. Keys at
    /// either end leave text and caret as they were.
    /// </summary>
    public static TheoryData<string, int, Key[], string, int> Edits => new()
    {
        // start text, caret, keys (a modifier then its key is written as Shift, Key), expected text, expected caret
        { "abc", 3, [Key.Backspace], "ab", 2 },
        { "abc", 0, [Key.Backspace], "abc", 0 },
        { "abc", 0, [Key.Delete], "bc", 0 },
        { "abc", 3, [Key.Delete], "abc", 3 },
        { "abc", 3, [Key.Left, Key.Left, Key.Backspace], "bc", 0 },
        { "abc", 1, [Key.End, Key.Backspace], "ab", 2 },
        { "abc", 3, [Key.Right, Key.Right], "abc", 3 },
        { "Zoë", 3, [Key.Backspace], "Zo", 2 },
        { "a😀b", 3, [Key.Backspace], "ab", 1 },      // an emoji is one letter of two chars
        { "a😀b", 1, [Key.Right, Key.Right], "a😀b", 4 },
        { "e\u0301x", 2, [Key.Backspace], "x", 0 },   // a letter with a combining accent goes as one
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Caret_keys_and_deletion_work_at_the_ends_and_on_whole_letters(string start, int caret, Key[] keys, string expected, int expectedCaret)
    {
        using var f = new Fixture(start);
        // Overrides the end position the fixture chose, so that a row can start at any caret.
        f.Field.caretPosition = caret;
        foreach (var k in keys) f.Kit.Tap(k);
        Assert.Equal(expected, f.Text);
        Assert.Equal(expectedCaret, f.Field.caretPosition);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_or_deleting_replaces_the_selection()
    {
        using var f = new Fixture("hunter");
        // Tap releases Shift again after the key, so the second tap shows that a selection is
        // extended across separate presses rather than restarted.
        f.Kit.Tap(Key.Left, Key.LeftShift);
        f.Kit.Tap(Key.Left, Key.LeftShift);
        Assert.Equal("er", f.Field.selectedText);
        f.Kit.Type("ing");
        Assert.Equal("hunting", f.Text);

        f.Kit.Tap(Key.Home, Key.LeftShift); // selects back to the start
        Assert.Equal("hunting", f.Field.selectedText);
        // The caret itself stands at 0 after Shift+Home. Without Shift, Right jumps to the far end
        // of the selection at 7 instead of stepping to 1.
        f.Kit.Tap(Key.Right); // collapses to the selection's end
        Assert.False(f.Field.hasSelectedText);
        Assert.Equal(7, f.Field.caretPosition);

        f.Kit.Tap(Key.A, Key.LeftControl);
        f.Kit.Tap(Key.Delete);
        Assert.Equal("", f.Text);
        Assert.True(f.Field.placeholder!.enabled);
    }

    /// <summary>
    /// Line breaks and tabs turn into spaces, with "\r\n" giving one space and not two, and the
    /// bell character is dropped. The limit counts chars: "ab" with limit 4 has room for two, which
    /// is exactly one emoji, so the second is left out.
    /// </summary>
    [Theory]
    [InlineData("", 5, "Åsa Lind", "Åsa L")]
    [InlineData("abc", 5, "defgh", "abcde")]
    [InlineData("abcde", 5, "x", "abcde")]
    [InlineData("ab", 4, "😀😀", "ab😀")]             // never half an emoji
    [InlineData("", 0, "line one\r\nline\ttwo\u0007", "line one line two")]
    public void Paste_is_cleaned_and_truncated_to_the_character_limit(string start, int limit, string paste, string expected)
    {
        using var f = new Fixture(start, limit);
        f.Kit.Paste(paste);
        Assert.Equal(expected, f.Text);
        Assert.Equal(expected.Length, f.Field.caretPosition);
    }

    [Fact]
    public void Typing_stops_at_the_limit_but_replacing_a_selection_still_works()
    {
        using var f = new Fixture("abcd", 5);
        // One place is free, so "x" goes in and "yz" is lost; the batch is cut, not refused as a
        // whole.
        f.Kit.Type("xyz");
        Assert.Equal("abcdx", f.Text);
        f.Kit.Tap(Key.Left, Key.LeftShift);
        // The text is at its limit of 5, but the selected "x" is removed before the room is
        // counted, so "Q" fits.
        f.Kit.Type("Q");
        Assert.Equal("abcdQ", f.Text);
        // Lowering the limit trims the existing text at once, without waiting for the next edit.
        f.Field.characterLimit = 3;
        Assert.Equal("abc", f.Text);
    }

    [Fact]
    public void Control_characters_and_broken_text_are_dropped()
    {
        // Built in code: attribute strings cannot carry half a surrogate pair.
        (string typed, string expected)[] cases =
        [
            ("\u0000\u001b\u007f", "ok"),
            (new string('\ud800', 1), "ok"),
            ("\udc00" + "x" + "\ud83d", "okx"),
        ];
        foreach (var (typed, expected) in cases)
        {
            // A new fixture per case makes each start from "ok" with the caret at the end. In the
            // last case both surrogate halves are dropped and the "x" between them survives.
            using var f = new Fixture("ok");
            f.Kit.Type(typed);
            Assert.Equal(expected, f.Text);
        }
    }

    [Fact]
    public void Enter_and_leaving_the_field_end_the_edit_once_each()
    {
        using var f = new Fixture("Åsa");
        f.Kit.Tap(Key.Enter);
        Assert.False(f.Field.isFocused);
        Assert.Equal(["Åsa"], f.Ends);

        f.Kit.Click(f.Field.targetGraphic!);
        f.Kit.Type("!");
        f.Kit.Click(new Vector2(5f, 5f));
        // The first outside click already ended the edit. This one finds the field unfocused and
        // must not add a third entry to Ends.
        f.Kit.Click(new Vector2(5f, 5f));
        Assert.Equal(["Åsa", "Åsa!"], f.Ends);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_sits_after_the_text()
    {
        using var f = new Fixture("abc");
        f.Kit.Frame();
        Assert.True(f.Field.caretVisible);
        // Long enough without input for the blink to reach its hidden part.
        f.Kit.World.Run(0.7);
        Assert.False(f.Field.caretVisible);
        f.Kit.Type("d"); // typing shows it again at once
        Assert.True(f.Field.caretVisible);

        Assert.True(InputFieldGeometry.TryGetCaretRect(f.Field, out var caret));
        var textRect = f.Field.textComponent!.GetScreenRect();
        // Glyphs have a fixed width in the headless measurer, so the caret after "abcd" sits
        // exactly four glyph widths from the text's left edge.
        float glyph = HeadlessTextMeasurer.GlyphWidth * 24;
        Assert.Equal(textRect.x + 4 * glyph, caret.x, 2);
        // A click 1.1 glyphs in is nearest to the boundary after the first letter, so the caret
        // goes to 1.
        f.Kit.Click(new Vector2(textRect.x + 1.1f * glyph, textRect.center.Y));
        Assert.Equal(1, f.Field.caretPosition);
    }

    [Fact]
    public void Double_click_selects_the_word_under_the_pointer()
    {
        using var f = new Fixture("red deer herd");
        var r = f.Field.textComponent!.GetScreenRect();
        float glyph = HeadlessTextMeasurer.GlyphWidth * 24;
        // Six glyphs in falls between the two letters "e" of "deer", which spans indexes 4 to 8,
        // well away from the spaces around it.
        var onDeer = new Vector2(r.x + 6f * glyph, r.center.Y);
        // The fixture has just clicked the field's centre. That click must not pair with this one
        // as a double click, which is why no selection is expected yet.
        f.Kit.Click(onDeer);
        Assert.False(f.Field.hasSelectedText);
        f.Kit.Click(onDeer);
        Assert.Equal("deer", f.Field.selectedText);
        f.Kit.Type("elk");
        Assert.Equal("red elk herd", f.Text);
    }

    [Fact]
    public void Clicking_a_field_by_name_focuses_it_like_a_player_would()
    {
        using var kit = new UiKit();
        var field = UiFactory.CreateInputField("NameField", kit.Canvas.transform, "Name", Vector2.Zero, new Vector2(400f, 50f));
        // Focus comes from TryClick alone here, with no pointer input, so the typed text arriving
        // proves that this route focuses the field too.
        Assert.True(kit.World.Objects.Find("NameField")!.GetComponent<IClickable>()!.TryClick(out _));
        kit.Type("Åsa");
        Assert.Equal("Åsa", kit.World.Objects.Find("NameField")!.GetComponent<ITextSource>()!.text);
    }

    [Fact]
    public void Setting_text_from_code_cleans_it_and_notifies()
    {
        using var f = new Fixture("", 4);
        // Cleaning comes before cutting: the line break becomes a space, giving "ab cdef", and the
        // limit of 4 leaves "ab c". Listeners get the cleaned text, once. Null is taken as empty
        // text.
        f.Field.text = "ab\ncdef";
        Assert.Equal("ab c", f.Text);
        Assert.Equal(["ab c"], f.Changes);
        f.Field.text = null!;
        Assert.Equal("", f.Text);
    }
}
