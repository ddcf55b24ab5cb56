namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// The on-screen controls of a world and which one holds the pointer (the left mouse button). A press
/// goes to the topmost control under it (the last enabled); that control keeps the pointer until release,
/// and while it does the pointer neither fires nor turns the view. A locked cursor reaches no control.
/// </summary>
public sealed class PointerControls
{
    readonly List<PointerControl> controls = new();
    bool wasDown;

    public PointerControl? Captured { get; private set; }

    internal void Add(PointerControl c)
    {
        if (!controls.Contains(c)) controls.Add(c);
    }

    internal void Remove(PointerControl c)
    {
        controls.Remove(c);
        if (ReferenceEquals(Captured, c)) Release();
    }

    internal void Poll(InputSnapshot s, bool cursorLocked)
    {
        bool down = s.mouseButtons[(int)MouseButton.Left];
        bool pressed = down && !wasDown;
        wasDown = down;
        if (Captured is not null)
        {
            if (!down || cursorLocked) Release();
            else Captured.PointerDrag(s.mousePosition, s.mouseDelta);
        }
        if (!pressed || cursorLocked || Captured is not null) return;
        for (int i = controls.Count - 1; i >= 0; i--)
        {
            var c = controls[i];
            if (!c.HitTest(s.mousePosition)) continue;
            Captured = c;
            c.PointerDown(s.mousePosition);
            return;
        }
    }

    void Release()
    {
        var c = Captured;
        Captured = null;
        c?.PointerUp();
    }
}
