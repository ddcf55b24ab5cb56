using Tarnwold.Kits.UiFlow;

namespace Tarnwold.Kits.Tests.UiFlow;

/// <summary>A menu steered with the arrows or the d-pad: the focus goes to the nearest usable control that way.</summary>
public class FocusMoveTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.WithScene(_ => { });
        public readonly Dictionary<string, Button> at = new();
        public readonly ScreenFlow flow;

        public Fixture()
        {
            var canvas = UiFactory.CreateCanvas().transform;
            // A cross around the middle, and one control off the lines, nearer than the ends of the cross.
            foreach (var (name, p) in new[] { ("Middle", new Vector2(0f, 0f)), ("Top", new Vector2(0f, 160f)), ("Bottom", new Vector2(0f, -160f)),
                ("Left", new Vector2(-260f, 0f)), ("Right", new Vector2(260f, 0f)), ("Corner", new Vector2(110f, 100f)) })
                at[name] = UiFactory.CreateButton(name, canvas, name, p, new Vector2(60f, 40f));
            flow = new GameObject("Flow").AddComponent<ScreenFlow>();
            w.Steps(1);
            EventSystem.current.SetSelectedGameObject(at["Middle"].gameObject);
        }

        public string Focused => EventSystem.current.currentSelectedGameObject?.name ?? "none";

        public void Press(Key k)
        {
            w.Input.Next.keys[(int)k] = true;
            w.Steps(1);
            w.Input.Next.keys[(int)k] = false;
            w.Steps(1);
        }

        public void Press(GamepadButton b)
        {
            w.Input.Next.gamepadButtons[(int)b] = true;
            w.Steps(1);
            w.Input.Next.gamepadButtons[(int)b] = false;
            w.Steps(1);
        }

        public void Dispose() => w.Dispose();
    }

    [Theory]
    [InlineData(Key.Up, GamepadButton.DpadUp, "Top")]
    [InlineData(Key.Down, GamepadButton.DpadDown, "Bottom")]
    [InlineData(Key.Left, GamepadButton.DpadLeft, "Left")]
    [InlineData(Key.Right, GamepadButton.DpadRight, "Right")]
    public void Each_arrow_and_d_pad_direction_goes_to_the_control_straight_that_way(Key key, GamepadButton pad, string expected)
    {
        using var f = new Fixture();
        f.Press(key);
        Assert.Equal(expected, f.Focused);
        EventSystem.current.SetSelectedGameObject(f.at["Middle"].gameObject);
        f.Press(pad);
        Assert.Equal(expected, f.Focused);
    }

    public enum Block { Disabled, Faded, GroupOff }

    [Theory]
    [InlineData(Block.Disabled)]
    [InlineData(Block.Faded)]
    [InlineData(Block.GroupOff)]
    public void A_control_the_player_cannot_use_is_passed_over(Block block)
    {
        using var f = new Fixture();
        var right = f.at["Right"];
        switch (block)
        {
            case Block.Disabled: right.interactable = false; break;
            case Block.Faded: right.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
            default: right.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
        }
        f.w.Steps(1);
        f.Press(Key.Right);
        Assert.Equal("Corner", f.Focused);
        // Nothing further that way: the focus stays.
        f.Press(Key.Right);
        Assert.Equal("Corner", f.Focused);
    }

    [Fact]
    public void With_nothing_focused_an_arrow_picks_the_first_control_and_typing_in_a_field_moves_nothing()
    {
        using var f = new Fixture();
        EventSystem.current.SetSelectedGameObject(null);
        f.Press(Key.Down);
        Assert.Equal("Middle", f.Focused);

        var field = UiFactory.CreateInputField("Name", f.at["Middle"].transform.parent!, "name", new Vector2(0f, -300f), new Vector2(200f, 40f));
        bool backed = false;
        f.flow.stepBack = () => backed = true;
        f.w.Steps(1);
        field.ActivateInputField();
        Assert.True(EventSystem.current.isEditingText);
        f.Press(Key.Up);
        f.Press(Key.Escape);
        Assert.Equal(("Name", false), (f.Focused, backed));
    }
}
