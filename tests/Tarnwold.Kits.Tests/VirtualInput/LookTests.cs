using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public class LookTests
{
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.4f)]   // the scope sensitivity replaces the mouse one
    [InlineData(false, true, 1f)]
    public void Mouse_movement_turns_by_pixels_times_the_active_sensitivity(bool scoped, bool invert, float sensitivity)
    {
        using var w = new InputWorld();
        Cpim.IsScoped = scoped;
        Cpim.invertY = invert;
        w.Next.mouseDelta = new Vector2(100, -50);
        w.Step();
        float perPixel = LookScale.PerPixel * sensitivity;
        Assert.Equal(100 * perPixel, Cpim.GetAxis("Mouse X"), 4);
        Assert.Equal((invert ? -50 : 50) * perPixel, Cpim.GetAxis("Mouse Y"), 4);
        w.Step();
        Assert.Equal(0f, Cpim.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_window_wide_sweep_is_a_comfortable_half_to_full_turn()
    {
        using var w = new InputWorld();
        w.Next.mouseDelta = new Vector2(1280, 0);
        w.Step();
        Assert.InRange(Cpim.GetAxis("Mouse X"), 180f, 360f);
    }

    [Fact]
    public void The_right_stick_turns_at_look_speed_per_second()
    {
        using var w = new InputWorld();
        w.Pad(GamepadAxis.RightX, 1f);
        w.Pad(GamepadAxis.RightY, -0.5f);
        w.Step();
        float perFrame = w.System.GamepadLookSpeed / 60f;
        Assert.Equal(perFrame, Cpim.GetAxis("Mouse X"), 3);
        Assert.Equal(-0.5f * perFrame, Cpim.GetAxis("Mouse Y"), 3);
        Cpim.IsScoped = true;
        w.Step();
        Assert.Equal(perFrame * Cpim.scopeSensitivity, Cpim.GetAxis("Mouse X"), 3);
    }

    [Theory]
    [InlineData(-5f, BindingLimits.MinSensitivity)]
    [InlineData(1000f, BindingLimits.MaxSensitivity)]
    [InlineData(float.NaN, 1f)]
    public void Sensitivity_set_from_code_stays_in_range(float set, float expected)
    {
        using var w = new InputWorld();
        Cpim.mouseSensitivity = set;
        Assert.Equal(expected, Cpim.mouseSensitivity);
    }
}
