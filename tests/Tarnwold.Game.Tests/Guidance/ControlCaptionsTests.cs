/*
 * Checks the captions that tell a desktop player which control does what. Every test starts from a
 * fresh default binding set, replaces or removes some bindings and compares the whole caption.
 * Gamepad controls are passed over in favour of the first keyboard or mouse control, and a
 * question mark stands in where there is none.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Guidance;

/// <summary>The tutorial's control captions name the desk controls of the bindings in use.</summary>
public class ControlCaptionsTests
{
    /// <summary>
    /// An unknown name throws, so a misspelt test row fails loudly instead of passing as an unbound
    /// control.
    /// </summary>
    static InputSource[] Src(params string[] names) =>
        names.Select(n => InputSourceNames.TryParse(n, out var s) ? s : throw new ArgumentException(n)).ToArray();

    /// <summary>
    /// Inline data cannot hold delegates, so the rows name a caption by key and look its method up
    /// here.
    /// </summary>
    static readonly Dictionary<string, Func<BindingSet, string>> Captions = new()
    {
        ["look"] = ControlCaptions.Look,
        ["walk"] = ControlCaptions.Walk,
        ["mark"] = ControlCaptions.Mark,
        ["zoom"] = ControlCaptions.Zoom,
        ["slider"] = ControlCaptions.Slider,
        ["fire"] = ControlCaptions.Fire,
    };

    [Theory]
    [InlineData("look", "Mouse: look around")]
    [InlineData("walk", "W A S D: walk")]
    [InlineData("mark", "W A S D: walk towards the mark")]
    [InlineData("zoom", "Right mouse: scope")]
    [InlineData("slider", "Mouse wheel: zoom")]
    [InlineData("fire", "Left mouse: shoot")]
    public void The_default_bindings_read_as_a_new_player_knows_them(string step, string expected)
    {
        Assert.Equal(expected, Captions[step](DefaultBindings.Create()));
    }

    [Theory]
    // A rebound control shows as rebound; the first desk control of the list is the one named.
    [InlineData("fire", "Fire1", "F", "F: shoot")]
    [InlineData("fire", "Fire1", "GamepadRightTrigger,MouseRight", "Right mouse: shoot")]
    [InlineData("zoom", "Fire2", "MouseMiddle", "Middle mouse: scope")]
    [InlineData("slider", "Mouse ScrollWheel", "WheelDown", "Mouse wheel: zoom")]
    [InlineData("slider", "Mouse ScrollWheel", "PageUp", "PageUp: zoom")] // the zoom-in direction is the one named
    // Only gamepad controls, or none at all: a question mark, never a crash.
    [InlineData("fire", "Fire1", "GamepadRightTrigger", "?: shoot")]
    [InlineData("zoom", "Fire2", "", "?: scope")]
    public void A_rebound_button_is_named_by_its_first_desk_control(string step, string action, string sources, string expected)
    {
        var b = DefaultBindings.Create();
        // Removing empty entries turns an empty string into an empty list, which is a control with
        // nothing bound.
        var list = Src(sources.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // An action that is not a button is taken to be an axis, and the listed controls become
        // its positive direction.
        if (b.Buttons.ContainsKey(action)) b.Buttons[action] = list;
        else b.Axes[action] = new AxisBinding { Positive = list, Negative = Src("WheelDown") };
        Assert.Equal(expected, Captions[step](b));
    }

    [Fact]
    public void Rebound_walk_keys_show_in_forward_left_back_right_order_and_a_missing_axis_as_question_marks()
    {
        var b = DefaultBindings.Create();
        b.Axes["Vertical"] = new AxisBinding { Positive = Src("I"), Negative = Src("K") };
        b.Axes["Horizontal"] = new AxisBinding { Positive = Src("L"), Negative = Src("J") };
        // The order is vertical positive, horizontal negative, vertical negative, horizontal
        // positive, so losing the horizontal axis blanks the second and fourth places.
        Assert.Equal("I J K L: walk", ControlCaptions.Walk(b));
        b.Axes.Remove("Horizontal");
        Assert.Equal("I ? K ?: walk towards the mark", ControlCaptions.Mark(b));
    }
}
