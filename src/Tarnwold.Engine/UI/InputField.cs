/*
 * Holds the edited string with a caret and an anchor, whose span is the selection, and sends every
 * content change through Replace, which applies the limit, moves the caret, refreshes the label
 * and then raises onValueChanged. OnSelect starts editing; OnUpdateSelected then passes the keys
 * to InputFieldKeys, which calls back into MoveCaret, DeleteRange, SelectAll and InsertAtCaret.
 * OnDeselect ends editing and raises onEndEdit, so Enter merely drops the event system's
 * selection. Presses become caret stops through InputFieldGeometry, which measures textComponent.
 */
using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// A single-line text box. While focused it takes typed and pasted text, moves the caret with the
/// arrows, Home and End (Shift selects, Ctrl+A selects all), and deletes with Backspace and Delete.
/// characterLimit caps the length in UTF-16 characters (0 = none) without ever splitting a letter.
/// onValueChanged runs on every change; onEndEdit when focus leaves or Enter is pressed.
/// </summary>
public sealed class InputField : Selectable, ITextSource
{
    string content = "";
    /// <summary>
    /// The caret is the end that moves and the anchor the end that stays; either may be the
    /// smaller, so ranges take Min and Max of the two.
    /// </summary>
    int limit, caret, anchor;
    const double DoubleClickSeconds = 0.35;
    double blinkStart, lastClickTime = double.NegativeInfinity;
    int lastClickIndex = -1;
    bool editing;

    public Text? textComponent;
    public Graphic? placeholder;
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 2f;
    public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);

    public UiEvent<string> onValueChanged { get; private set; } = new();
    public UiEvent<string> onEndEdit { get; private set; } = new();

    /// <summary>
    /// Null becomes empty text. Setting the same text raises no event but still drops the selection
    /// and moves the caret to the end.
    /// </summary>
    public string text { get => content; set => Replace(0, content.Length, TextEditing.Clean(value ?? ""), moveCaretToEnd: true); }

    public int characterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            if (limit > 0 && content.Length > limit) text = TextEditing.TakeWhole(content, limit);
        }
    }

    public bool isFocused => editing;
    public int caretPosition { get => caret; set { caret = anchor = TextEditing.SnapToStop(content, value); Blink(); } }
    public int selectionAnchorPosition { get => anchor; set => anchor = TextEditing.SnapToStop(content, value); }
    public int selectionFocusPosition { get => caret; set => caret = TextEditing.SnapToStop(content, value); }
    public bool hasSelectedText => caret != anchor;
    public string selectedText => content[Math.Min(caret, anchor)..Math.Max(caret, anchor)];

    /// <summary>On during the first half of each blink period while focused; edits restart the blink.</summary>
    public bool caretVisible
    {
        get
        {
            if (!editing) return false;
            // At 0.85 a period lasts about 1.18 s, with the caret on for the first 0.59 s; rates
            // below 0.01 count as 0.01.
            double t = (gameObject.world.Time.unscaledTime - blinkStart) * MathF.Max(0.01f, caretBlinkRate);
            return t - Math.Floor(t) < 0.5;
        }
    }

    public void ActivateInputField() => Select();

    public void DeactivateInputField()
    {
        var es = gameObject.world.FindSystem<EventSystem>();
        if (es is not null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = content.Length;
        Blink();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void Start() => UpdateLabel();

    internal override bool takesFocusOnClick => true;

    internal override void OnSelect()
    {
        editing = true;
        Blink();
    }

    internal override void OnDeselect()
    {
        lastClickTime = double.NegativeInfinity; // a click after leaving the field starts afresh
        // The guard gives one onEndEdit per editing session, and the state is settled first, so
        // listeners already see an unfocused field without a selection.
        if (!editing) return;
        editing = false;
        anchor = caret;
        onEndEdit.Invoke(content);
    }

    internal override void OnSubmit() => DeactivateInputField();

    internal override void OnPointerDown(Vector2 position)
    {
        if (!IsInteractable()) return;
        int at = InputFieldGeometry.IndexAt(this, position.X);
        double now = gameObject.world.Time.unscaledTime;
        bool second = now - lastClickTime <= DoubleClickSeconds && at == lastClickIndex;
        // Forgetting the time after a double click makes a third quick press a first one: presses
        // at 0, 0.2 and 0.4 s on one stop place the caret, select the word, then place the caret.
        lastClickTime = second ? double.NegativeInfinity : now;
        lastClickIndex = at;
        if (second) SelectWordAt(at);
        else caretPosition = at;
    }

    /// <summary>Selects the word (letters and digits) around a caret stop, as a double click does.</summary>
    public void SelectWordAt(int index)
    {
        // Both ends walk outward over letters and digits: in "ab cd" index 4 selects 3 to 5. With
        // none on either side the range stays empty.
        int a = Math.Clamp(index, 0, content.Length), b = a;
        while (a > 0 && char.IsLetterOrDigit(content, TextEditing.PreviousStop(content, a))) a = TextEditing.PreviousStop(content, a);
        while (b < content.Length && char.IsLetterOrDigit(content, b)) b = TextEditing.NextStop(content, b);
        anchor = a;
        caret = b;
        Blink();
    }

    internal override void OnUpdateSelected(EventSystem es)
    {
        if (!IsInteractable()) return;
        InputFieldKeys.Apply(this, es);
    }

    /// <summary>Inserts text at the caret, replacing the selection; what exceeds characterLimit is dropped.</summary>
    public void InsertAtCaret(string raw)
    {
        var s = TextEditing.Clean(raw ?? "");
        int s0 = Math.Min(caret, anchor), s1 = Math.Max(caret, anchor);
        // The room left counts the selection as gone: limit 10, 8 characters and 3 selected leave
        // 5. Cutting the insert here spares the text after the caret, which Replace's own cut
        // would take from the end.
        if (limit > 0) s = TextEditing.TakeWhole(s, limit - (content.Length - (s1 - s0)));
        if (s.Length == 0 && s0 == s1) return;
        Replace(s0, s1, s, moveCaretToEnd: false);
    }

    internal void DeleteRange(int from, int to)
    {
        if (to > from) Replace(from, to, "", moveCaretToEnd: false);
    }

    internal void MoveCaret(int to, bool extend)
    {
        // Clamps without snapping, so callers must pass a caret stop.
        caret = Math.Clamp(to, 0, content.Length);
        if (!extend) anchor = caret;
        Blink();
    }

    void Replace(int from, int to, string with, bool moveCaretToEnd)
    {
        var next = string.Concat(content.AsSpan(0, from), with, content.AsSpan(to));
        if (limit > 0) next = TextEditing.TakeWhole(next, limit);
        // The Min keeps the caret inside the text when the limit has shortened it.
        caret = anchor = moveCaretToEnd ? next.Length : Math.Min(from + with.Length, next.Length);
        Blink();
        if (next == content) return;
        content = next;
        UpdateLabel();
        onValueChanged.Invoke(content);
    }

    void Blink() => blinkStart = destroyed ? 0 : gameObject.world.Time.unscaledTime;

    void UpdateLabel()
    {
        if (textComponent is not null)
        {
            textComponent.inputOwner = this;
            textComponent.text = content;
        }
        if (placeholder is not null) placeholder.enabled = content.Length == 0;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // A clone starts unfocused without raising onEndEdit.
        editing = false;
        onValueChanged = onValueChanged.Copy();
        onEndEdit = onEndEdit.Copy();
    }
}
