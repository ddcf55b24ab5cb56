/*
 * Checks that scripted hands work the mouse and the virtual controls in short presses: Click,
 * Press or WheelNotch starts one, and the tests call Tick after every world step.
 */
using Tarnwold.Content.Hunter;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Hunter;

public class HunterHandsTests
{
    [Fact]
    public void A_click_goes_through_the_pointer_and_the_event_system()
    {
        int clicks = 0;
        using var w = TestWorld.WithScene(_ =>
        {
            var canvas = UiFactory.CreateCanvas();
            UiFactory.CreateButton("OkButton", canvas.transform, "OK", new Vector2(200f, -100f), new Vector2(120f, 50f), () => clicks++);
        });
        var hands = new HunterHands(w);
        w.Steps(2);
        // Click answers whether it could start, so the second call is refused while the first
        // press is still under way.
        Assert.True(hands.Click(w.Objects.Find("OkButton")!));
        Assert.False(hands.Click(w.Objects.Find("OkButton")!)); // one press at a time
        // Four frames leave time for both press and release, after which one click has counted and
        // the mouse button is up.
        for (int i = 0; i < 4; i++)
        {
            w.Step(TestWorld.Frame);
            hands.Tick();
        }
        Assert.Equal(1, clicks);
        Assert.False(w.Input.GetMouseButton(0));
    }

    [Fact]
    public void A_press_shows_as_down_for_one_frame_and_the_wheel_notch_for_one()
    {
        using var w = TestWorld.WithScene(_ => { });
        var hands = new HunterHands(w);
        var input = w.GetSystem<VirtualInputSystem>();
        var downs = new List<bool>();
        var wheel = new List<float>();
        hands.Press(HunterHands.Fire);
        hands.WheelNotch(up: true);
        // Values are read between the step and Tick, so the first entry belongs to the first frame
        // after the press.
        for (int i = 0; i < 3; i++)
        {
            w.Step(TestWorld.Frame);
            downs.Add(input.FindButton(HunterHands.Fire)!.Down);
            wheel.Add(input.FindAxis(HunterHands.Wheel)!.Value);
            hands.Tick();
        }
        Assert.Equal(new[] { true, false, false }, downs);
        Assert.Equal(new[] { 1f, 0f, 0f }, wheel);
    }
}
