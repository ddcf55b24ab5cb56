/*
 * Assembles widgets from game objects, rects, images and texts, and returns the main component of
 * each. CreateRect is the base step; CreatePanel, CreateIcon and CreateText add one graphic to it,
 * and the button, toggle, slider and input field builders combine those. The composite builders
 * create the visual children first, then add the behaviour component, hand it references to those
 * children, and set its starting state last, because setting the state updates the visuals it
 * refers to.
 */
using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// Builds ready-wired widgets the way scenes lay them out. Positions and sizes are in reference units,
/// centred on the parent unless the caller changes the anchors afterwards.
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = Color.FromHex("#1E2A24E6");
    public static readonly Color ButtonColor = Color.FromHex("#3C8C5A");
    public static readonly Color TextColor = Color.FromHex("#F4F1E8");
    public static readonly Color TrackColor = Color.FromHex("#0E1612");

    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An object with a RectTransform under <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child that covers its parent, inset by <paramref name="inset"/> units on every side.</summary>
    public static RectTransform CreateStretched(string name, Transform parent, float inset = 0f)
    {
        var rt = CreateRect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        // Offsets are measured from the stretched edges, so an inset of 10 needs +10 at the
        // minimum corner and -10 at the maximum corner to shrink the rect on all sides.
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>
    /// A null color falls back to PanelColor. The sprite carries a faint white border 2 units wide,
    /// and sliced drawing is meant to keep corners and border unstretched as the panel grows.
    /// </summary>
    public static Image CreatePanel(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null, float cornerRadius = 14f)
    {
        var img = CreateRect(name, parent, position, size).gameObject.AddComponent<Image>();
        img.color = color ?? PanelColor;
        img.sprite = Sprite.RoundedPanel(cornerRadius, 2f, new Color(1f, 1f, 1f, 0.12f));
        img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>
    /// Sprite.Icon throws an ArgumentException for Texture, RoundedPanel and LensRim, so kind must
    /// be a real icon shape.
    /// </summary>
    public static Image CreateIcon(string name, Transform parent, SpriteKind kind, Vector2 position, float size, Color? color = null)
    {
        var img = CreateRect(name, parent, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        img.sprite = Sprite.Icon(kind);
        img.color = color ?? Color.white;
        img.preserveAspect = true;
        // Icons are decoration here, so the pointer should reach the widget beneath, as with the
        // check mark inside a toggle's box.
        img.raycastTarget = false;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = CreateRect(name, parent, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = TextColor;
        // Keeps labels from taking pointer hits meant for the button or field they lie on.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button with a rounded background and a centred label child named "Text".</summary>
    public static Button CreateButton(string name, Transform parent, string label, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var bg = CreatePanel(name, parent, position, size, ButtonColor, 12f);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var text = CreateText("Text", bg.transform, label, 24, Vector2.Zero, Vector2.Zero);
        // The label was created with zero size, so it depends on this stretch to get the button's
        // area.
        text.rectTransform.Stretch();
        text.fontStyle = FontStyle.Bold;
        text.outlineDistance = 1f;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A box with a check mark icon ("Checkmark") and a label to its right ("Label").</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, Vector2 position, bool isOn = false)
    {
        var root = CreateRect(name, parent, position, new Vector2(260f, 40f));
        // The root spans -130 to 130 across. The box covers -128 to -92 and the label -81 to 129,
        // which leaves a gap of 11 units between them.
        var box = CreatePanel("Background", root.transform, new Vector2(-110f, 0f), new Vector2(36f, 36f), TrackColor, 8f);
        var check = CreateIcon("Checkmark", box.transform, SpriteKind.Star, Vector2.Zero, 28f);
        CreateText("Label", root.transform, label, 22, new Vector2(24f, 0f), new Vector2(210f, 40f), TextAnchor.MiddleLeft);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Needs graphic assigned first, since this call hides or shows the check mark. It does so
        // even for false, which equals the toggle's initial state.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: track ("Background"), "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateRect(name, parent, position, size);
        // The track is inset by a quarter of the height at top and bottom, leaving half the
        // height. A corner radius of a quarter is then half the track's thickness, giving round
        // ends: a height of 40 makes a track 20 thick with radius 10.
        var track = CreatePanel("Background", root.transform, Vector2.Zero, Vector2.Zero, TrackColor, size.Y * 0.25f);
        track.rectTransform.Stretch();
        track.rectTransform.offsetMin = new Vector2(0f, size.Y * 0.25f);
        track.rectTransform.offsetMax = new Vector2(0f, -size.Y * 0.25f);
        var fillArea = CreateStretched("Fill Area", root.transform);
        fillArea.offsetMin = new Vector2(0f, size.Y * 0.25f);
        fillArea.offsetMax = new Vector2(0f, -size.Y * 0.25f);
        var fill = CreatePanel("Fill", fillArea.transform, Vector2.Zero, Vector2.Zero, ButtonColor, size.Y * 0.25f);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var slideArea = CreateStretched("Handle Slide Area", root.transform);
        // The width equals the slider's height, while the zero height is added to vertical anchors
        // spanning 0 to 1, so the handle is as tall as its area and therefore square.
        var handle = CreateRect("Handle", slideArea.transform, Vector2.Zero, new Vector2(size.Y, 0f));
        handle.anchorMin = new Vector2(0f, 0f);
        handle.anchorMax = new Vector2(0f, 1f);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Sprite.Circle();
        knob.preserveAspect = true;
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        // Both rects are assigned before the limits and value, because those setters move the
        // anchors of whatever rects are set at that moment.
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        // Limits come before the value, which is clamped on arrival: 50 meant for a range of 0 to
        // 100 would be cut to 1 under the default limits. The limit setters can raise the event,
        // but this new slider has no listeners yet.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A text box with a "Text" child for what is typed and a dimmed "Placeholder".</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, Vector2 position, Vector2 size, int characterLimit = 0)
    {
        var bg = CreatePanel(name, parent, position, size, TrackColor, 8f);
        var text = CreateText("Text", bg.transform, "", 24, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        Inset(text.rectTransform, 12f);
        // Typed text stays on one line instead of wrapping at the field's edge.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = CreateText("Placeholder", bg.transform, placeholder, 24, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        Inset(hint.rectTransform, 12f);
        hint.color = TextColor.WithAlpha(0.45f);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = hint;
        field.characterLimit = characterLimit;
        // Set after the text and placeholder are wired, so the field starts empty with both in
        // place.
        field.text = "";
        return field;
    }

    /// <summary>
    /// Leaves a side margin of x units and a fixed 4 units above and below; typed text and
    /// placeholder share it so they line up.
    /// </summary>
    static void Inset(RectTransform rt, float x)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(x, 4f);
        rt.offsetMax = new Vector2(-x, -4f);
    }
}
