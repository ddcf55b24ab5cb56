namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// A rectangle on screen that holds a named button (or virtual key) while the pointer presses it. Sliding
/// off lets go; sliding back on presses again, as a finger on a real button would.
/// </summary>
public sealed class OnScreenButton : PointerControl
{
    /// <summary>Top-left corner and size in reference (1280×720) pixels.</summary>
    public Vector2 position = new(1100f, 520f);
    public Vector2 size = new(120f, 120f);
    public string buttonName = "Fire1";
    /// <summary>Feeds a virtual key (GetKey) rather than a button (GetButton).</summary>
    public bool isKey;

    public Vector2 ScreenPosition => ToScreen(position);
    public Vector2 ScreenSize => size * Scale.size;
    public bool IsPressed { get; private set; }

    public override bool HitTest(Vector2 screen)
    {
        var p = ScreenPosition;
        var s = ScreenSize;
        return screen.X >= p.X && screen.Y >= p.Y && screen.X < p.X + s.X && screen.Y < p.Y + s.Y;
    }

    protected override void Pressed(Vector2 screen) => Set(true);

    protected override void Dragged(Vector2 screen, Vector2 delta) => Set(HitTest(screen));

    protected override void Released() => Set(false);

    void Set(bool down)
    {
        if (down == IsPressed) return;
        IsPressed = down;
        var input = InputSystem;
        (isKey ? input.Key(buttonName) : input.Button(buttonName)).SetVirtual(down);
    }
}
