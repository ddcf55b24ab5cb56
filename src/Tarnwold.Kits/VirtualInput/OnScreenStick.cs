namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// A thumb stick drawn on screen: press inside the circle and drag. The value is the knob offset over the
/// radius, held to the unit circle, zero inside the dead zone and on release; it feeds two named axes
/// (up is positive on the vertical one).
/// </summary>
public sealed class OnScreenStick : PointerControl
{
    /// <summary>Centre and radius in reference (1280×720) pixels.</summary>
    public Vector2 centre = new(170f, 550f);
    public float radius = 110f;
    /// <summary>Fraction of the radius that reads as centred.</summary>
    public float deadZone = 0.15f;
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    public Vector2 ScreenCentre => ToScreen(centre);
    public float ScreenRadius => radius * Scale.size;
    /// <summary>Knob position relative to the centre in window pixels, within the radius.</summary>
    public Vector2 KnobOffset { get; private set; }
    public Vector2 Value { get; private set; }
    public bool IsHeld { get; private set; }

    public override bool HitTest(Vector2 screen) => Vector2.Distance(screen, ScreenCentre) <= ScreenRadius;

    protected override void Pressed(Vector2 screen)
    {
        IsHeld = true;
        Move(screen);
    }

    protected override void Dragged(Vector2 screen, Vector2 delta) => Move(screen);

    protected override void Released()
    {
        IsHeld = false;
        KnobOffset = Vector2.Zero;
        Feed(Vector2.Zero);
    }

    void Move(Vector2 screen)
    {
        float r = ScreenRadius;
        if (r <= 0f) return;
        var offset = screen - ScreenCentre;
        var v = offset / r;
        float m = v.Length();
        if (m > 1f)
        {
            v /= m;
            offset = v * r;
            m = 1f;
        }
        KnobOffset = offset;
        Feed(m < deadZone ? Vector2.Zero : new Vector2(v.X, -v.Y));
    }

    void Feed(Vector2 v)
    {
        Value = v;
        var input = InputSystem;
        input.Axis(horizontalAxis).VirtualValue = v.X;
        input.Axis(verticalAxis).VirtualValue = v.Y;
    }
}
