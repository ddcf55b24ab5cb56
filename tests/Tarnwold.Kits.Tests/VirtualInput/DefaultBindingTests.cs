using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public class DefaultBindingTests
{
    public enum Reads { Axis, Button, Key }

    static readonly Dictionary<string, Action<InputWorld>> Inputs = new()
    {
        ["W"] = w => w.Key(Key.W),
        ["S"] = w => w.Key(Key.S),
        ["A"] = w => w.Key(Key.A),
        ["D"] = w => w.Key(Key.D),
        ["Up"] = w => w.Key(Key.Up),
        ["Down"] = w => w.Key(Key.Down),
        ["Left"] = w => w.Key(Key.Left),
        ["Right"] = w => w.Key(Key.Right),
        ["LeftShift"] = w => w.Key(Key.LeftShift),
        ["Space"] = w => w.Key(Key.Space),
        ["E"] = w => w.Key(Key.E),
        ["R"] = w => w.Key(Key.R),
        ["Q"] = w => w.Key(Key.Q),
        ["Z"] = w => w.Key(Key.Z),
        ["X"] = w => w.Key(Key.X),
        ["C"] = w => w.Key(Key.C),
        ["V"] = w => w.Key(Key.V),
        ["MouseLeft"] = w => w.Mouse(MouseButton.Left),
        ["MouseRight"] = w => w.Mouse(MouseButton.Right),
        ["MouseMiddle"] = w => w.Mouse(MouseButton.Middle),
        ["mouse right"] = w => w.Next.mouseDelta = new Vector2(10, 0),
        ["mouse up"] = w => w.Next.mouseDelta = new Vector2(0, -10),
        ["wheel up"] = w => w.Next.scroll = 1,
        ["wheel down"] = w => w.Next.scroll = -1,
        ["left stick right"] = w => w.Pad(GamepadAxis.LeftX, 0.7f),
        ["left stick up"] = w => w.Pad(GamepadAxis.LeftY, 0.7f),
        ["right stick right"] = w => w.Pad(GamepadAxis.RightX, 1f),
        ["right stick up"] = w => w.Pad(GamepadAxis.RightY, 1f),
        ["right trigger"] = w => w.Pad(GamepadAxis.RightTrigger, 1f),
        ["left trigger"] = w => w.Pad(GamepadAxis.LeftTrigger, 1f),
        ["South"] = w => w.Pad(GamepadButton.South),
        ["West"] = w => w.Pad(GamepadButton.West),
        ["North"] = w => w.Pad(GamepadButton.North),
        ["East"] = w => w.Pad(GamepadButton.East),
        ["RightBumper"] = w => w.Pad(GamepadButton.RightBumper),
        ["LeftBumper"] = w => w.Pad(GamepadButton.LeftBumper),
        ["LeftStick press"] = w => w.Pad(GamepadButton.LeftStick),
        ["RightStick press"] = w => w.Pad(GamepadButton.RightStick),
    };

    [Theory]
    [InlineData("W", Reads.Axis, "Vertical", 1)]
    [InlineData("Up", Reads.Axis, "Vertical", 1)]
    [InlineData("S", Reads.Axis, "Vertical", -1)]
    [InlineData("Down", Reads.Axis, "Vertical", -1)]
    [InlineData("D", Reads.Axis, "Horizontal", 1)]
    [InlineData("Right", Reads.Axis, "Horizontal", 1)]
    [InlineData("A", Reads.Axis, "Horizontal", -1)]
    [InlineData("Left", Reads.Axis, "Horizontal", -1)]
    [InlineData("mouse right", Reads.Axis, "Mouse X", 1)]
    [InlineData("mouse up", Reads.Axis, "Mouse Y", 1)]
    [InlineData("wheel up", Reads.Axis, "Mouse ScrollWheel", 1)]
    [InlineData("wheel down", Reads.Axis, "Mouse ScrollWheel", -1)]
    [InlineData("LeftShift", Reads.Key, "LeftShift", 1)]
    [InlineData("Space", Reads.Button, "Jump", 1)]
    [InlineData("MouseLeft", Reads.Button, "Fire1", 1)]
    [InlineData("MouseRight", Reads.Button, "Fire2", 1)]
    [InlineData("MouseMiddle", Reads.Button, "Zoom", 1)]
    [InlineData("E", Reads.Key, "A", 1)]
    [InlineData("R", Reads.Key, "R", 1)]
    [InlineData("Q", Reads.Key, "Q", 1)]
    [InlineData("Z", Reads.Key, "Z", 1)]
    [InlineData("X", Reads.Key, "X", 1)]
    [InlineData("C", Reads.Key, "C", 1)]
    [InlineData("V", Reads.Key, "V", 1)]
    [InlineData("left stick right", Reads.Axis, "Horizontal", 1)]
    [InlineData("left stick up", Reads.Axis, "Vertical", 1)]
    [InlineData("right stick right", Reads.Axis, "Mouse X", 1)]
    [InlineData("right stick up", Reads.Axis, "Mouse Y", 1)]
    [InlineData("right trigger", Reads.Button, "Fire1", 1)]
    [InlineData("left trigger", Reads.Button, "Fire2", 1)]
    [InlineData("South", Reads.Button, "Jump", 1)]
    [InlineData("West", Reads.Key, "R", 1)]
    [InlineData("North", Reads.Key, "Q", 1)]
    [InlineData("East", Reads.Key, "A", 1)]
    [InlineData("RightBumper", Reads.Axis, "Mouse ScrollWheel", 1)]
    [InlineData("LeftBumper", Reads.Axis, "Mouse ScrollWheel", -1)]
    [InlineData("LeftStick press", Reads.Key, "LeftShift", 1)]
    [InlineData("RightStick press", Reads.Button, "Zoom", 1)]
    public void Each_default_control_drives_its_name(string input, Reads reads, string name, int sign)
    {
        using var w = new InputWorld();
        Inputs[input](w);
        w.Step();
        switch (reads)
        {
            case Reads.Axis: Assert.Equal(sign, MathF.Sign(Cpim.GetAxisRaw(name))); break;
            case Reads.Button: Assert.True(Cpim.GetButton(name) && Cpim.GetButtonDown(name), $"{input} should press {name}"); break;
            default: Assert.True(Cpim.GetKey(name) && Cpim.GetKeyDown(name), $"{input} should press virtual key {name}"); break;
        }
        // Nothing else moves: a binding that leaks into another name shows up here.
        foreach (var other in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel" })
            if (reads != Reads.Axis || other != name) Assert.Equal(0f, Cpim.GetAxisRaw(other));
        foreach (var other in new[] { "Fire1", "Fire2", "Jump", "Zoom" })
            if (reads != Reads.Button || other != name) Assert.False(Cpim.GetButton(other), $"{input} also pressed {other}");
        foreach (var other in new[] { "LeftShift", "R", "A", "Q", "Z", "X", "C", "V" })
            if (reads != Reads.Key || other != name) Assert.False(Cpim.GetKey(other), $"{input} also pressed virtual key {other}");
    }

    [Fact]
    public void A_name_nothing_binds_reads_as_idle_and_is_logged_once()
    {
        using var w = new InputWorld();
        w.Step(2);
        Assert.False(Cpim.GetButton("Crouch"));
        Assert.Equal(0f, Cpim.GetAxis("Lean"));
        Assert.False(Cpim.GetButton("Crouch"));
        Assert.Single(w.World.Log.Lines(), l => l.Contains("\"Crouch\"", StringComparison.Ordinal));
    }
}
