using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

/// <summary>What a player sets on the controls screen is what the game plays with, now and next time.</summary>
public class SettingsKeptTests
{
    [Fact]
    public void Every_look_setting_survives_a_save_and_the_next_start()
    {
        using var dir = new TempDir();
        using (var w = new InputWorld(dir.Path))
        {
            Cpim.mouseSensitivity = 1.5f;
            Cpim.scopeSensitivity = 0.25f;
            Cpim.invertY = true;
            w.System.GamepadLookSpeed = 5000f;
            Assert.Equal(BindingLimits.MaxLookSpeed, w.System.GamepadLookSpeed);
            w.System.GamepadLookSpeed = 240f;
            Assert.True(w.System.SaveBindings());
        }
        using var again = new InputWorld(dir.Path);
        Assert.Equal((1.5f, 0.25f, true, 240f), (Cpim.mouseSensitivity, Cpim.scopeSensitivity, Cpim.invertY, again.System.GamepadLookSpeed));
        again.Pad(GamepadAxis.RightX, 1f);
        again.Step();
        Assert.Equal(240f * 1.5f / 60f, Cpim.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void New_bindings_replace_the_old_ones_and_bring_their_own_look_settings()
    {
        using var w = new InputWorld();
        var set = DefaultBindings.Create();
        set.Buttons.Remove("Jump");
        set.Buttons["Fire1"] = [];
        set.Keys.Remove("R");
        set.Axes.Remove("Horizontal");
        set.Axes["Vertical"] = new AxisBinding { Positive = [Src("I")], Negative = [Src("K")] };
        (set.MouseSensitivity, set.ScopeSensitivity, set.InvertY, set.GamepadLookSpeed) = (3f, 2f, true, 90f);
        w.System.ApplyBindings(set);
        Assert.Same(set, w.System.Bindings);
        Assert.Equal((3f, 2f, true, 90f), (Cpim.mouseSensitivity, Cpim.scopeSensitivity, Cpim.invertY, w.System.GamepadLookSpeed));

        foreach (var k in new[] { Key.Space, Key.R, Key.D, Key.W }) w.Key(k);
        w.Mouse(MouseButton.Left);
        w.Step();
        Assert.False(Cpim.GetButton("Jump"));
        Assert.False(Cpim.GetButton("Fire1"));
        Assert.False(Cpim.GetKey("R"));
        Assert.Equal(0f, Cpim.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Cpim.GetAxisRaw("Vertical"));
        w.Key(Key.W, false);
        w.Key(Key.K);
        w.Step();
        Assert.Equal(-1f, Cpim.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void A_hand_edited_axis_on_the_wheel_without_steps_never_passes_full_travel()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(BindingsFile.FileName),
            "{\"format\": 1, \"axes\": {\"Horizontal\": {\"positive\": [\"WheelUp\"], \"negative\": [\"WheelDown\"]}}}");
        using var w = new InputWorld(dir.Path);
        w.Next.scroll = 4f;
        w.Step();
        Assert.Equal(1f, Cpim.GetAxisRaw("Horizontal"));
        w.Next.scroll = -3f;
        w.Step();
        Assert.Equal(-1f, Cpim.GetAxisRaw("Horizontal"));
    }

    static InputSource Src(string name) => InputSourceNames.TryParse(name, out var s) ? s : throw new ArgumentException(name);
}
