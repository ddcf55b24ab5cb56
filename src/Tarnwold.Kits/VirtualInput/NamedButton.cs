namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// One named button or virtual key. Held when any bound device input is, or while code / an on-screen
/// control holds it; a press and release within one frame still shows as one frame down.
/// Edges are fixed at frame start, so every behaviour sees the same down / up frame.
/// </summary>
public sealed class NamedButton
{
    InputSource[] sources = [];
    bool virtualHeld, virtualLatched, held, wasHeld;

    public NamedButton(string name) => Name = name;

    public string Name { get; }
    public bool Held => held;
    public bool Down => held && !wasHeld;
    public bool Up => !held && wasHeld;

    public void Bind(InputSource[] s) => sources = s;

    public void SetVirtual(bool down)
    {
        if (down && !virtualHeld) virtualLatched = true;
        virtualHeld = down;
    }

    public void Update(InputSnapshot s, bool pointerCaptured)
    {
        wasHeld = held;
        bool h = virtualHeld || virtualLatched;
        virtualLatched = false;
        for (int i = 0; i < sources.Length && !h; i++)
        {
            var src = sources[i];
            if (pointerCaptured && src.IsPointer) continue;
            h = src.IsHeld(s);
        }
        held = h;
    }
}
