namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// Base of the on-screen controls. They are placed in a 1280×720 reference screen and scaled to the
/// window: positions per axis, sizes by the smaller factor so circles stay round. They need no UI module;
/// a UI reads their public state to draw them.
/// </summary>
public abstract class PointerControl : Behaviour
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    protected VirtualInputSystem InputSystem => gameObject.world.GetSystem<VirtualInputSystem>();

    /// <summary>Window pixels per reference pixel along x and y, and for sizes.</summary>
    public (float x, float y, float size) Scale
    {
        get
        {
            var w = gameObject.world;
            float sx = w.ScreenWidth / ReferenceWidth, sy = w.ScreenHeight / ReferenceHeight;
            return (sx, sy, MathF.Min(sx, sy));
        }
    }

    public Vector2 ToScreen(Vector2 reference)
    {
        var s = Scale;
        return new Vector2(reference.X * s.x, reference.Y * s.y);
    }

    protected sealed override void OnEnable() => InputSystem.Pointer.Add(this);

    protected sealed override void OnDisable()
    {
        InputSystem.Pointer.Remove(this);
        Released();
    }

    protected sealed override void OnDestroy() => InputSystem.Pointer.Remove(this);

    /// <summary>True when a press at this window position belongs to the control.</summary>
    public abstract bool HitTest(Vector2 screen);

    internal void PointerDown(Vector2 screen) => Pressed(screen);
    internal void PointerDrag(Vector2 screen, Vector2 delta) => Dragged(screen, delta);
    internal void PointerUp() => Released();

    protected abstract void Pressed(Vector2 screen);
    protected abstract void Dragged(Vector2 screen, Vector2 delta);
    /// <summary>Also called when the control is switched off, so it never leaves a value behind.</summary>
    protected abstract void Released();
}
