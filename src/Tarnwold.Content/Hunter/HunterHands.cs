using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Content.Hunter;

/// <summary>
/// Everything the hunter does goes through here, and here only through what a player has: the named
/// movement and look axes, the named buttons and keys, the mouse wheel, and the pointer for clicking a
/// button on screen. Values written at the end of one frame are what the next frame reads.
/// </summary>
public sealed class HunterHands
{
    public const string Forward = "Vertical", Strafe = "Horizontal", LookX = "Mouse X", LookY = "Mouse Y", Wheel = "Mouse ScrollWheel";
    public const string Fire = "Fire1", Scope = "Fire2", Jump = "Jump";
    public const string Shift = "LeftShift", Reload = "R", NextGun = "Q", ZoomToggle = "A";

    readonly World world;
    readonly VirtualInputSystem input;
    bool wheelPulse, pointerDown;
    Key tapped = Key.None;

    public HunterHands(World world)
    {
        this.world = world;
        input = world.GetSystem<VirtualInputSystem>();
    }

    /// <summary>Stick or keys: forward and sideways, −1..1.</summary>
    public void Move(float forward, float strafe)
    {
        input.Axis(Forward).VirtualValue = Math.Clamp(forward, -1f, 1f);
        input.Axis(Strafe).VirtualValue = Math.Clamp(strafe, -1f, 1f);
    }

    /// <summary>Mouse look for the next frame, in look units (about degrees); y is positive looking up.</summary>
    public void Look(Vector2 step)
    {
        input.Axis(LookX).VirtualValue = step.X;
        input.Axis(LookY).VirtualValue = step.Y;
    }

    public void HoldKey(string key, bool down) => input.Key(key).SetVirtual(down);

    public void HoldButton(string button, bool down) => input.Button(button).SetVirtual(down);

    /// <summary>One press: seen as down for exactly one frame.</summary>
    public void Press(string button)
    {
        var b = input.Button(button);
        b.SetVirtual(true);
        b.SetVirtual(false);
    }

    public void PressKey(string key)
    {
        var k = input.Key(key);
        k.SetVirtual(true);
        k.SetVirtual(false);
    }

    /// <summary>One wheel notch for the next frame: up zooms in, down zooms out.</summary>
    public void WheelNotch(bool up)
    {
        input.Axis(Wheel).VirtualValue = up ? 1f : -1f;
        wheelPulse = true;
    }

    /// <summary>Moves the pointer onto the button and presses; the release follows on the next frame.</summary>
    public bool Click(GameObject button)
    {
        var rt = button.GetComponent<RectTransform>();
        if (rt == null || pointerDown) return false;
        var next = world.Input.Next;
        next.mousePosition = rt.GetScreenRect().center;
        next.mouseButtons[(int)MouseButton.Left] = true;
        pointerDown = true;
        return true;
    }

    /// <summary>A keyboard key the game reads directly (Esc pauses): down for one frame.</summary>
    public void TapDeviceKey(Key key)
    {
        if (tapped != Key.None) return;
        world.Input.Next.keys[(int)key] = true;
        tapped = key;
    }

    /// <summary>Called first in each of the hunter's frames: ends what lasts one frame.</summary>
    public void Tick()
    {
        if (wheelPulse)
        {
            input.Axis(Wheel).VirtualValue = 0f;
            wheelPulse = false;
        }
        if (tapped != Key.None)
        {
            world.Input.Next.keys[(int)tapped] = false;
            tapped = Key.None;
        }
        if (pointerDown)
        {
            world.Input.Next.mouseButtons[(int)MouseButton.Left] = false;
            pointerDown = false;
        }
    }

    /// <summary>Lets go of everything: no movement, no look, no key held.</summary>
    public void Rest()
    {
        Move(0f, 0f);
        Look(Vector2.Zero);
        HoldKey(Shift, false);
        HoldButton(Jump, false);
    }
}
