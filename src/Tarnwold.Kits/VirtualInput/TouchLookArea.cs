namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// A screen area that turns the view while dragged, for play without a captured mouse: the drag feeds
/// "Mouse X" / "Mouse Y" with the same scale and sensitivity as mouse look.
/// </summary>
public sealed class TouchLookArea : PointerControl
{
    /// <summary>Top-left corner and size in reference (1280×720) pixels; by default the right half.</summary>
    public Vector2 position = new(640f, 0f);
    public Vector2 size = new(640f, 720f);
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";

    public bool IsHeld { get; private set; }

    public override bool HitTest(Vector2 screen)
    {
        var p = ToScreen(position);
        var s = ToScreen(size);
        return screen.X >= p.X && screen.Y >= p.Y && screen.X < p.X + s.X && screen.Y < p.Y + s.Y;
    }

    protected override void Pressed(Vector2 screen) => IsHeld = true;

    protected override void Dragged(Vector2 screen, Vector2 delta) => Feed(InputSystem.LookFromPixels(delta));

    protected override void Released()
    {
        IsHeld = false;
        Feed(Vector2.Zero);
    }

    void Feed(Vector2 look)
    {
        var input = InputSystem;
        input.Axis(horizontalAxis).VirtualValue = look.X;
        input.Axis(verticalAxis).VirtualValue = look.Y;
    }
}
