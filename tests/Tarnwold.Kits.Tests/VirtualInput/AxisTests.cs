using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public class AxisTests
{
    const float PerFrame = AxisSmoothing.Sensitivity / 60f;

    [Theory]
    [InlineData(1, PerFrame)]
    [InlineData(10, 10 * PerFrame)]
    [InlineData(30, 1f)]
    public void Keys_ease_the_axis_in_while_the_raw_value_is_immediate(int frames, float expected)
    {
        using var w = new InputWorld();
        w.Key(Key.D);
        w.Step(frames);
        Assert.Equal(expected, Cpim.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, Cpim.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Released_keys_fall_back_to_zero_at_the_gravity_rate()
    {
        using var w = new InputWorld();
        w.Key(Key.W);
        w.Step(30);
        w.Key(Key.W, false);
        w.Step(5);
        Assert.Equal(1f - 5 * AxisSmoothing.Gravity / 60f, Cpim.GetAxis("Vertical"), 4);
        Assert.Equal(0f, Cpim.GetAxisRaw("Vertical"));
        w.Step(30);
        Assert.Equal(0f, Cpim.GetAxis("Vertical"));
    }

    [Fact]
    public void Reversing_snaps_through_zero_instead_of_drifting_back()
    {
        using var w = new InputWorld();
        w.Key(Key.D);
        w.Step(30);
        w.Key(Key.D, false);
        w.Key(Key.A);
        w.Step();
        Assert.Equal(-PerFrame, Cpim.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Opposite_keys_together_cancel()
    {
        using var w = new InputWorld();
        w.Key(Key.A);
        w.Key(Key.D);
        w.Step();
        Assert.Equal(0f, Cpim.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]   // stick alone is analog and unsmoothed
    [InlineData(-0.3f, 1f, 1f)]    // the stronger of key and stick wins
    public void The_left_stick_merges_with_the_keys_by_magnitude(float stick, float key, float expectedRaw)
    {
        using var w = new InputWorld();
        w.Pad(GamepadAxis.LeftX, stick);
        w.Key(Key.D, key > 0);
        w.Step();
        Assert.Equal(expectedRaw, Cpim.GetAxisRaw("Horizontal"), 4);
    }

    [Theory]
    [InlineData(0.3f, false, 0.3f, 0.3f)]   // virtual alone
    [InlineData(0.3f, true, 1f, 0.3f)]      // raw key 1 beats it; the eased key (one frame in) does not
    [InlineData(-0.8f, true, 1f, -0.8f)]
    public void SetAxis_merges_with_the_keys_by_magnitude(float set, bool holdD, float expectedRaw, float expectedValue)
    {
        using var w = new InputWorld();
        w.Key(Key.D, holdD);
        w.Step();
        Cpim.SetAxis("Horizontal", set);
        Assert.Equal(expectedRaw, Cpim.GetAxisRaw("Horizontal"), 4);
        Assert.Equal(expectedValue, Cpim.GetAxis("Horizontal"), 4);
        Cpim.SetAxisZero("Horizontal");
        Assert.Equal(holdD ? 1f : 0f, Cpim.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void SetAxis_on_a_new_name_registers_a_virtual_axis()
    {
        using var w = new InputWorld();
        Assert.False(Cpim.AxisExists("Throttle"));
        Cpim.SetAxis("Throttle", 0.25f);
        w.Step();
        Assert.True(Cpim.AxisExists("Throttle"));
        Assert.Equal(0.25f, Cpim.GetAxis("Throttle"));
    }
}
