/*
 * Drives a button through simulated mouse and keyboard input and checks its state, colour, clicks
 * and listeners. Fixture owns a UiKit and one centred button whose listener counts clicks; a test
 * sets input through the kit, which steps frames, and then reads the counter or the button. Input
 * written to Kit.Next takes effect only when a frame is stepped. The logging test builds its own
 * World instead, because it needs the log lines kept.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button is 200 by 80 and centred here, so it spans x 540 to 740 and y 320 to 400; Outside
    /// lies well clear of it.
    /// </summary>
    static readonly Vector2 Middle = new(640f, 360f);
    static readonly Vector2 Outside = new(20f, 20f);

    sealed class Fixture : IDisposable
    {
        public readonly UiKit Kit = new();
        public readonly Button Button;
        public int Clicks;

        /// <summary>
        /// Steps one frame after creating the button, so tests start from a UI that has been
        /// processed once.
        /// </summary>
        public Fixture()
        {
            Button = UiFactory.CreateButton("OkButton", Kit.Canvas.transform, "OK", Vector2.Zero, new Vector2(200f, 80f), () => Clicks++);
            Kit.Frame();
        }

        public Color Tint => Button.targetGraphic!.tint;

        public void Dispose() => Kit.Dispose();
    }

    public enum Look { Normal, Hover, Press, PressedThenDraggedOff, NotInteractable, GroupNotInteractable }

    [Theory]
    [InlineData(Look.Normal, SelectionState.Normal)]
    [InlineData(Look.Hover, SelectionState.Highlighted)]
    [InlineData(Look.Press, SelectionState.Pressed)]
    [InlineData(Look.PressedThenDraggedOff, SelectionState.Normal)]
    [InlineData(Look.NotInteractable, SelectionState.Disabled)]
    [InlineData(Look.GroupNotInteractable, SelectionState.Disabled)]
    public void The_button_takes_the_colour_of_its_state_after_a_short_fade(Look look, SelectionState expected)
    {
        using var f = new Fixture();
        switch (look)
        {
            case Look.Hover: f.Kit.MoveTo(Middle); break;
            case Look.Press: f.Kit.Down(Middle); break;
            // Down steps a frame with the button held, then only the position changes; the shared
            // Frame call below applies the move. The mouse button stays down, so this is a drag
            // and not a release.
            case Look.PressedThenDraggedOff: f.Kit.Down(Middle); f.Kit.Next.mousePosition = Outside; break;
            case Look.NotInteractable: f.Button.interactable = false; break;
            // The group sits on the canvas object, so it reaches the button through its parent.
            case Look.GroupNotInteractable: f.Kit.Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
        }
        f.Kit.Frame();
        Assert.Equal(expected, f.Button.currentSelectionState);
        var target = f.Button.colors.For(expected);
        // A single frame is too short to complete the fade, so the tint must still differ. Normal
        // is left out because the button starts in that colour and has nothing to fade.
        if (expected != SelectionState.Normal) Assert.NotEqual(target, f.Tint); // still fading
        // The extra 0.05 s makes sure that the fade has ended despite rounding to whole steps.
        f.Kit.World.Run(f.Button.colors.fadeDuration + 0.05);
        Assert.Equal(target, f.Tint);
    }

    [Fact]
    public void Hover_press_and_normal_look_different()
    {
        var c = ColorBlock.defaultColorBlock;
        Assert.Equal(3, new[] { c.normalColor, c.highlightedColor, c.pressedColor }.Distinct().Count());
        Assert.True(c.disabledColor.a < 1f);
    }

    [Fact]
    public void One_click_calls_onClick_once_and_holding_the_press_does_not_repeat_it()
    {
        using var f = new Fixture();
        f.Kit.MoveTo(Middle);
        f.Kit.Down(Middle);
        // A click is raised on release, so ten held frames give none. The five frames after the
        // release check that it is not raised again.
        f.Kit.Frame(10);
        Assert.Equal(0, f.Clicks);
        f.Kit.Up(Middle);
        f.Kit.Frame(5);
        Assert.Equal(1, f.Clicks);
        f.Kit.Click(Middle);
        Assert.Equal(2, f.Clicks);
    }

    /// <summary>
    /// MoveTo comes before Up so that the pointer is already at the release point. The click needs
    /// both ends on the button, and each row gets one of them wrong.
    /// </summary>
    [Theory]
    [InlineData(true, false)]  // press on the button, release elsewhere
    [InlineData(false, true)]  // press elsewhere, release on the button
    public void A_click_needs_press_and_release_on_the_same_button(bool pressOnButton, bool releaseOnButton)
    {
        using var f = new Fixture();
        f.Kit.Down(pressOnButton ? Middle : Outside);
        f.Kit.MoveTo(releaseOnButton ? Middle : Outside);
        f.Kit.Up(releaseOnButton ? Middle : Outside);
        Assert.Equal(0, f.Clicks);
    }

    /// <summary>
    /// What counts is where the press began and where it ended; leaving the button in between does
    /// not cancel the click.
    /// </summary>
    [Fact]
    public void Dragging_off_and_back_on_before_release_still_clicks()
    {
        using var f = new Fixture();
        f.Kit.Down(Middle);
        f.Kit.MoveTo(Outside);
        f.Kit.MoveTo(Middle);
        f.Kit.Up(Middle);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_Enter()
    {
        using var f = new Fixture();
        f.Button.interactable = false;
        f.Kit.Click(Middle);
        // Enter goes to the focused object, so without trying to select the button the key press
        // would prove nothing.
        f.Button.Select();
        f.Kit.Tap(Key.Enter);
        Assert.Equal(0, f.Clicks);
    }

    public enum Block { None, Inactive, Disabled, NotInteractable, GroupAlphaZero, GroupNotInteractable, CanvasDisabled, NoCanvas }

    [Theory]
    [InlineData(Block.None, "")]
    [InlineData(Block.Inactive, "inactive")]
    [InlineData(Block.Disabled, "disabled")]
    [InlineData(Block.NotInteractable, "not interactable")]
    [InlineData(Block.GroupAlphaZero, "hidden by a CanvasGroup with alpha 0")]
    [InlineData(Block.GroupNotInteractable, "blocked by a non-interactable CanvasGroup")]
    [InlineData(Block.CanvasDisabled, "on a disabled canvas")]
    [InlineData(Block.NoCanvas, "not on any canvas")]
    public void TryClick_clicks_only_what_a_player_could_click_and_says_why_not(Block block, string reason)
    {
        using var f = new Fixture();
        // The panel between canvas and button lets the inactive and CanvasGroup cases block the
        // button through a parent, leaving the button itself unchanged. Block.None matches no case
        // below, so there the click must succeed.
        var panel = new GameObject("Panel", f.Kit.Canvas.transform);
        f.Button.transform.SetParent(panel.transform, false);
        switch (block)
        {
            case Block.Inactive: panel.SetActive(false); break;
            case Block.Disabled: f.Button.enabled = false; break;
            case Block.NotInteractable: f.Button.interactable = false; break;
            case Block.GroupAlphaZero: panel.AddComponent<CanvasGroup>().alpha = 0f; break;
            case Block.GroupNotInteractable: panel.AddComponent<CanvasGroup>().interactable = false; break;
            case Block.CanvasDisabled: f.Kit.Canvas.enabled = false; break;
            case Block.NoCanvas: f.Button.transform.SetParent(null); break;
        }
        IClickable clickable = f.Button;
        Assert.Equal(reason.Length == 0, clickable.TryClick(out var why));
        Assert.Equal(reason, why);
        // A refused click must not reach the listeners, whatever TryClick returns.
        Assert.Equal(reason.Length == 0 ? 1 : 0, f.Clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_also_while_the_click_runs()
    {
        using var f = new Fixture();
        int other = 0;
        Action second = () => other++;
        // Declared before it is assigned because the lambda refers to its own variable in order to
        // remove itself.
        Action? selfRemoving = null;
        selfRemoving = () => f.Button.onClick.RemoveListener(selfRemoving!);
        f.Button.onClick.AddListener(selfRemoving);
        f.Button.onClick.AddListener(second);
        // The first listener removes itself while the list is being run, and the one after it must
        // still be called. Two invocations therefore give 2 for both the fixture's counter and the
        // second listener.
        f.Button.onClick.Invoke();
        f.Button.onClick.Invoke();
        Assert.Equal((2, 2), (f.Clicks, other));
        f.Button.onClick.RemoveListener(second);
        f.Button.onClick.Invoke();
        Assert.Equal((3, 2), (f.Clicks, other));
        // This also removes the listener that the fixture wired at creation, so a real click
        // leaves Clicks at 3.
        f.Button.onClick.RemoveAllListeners();
        f.Kit.Click(Middle);
        Assert.Equal(3, f.Clicks);
    }

    [Fact]
    public void An_instantiated_button_has_its_own_listener_list()
    {
        using var f = new Fixture();
        var copy = EngineObject.Instantiate(f.Button.gameObject, f.Kit.Canvas.transform).GetComponent<Button>()!;
        int copyOnly = 0;
        copy.onClick.AddListener(() => copyOnly++);
        // A listener added to the copy must not run for the original, so copyOnly stays 0 here.
        f.Button.onClick.Invoke();
        Assert.Equal((1, 0), (f.Clicks, copyOnly));
        copy.onClick.Invoke();
        Assert.Equal((2, 1), (f.Clicks, copyOnly)); // the copy keeps the wiring it was made with
        // Copying must not leave a second RectTransform beside the one a UI object already has,
        // and targetGraphic must point to the copy's own Image; otherwise the copy would tint the
        // original.
        Assert.Single(copy.GetComponents<RectTransform>());
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_frame_goes_on()
    {
        var w = new World(new WorldOptions { KeepLogLines = true });
        w.MakeCurrent();
        try
        {
            var canvas = UiFactory.CreateCanvas();
            int after = 0;
            UiFactory.CreateButton("B", canvas.transform, "X", Vector2.Zero, new Vector2(200f, 80f), () => throw new InvalidOperationException("boom"));
            // Update runs once per step, so a count of 2 shows that the exception in the second
            // step did not stop the rest of that frame.
            new GameObject("Probe").AddComponent<Counter>().onUpdate = () => after++;
            w.Input.Next.mousePosition = Middle;
            w.Input.Next.mouseButtons[0] = true;
            w.Step(TestWorld.Frame);
            // Releasing over the button raises the click, so the listener throws inside this next
            // step.
            w.Input.Next.mouseButtons[0] = false;
            w.Step(TestWorld.Frame);
            Assert.Equal(2, after);
            Assert.Contains(w.Log.Lines(), l => l.Contains("boom"));
        }
        finally
        {
            // Runs even when an assertion fails, so the current world is not left behind for later
            // tests.
            w.Dispose();
        }
    }

    /// <summary>
    /// Hands each Update to a delegate. The delegate is assigned after the component is added, so
    /// null is allowed and does nothing.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }
}
