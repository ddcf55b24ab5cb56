using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The world's view of the devices: this frame's snapshot, the previous one for edges (down / up), and
/// the cursor mode the game asks the host for.
/// </summary>
public sealed class InputState
{
    readonly InputSnapshot current = new();
    readonly InputSnapshot previous = new();

    /// <summary>What the host writes into before each step.</summary>
    public InputSnapshot Next { get; } = new();

    public InputSnapshot Current => current;

    /// <summary>True while hunting: the host hides and captures the cursor.</summary>
    public bool CursorLocked { get; set; }

    internal void BeginFrame()
    {
        previous.CopyFrom(current);
        current.CopyFrom(Next);
        Next.ClearTransient();
    }

    public bool GetKey(Key k) => current.keys[(int)k];
    public bool GetKeyDown(Key k) => current.keys[(int)k] && !previous.keys[(int)k];
    public bool GetKeyUp(Key k) => !current.keys[(int)k] && previous.keys[(int)k];
    public bool GetMouseButton(int b) => (uint)b < 3 && current.mouseButtons[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && current.mouseButtons[b] && !previous.mouseButtons[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !current.mouseButtons[b] && previous.mouseButtons[b];
    public bool GetGamepadButton(GamepadButton b) => current.gamepadButtons[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => current.gamepadButtons[(int)b] && !previous.gamepadButtons[(int)b];
    public float GetGamepadAxis(GamepadAxis a) => current.gamepadAxes[(int)a];
    public Vector2 mousePosition => current.mousePosition;
    public Vector2 mouseDelta => current.mouseDelta;
    public float scroll => current.scroll;
}

/// <summary>The current world's raw device state. Named axes and buttons come from the virtual-input kit.</summary>
public static class Input
{
    static InputState S => World.Current.Input;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static Vector2 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => new(0f, S.scroll);
}
