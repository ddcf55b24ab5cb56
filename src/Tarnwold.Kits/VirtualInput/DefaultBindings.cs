namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// The controls a new player gets: mouse look, WASD / arrows, Shift sprint and breath hold, Space jump,
/// mouse buttons fire and scope, wheel zoom step, E the zoom toggle (virtual key "A"), R reload, Q next
/// gun, Z X C V aim offset; on a gamepad the sticks, triggers, face buttons and bumpers.
/// </summary>
public static class DefaultBindings
{
    public static BindingSet Create()
    {
        var b = new BindingSet();
        b.Axes["Horizontal"] = new AxisBinding { Positive = S("D", "Right"), Negative = S("A", "Left"), Gamepad = GamepadAxis.LeftX };
        b.Axes["Vertical"] = new AxisBinding { Positive = S("W", "Up"), Negative = S("S", "Down"), Gamepad = GamepadAxis.LeftY };
        b.Axes["Mouse X"] = new AxisBinding { Mouse = MouseDirection.X, Gamepad = GamepadAxis.RightX };
        b.Axes["Mouse Y"] = new AxisBinding { Mouse = MouseDirection.Y, Gamepad = GamepadAxis.RightY };
        // Bumpers step the zoom the way wheel notches do.
        b.Axes["Mouse ScrollWheel"] = new AxisBinding
        {
            Positive = S("WheelUp", "GamepadRightBumper"),
            Negative = S("WheelDown", "GamepadLeftBumper"),
            Step = true,
        };

        b.Buttons["Fire1"] = S("MouseLeft", "GamepadRightTrigger");
        b.Buttons["Fire2"] = S("MouseRight", "GamepadLeftTrigger");
        b.Buttons["Jump"] = S("Space", "GamepadSouth");
        b.Buttons["Zoom"] = S("MouseMiddle", "GamepadRightStick");

        b.Keys["LeftShift"] = S("LeftShift", "GamepadLeftStick");
        b.Keys["R"] = S("R", "GamepadWest");
        b.Keys["A"] = S("E", "GamepadEast");
        b.Keys["Q"] = S("Q", "GamepadNorth");
        b.Keys["Z"] = S("Z");
        b.Keys["X"] = S("X");
        b.Keys["C"] = S("C");
        b.Keys["V"] = S("V");
        return b;
    }

    static InputSource[] S(params string[] names)
    {
        var list = new InputSource[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!InputSourceNames.TryParse(names[i], out list[i]))
                throw new InvalidOperationException($"default binding names an unknown input: {names[i]}");
        }
        return list;
    }
}
