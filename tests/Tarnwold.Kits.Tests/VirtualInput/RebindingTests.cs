using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Kits.Tests.VirtualInput;

/// <summary>Rebinding the desk controls: replacing, conflicts shown both ways, gamepad kept, reset.</summary>
public class RebindingTests
{
    static InputSource Src(string name) => InputSourceNames.TryParse(name, out var s) ? s : throw new ArgumentException(name);

    static BindingSlot Slot(BindingSet set, string label) => Rebinding.Slots(set).Single(s => s.Label == label);

    [Fact]
    public void Every_action_of_the_defaults_can_be_rebound_except_the_mouse_look()
    {
        var labels = Rebinding.Slots(DefaultBindings.Create()).Select(s => s.Label).ToList();
        Assert.Contains("Fire1", labels);
        Assert.Contains("A", labels);
        Assert.Contains("Vertical +", labels);
        Assert.Contains("Mouse ScrollWheel -", labels);
        Assert.DoesNotContain(labels, l => l.StartsWith("Mouse X", StringComparison.Ordinal));
        Assert.Equal(labels.Count, labels.Distinct().Count());
    }

    [Theory]
    [InlineData("Fire1", "E", "A")]
    [InlineData("R", "W", "Vertical +")]
    [InlineData("Vertical -", "Space", "Jump")]
    public void Taking_another_actions_control_is_a_conflict_on_both_sides_until_one_is_rebound(string action, string key, string other)
    {
        var set = DefaultBindings.Create();
        var slot = Slot(set, action);
        Rebinding.Assign(set, slot, Src(key));
        Assert.Equal(Src(key), Rebinding.Desk(set, slot));
        Assert.Equal([other], Rebinding.Conflicts(set, slot).Select(s => s.Label));
        Assert.Equal([action], Rebinding.Conflicts(set, Slot(set, other)).Select(s => s.Label));

        Rebinding.Assign(set, Slot(set, other), Src("F9"));
        Assert.Empty(Rebinding.Conflicts(set, slot));
    }

    [Fact]
    public void Rebinding_keeps_the_gamepad_and_the_axis_settings_and_survives_the_file()
    {
        var set = DefaultBindings.Create();
        Rebinding.Assign(set, Slot(set, "Vertical +"), Src("I"));
        Rebinding.Assign(set, Slot(set, "Fire2"), Src("MouseMiddle"));
        var axis = set.Axes["Vertical"];
        Assert.Equal([Src("I"), Src("Up")], axis.Positive);
        Assert.Equal(GamepadAxis.LeftY, axis.Gamepad);
        Assert.Contains(Src("GamepadLeftTrigger"), set.Buttons["Fire2"]);

        using var dir = new TempDir();
        using var log = new Tarnwold.Engine.Log();
        Assert.True(BindingsFile.Save(dir.File(BindingsFile.FileName), set, log));
        var back = BindingsFile.Load(dir.Path, log);
        Assert.Equal(Src("I"), Rebinding.Desk(back, Slot(back, "Vertical +")));
        Assert.Equal(Src("MouseMiddle"), Rebinding.Desk(back, Slot(back, "Fire2")));
        Assert.Throws<ArgumentException>(() => Rebinding.Assign(set, Slot(set, "Jump"), Src("GamepadSouth")));
    }
}
