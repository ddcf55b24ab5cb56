using System.Numerics;
using Raylib_cs;
using Tarnwold.Desktop.Hosting;
using GamepadAxis = Tarnwold.Engine.GamepadAxis;
using GamepadButton = Tarnwold.Engine.GamepadButton;
using Key = Tarnwold.Engine.Key;
using MouseButton = Raylib_cs.MouseButton;

// Not "….Input": that namespace would hide the engine's Input facade from the rest of the desktop code.
namespace Tarnwold.Desktop.Devices;

/// <summary>
/// Polls keyboard, mouse and gamepad 0 into world.Input.Next before each step, and applies the cursor
/// lock the game asks for after it.
/// <para>
/// A scenario may have written into Next already this frame, so held state is merged, not replaced:
/// a key, button, axis or pointer position is written only when the device's own reading changed since
/// the last poll. A key a scenario holds stays held until the real key goes down and up. Movement,
/// wheel and typed text add to whatever is there.
/// </para>
/// <para>
/// Gamepad sticks have a radial dead zone and read up as positive; triggers read 0 (rest) to 1.
/// </para>
/// Allocation-free per frame except on a paste.
/// </summary>
public sealed class RaylibInput : IDesktopModule
{
    public const float StickDeadZone = 0.15f;
    const int Pad = 0;

    readonly bool[] lastKeys = new bool[(int)Key.Count];
    readonly bool[] lastMouse = new bool[3];
    readonly bool[] lastPad = new bool[(int)GamepadButton.Count];
    readonly float[] lastAxes = new float[(int)GamepadAxis.Count];
    readonly float[] axes = new float[(int)GamepadAxis.Count];
    Vector2 lastPosition = new(float.NaN);
    bool lastConnected;
    bool cursorDisabled;
    bool windowReady;
    // Raylib measures the first frame's movement from (0, 0), and capturing or freeing the cursor warps it:
    // those frames' deltas are jumps of the pointer, not the player's hand, and would swing the view.
    int ignoreDeltaFrames = 2;

    // Without a window raylib has no devices to ask (and the cursor calls would fail), so stay idle.
    public void Start(World world) => windowReady = Raylib.IsWindowReady();

    public void BeforeStep(World world)
    {
        if (!windowReady) return;
        var next = world.Input.Next;
        for (int k = 1; k < lastKeys.Length; k++)
        {
            var rk = RaylibKeyMap.Keys[k];
            Merge(next.keys, lastKeys, k, rk != KeyboardKey.Null && Raylib.IsKeyDown(rk));
        }
        Merge(next.mouseButtons, lastMouse, 0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Merge(next.mouseButtons, lastMouse, 1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Merge(next.mouseButtons, lastMouse, 2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var pos = Raylib.GetMousePosition();
        if (pos != lastPosition) next.mousePosition = pos;
        lastPosition = pos;
        var delta = Raylib.GetMouseDelta();
        if (ignoreDeltaFrames > 0) ignoreDeltaFrames--;
        else next.mouseDelta += delta;
        next.scroll += Raylib.GetMouseWheelMove();

        ReadTyped(next);
        ReadGamepad(next);
    }

    public void AfterStep(World world)
    {
        if (!windowReady) return;
        // Never keep the pointer captured behind the player's back when they switch windows.
        bool want = world.Input.CursorLocked && Raylib.IsWindowFocused();
        if (want == cursorDisabled) return;
        cursorDisabled = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        ignoreDeltaFrames = 2;
    }

    public void Stop(World world)
    {
        if (cursorDisabled) Raylib.EnableCursor();
        cursorDisabled = false;
    }

    static void Merge(bool[] next, bool[] last, int i, bool down)
    {
        if (down != last[i]) next[i] = down;
        last[i] = down;
    }

    static void ReadTyped(InputSnapshot next)
    {
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000)
            {
                next.typed.Add((char)cp);
                continue;
            }
            if (cp > 0x10FFFF) continue;
            int v = cp - 0x10000;
            next.typed.Add((char)(0xD800 + (v >> 10)));
            next.typed.Add((char)(0xDC00 + (v & 0x3FF)));
        }
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            string text = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(text)) next.pastedText = text;
        }
    }

    void ReadGamepad(InputSnapshot next)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != lastConnected) next.gamepadConnected = connected;
        lastConnected = connected;

        Array.Clear(axes);
        if (connected)
        {
            Stick(GamepadAxis.LeftX, GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftY);
            Stick(GamepadAxis.RightX, GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightY);
            axes[(int)GamepadAxis.LeftTrigger] = Trigger(Raylib_cs.GamepadAxis.LeftTrigger);
            axes[(int)GamepadAxis.RightTrigger] = Trigger(Raylib_cs.GamepadAxis.RightTrigger);
        }
        for (int i = 0; i < axes.Length; i++)
        {
            if (axes[i] != lastAxes[i]) next.gamepadAxes[i] = axes[i];
            lastAxes[i] = axes[i];
        }
        for (int b = 0; b < lastPad.Length; b++)
            Merge(next.gamepadButtons, lastPad, b, connected && Raylib.IsGamepadButtonDown(Pad, RaylibKeyMap.Pad[b]));
    }

    // Radial dead zone, rescaled so the stick still reaches 1 at full travel; raylib's Y grows downwards.
    void Stick(GamepadAxis ex, GamepadAxis ey, Raylib_cs.GamepadAxis rx, Raylib_cs.GamepadAxis ry)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, rx), -Raylib.GetGamepadAxisMovement(Pad, ry));
        float m = v.Length();
        if (m <= StickDeadZone) return;
        float scaled = MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
        v *= scaled / m;
        axes[(int)ex] = v.X;
        axes[(int)ey] = v.Y;
    }

    // Triggers rest at −1 and travel to 1.
    static float Trigger(Raylib_cs.GamepadAxis a) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, a) + 1f) * 0.5f, 0f, 1f);
}
