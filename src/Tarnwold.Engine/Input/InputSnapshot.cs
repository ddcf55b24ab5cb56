using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>What the devices say in one frame. The host (or a script, or a test) fills one before each step.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public readonly bool[] mouseButtons = new bool[3];
    public readonly float[] gamepadAxes = new float[(int)GamepadAxis.Count];
    public readonly bool[] gamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly List<char> typed = new();

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 mousePosition;
    /// <summary>Pointer movement this frame in pixels (also while the cursor is locked).</summary>
    public Vector2 mouseDelta;
    public float scroll;
    public bool gamepadConnected;
    public string? pastedText;

    public void CopyFrom(InputSnapshot o)
    {
        Array.Copy(o.keys, keys, keys.Length);
        Array.Copy(o.mouseButtons, mouseButtons, mouseButtons.Length);
        Array.Copy(o.gamepadAxes, gamepadAxes, gamepadAxes.Length);
        Array.Copy(o.gamepadButtons, gamepadButtons, gamepadButtons.Length);
        typed.Clear();
        typed.AddRange(o.typed);
        mousePosition = o.mousePosition;
        mouseDelta = o.mouseDelta;
        scroll = o.scroll;
        gamepadConnected = o.gamepadConnected;
        pastedText = o.pastedText;
    }

    /// <summary>Clears what lasts one frame only (movement, scroll, typed text); held keys stay held.</summary>
    public void ClearTransient()
    {
        mouseDelta = Vector2.Zero;
        scroll = 0f;
        typed.Clear();
        pastedText = null;
    }
}
