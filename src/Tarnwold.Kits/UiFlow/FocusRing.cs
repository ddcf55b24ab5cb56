namespace Tarnwold.Kits.UiFlow;

/// <summary>
/// A bright outline around the focused control while the player steers with keys or a gamepad, so they
/// can see where Enter or A will land. Hover keeps its tint; the ring is for focus only, and it goes as
/// soon as the mouse moves or clicks (a clicked button also takes the focus, but a mouse player needs no ring).
/// It lives on a canvas of its own above the others, so no panel covers it and no layout of theirs changes.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public const float Margin = 6f, Border = 4f;
    public static readonly Color RingColor = new(0.94f, 0.97f, 1f);

    public Canvas? canvas;
    public RectTransform? ring;
    /// <summary>True after a focus key or gamepad press, false after mouse movement or a click.</summary>
    public bool steering { get; private set; }

    Rect shownFor;
    bool shown;

    public static FocusRing Build(int sortingOrder = 1000)
    {
        var c = UiFactory.CreateCanvas("FocusRingCanvas", sortingOrder);
        var f = c.gameObject.AddComponent<FocusRing>();
        f.canvas = c;
        var img = UiFactory.CreatePanel("FocusRing", c.transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f), 16f);
        img.sprite = Sprite.RoundedPanel(16f, Border, RingColor);
        img.raycastTarget = false;
        f.ring = img.rectTransform;
        f.ring.anchorMin = f.ring.anchorMax = Vector2.Zero;
        img.gameObject.SetActive(false);
        return f;
    }

    protected override void LateUpdate()
    {
        var input = gameObject.world.Input;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.mouseDelta != Vector2.Zero) steering = false;
        else if (FocusKeyDown(input)) steering = true;

        var target = steering ? EventSystem.current.currentSelectedGameObject?.GetComponent<RectTransform>() : null;
        if (target == null || ring == null || canvas == null)
        {
            Show(false);
            return;
        }
        var r = target.GetScreenRect();
        if (!shown || r != shownFor)
        {
            // Screen pixels with y down into this canvas' units with y up from its bottom-left corner.
            float s = canvas.scaleFactor;
            int h = Math.Max(1, gameObject.world.ScreenHeight);
            ring.anchoredPosition = new Vector2(r.center.X / s, (h - r.center.Y) / s);
            ring.sizeDelta = new Vector2(r.width / s + 2f * Margin, r.height / s + 2f * Margin);
            shownFor = r;
        }
        Show(true);
    }

    void Show(bool on)
    {
        if (on == shown || ring == null) return;
        shown = on;
        ring.gameObject.SetActive(on);
    }

    static bool FocusKeyDown(InputState input) =>
        input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)
        || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
        || input.GetGamepadButtonDown(GamepadButton.DpadLeft) || input.GetGamepadButtonDown(GamepadButton.DpadRight)
        || input.GetGamepadButtonDown(GamepadButton.DpadUp) || input.GetGamepadButtonDown(GamepadButton.DpadDown);
}
