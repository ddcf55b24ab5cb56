/*
 * Checks how a slider turns pointer positions, arrow keys and assigned values into its value, and
 * when it reports a change. Make builds a kit, a slider and a list that records the reported
 * values, and the tests drive the slider through the kit's input or its properties. The caller
 * owns the returned kit, so tests put it in a using variable at once. Unless a test says otherwise
 * the range is 0 to 10.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class SliderTests
{
    // A 400-unit track centred on the window: x 440..840 at 1280×720.
    static (UiKit kit, Slider slider, List<float> changes) Make(float min = 0f, float max = 10f, float value = 0f, bool whole = false,
        SliderDirection dir = SliderDirection.LeftToRight)
    {
        var kit = new UiKit();
        // The long side follows the direction, so vertical sliders also get a 400-unit track,
        // covering y 160 to 560.
        var size = dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? new Vector2(400f, 40f) : new Vector2(40f, 400f);
        var s = UiFactory.CreateSlider("S", kit.Canvas.transform, Vector2.Zero, size, min, max, value);
        s.direction = dir;
        s.wholeNumbers = whole;
        var changes = new List<float>();
        // Attached after range, value, direction and rounding are set, so the list starts empty
        // whatever the setup changed.
        s.onValueChanged.AddListener(changes.Add);
        kit.Frame();
        return (kit, s, changes);
    }

    /// <summary>
    /// The point x 540 lies 100 px along the 400 px track, a quarter, giving 2.5, or 7.5 when the
    /// direction is reversed. On vertical tracks y 260 is a quarter down from the top, so
    /// BottomToTop gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 540f, 360f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 540f, 360f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 640f, 260f, 7.5f)]
    [InlineData(SliderDirection.TopToBottom, 640f, 260f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, 100f, 360f, 0f)] // dragged past the end: clamped
    public void Pressing_on_the_track_sets_the_value_under_the_pointer(SliderDirection dir, float x, float y, float expected)
    {
        var (kit, s, _) = Make(dir: dir);
        using var _k = kit;
        // The press lands on the slider's centre and the pointer is then dragged to the tested
        // point. A point off the track, such as x 100, still counts because the slider is being
        // held.
        var p = s.GetComponent<RectTransform>()!.GetScreenRect().center;
        kit.Down(p);
        kit.MoveTo(new Vector2(x, y));
        Assert.Equal(expected, s.value, 3);
    }

    [Fact]
    public void Dragging_moves_the_value_fill_and_handle_and_reports_each_change()
    {
        var (kit, s, changes) = Make();
        using var _k = kit;
        // Pressing at the track's left end asks for 0, which the slider already has, so nothing is
        // reported. The drag then gives 5 at mid-track and 10 past the end.
        kit.Down(new Vector2(440f, 360f));
        kit.MoveTo(new Vector2(640f, 360f));
        kit.MoveTo(new Vector2(2000f, 360f));
        kit.Up(new Vector2(2000f, 360f));
        kit.MoveTo(new Vector2(440f, 360f)); // no longer held: nothing changes
        Assert.Equal([5f, 10f], changes);
        Assert.Equal(1f, s.fillRect!.anchorMax.X);
        Assert.Equal(1f, s.handleRect!.anchorMin.X);
    }

    /// <summary>
    /// A step is 1 on this range of 10, with or without whole numbers, and it is clamped: 9.5 goes
    /// to 10 and not 10.5.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, Key.Right, 6f)]
    [InlineData(false, 5f, Key.Left, 4f)]
    [InlineData(false, 9.5f, Key.Right, 10f)]
    [InlineData(true, 3f, Key.Right, 4f)]
    [InlineData(true, 0f, Key.Left, 0f)]
    [InlineData(false, 5f, Key.Up, 5f)] // vertical keys do nothing on a horizontal slider
    public void Arrow_keys_step_the_focused_slider(bool whole, float start, Key key, float expected)
    {
        var (kit, s, _) = Make(value: start, whole: whole);
        using var _k = kit;
        s.Select();
        kit.Tap(key);
        Assert.Equal(expected, s.value, 3);
    }

    [Fact]
    public void Holding_an_arrow_repeats_after_a_delay()
    {
        var (kit, s, _) = Make(max: 100f, whole: true);
        using var _k = kit;
        s.Select();
        // The key is set directly because Tap would release it. It steps once on the first frame,
        // stays put until the repeat delay has passed and then repeats.
        kit.Next.keys[(int)Key.Right] = true;
        kit.Frame();
        Assert.Equal(1f, s.value);
        kit.World.Run(KeyRepeat.Delay - 0.05);
        Assert.Equal(1f, s.value);
        kit.World.Run(0.3);
        // A range instead of an exact value, so the test does not depend on which frame a repeat
        // falls in.
        Assert.InRange(s.value, 5f, 9f);
    }

    /// <summary>
    /// Rounding goes to the nearest whole number, so 3.6 gives 4, and 0.6 in the range 0.5 to 2.5
    /// gives 1. Setting NaN must leave a usable number, here 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void Values_are_clamped_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var (kit, s, _) = Make(min, max, min, whole);
        using var _k = kit;
        s.value = set;
        Assert.Equal(expected, s.value, 3);
    }

    [Fact]
    public void Changing_the_range_clamps_the_value_and_no_change_means_no_event()
    {
        var (kit, s, changes) = Make(value: 8f);
        using var _k = kit;
        // Assigning the current value reports nothing. Lowering the maximum pulls 8 down to 5 and
        // is the one change reported, and SetValueWithoutNotify changes the value silently. The
        // end value 1 in a range of 5 is 0.2.
        s.value = 8f;
        s.maxValue = 5f;
        s.SetValueWithoutNotify(1f);
        Assert.Equal([5f], changes);
        Assert.Equal(0.2f, s.normalizedValue, 3);
    }
}
