using Tarnwold.Content.Hunter;

namespace Tarnwold.Game.Tests.Hunter;

public class AimMathTests
{
    static Vector3 Dir(float yaw, float pitch) => AimMath.Direction(yaw, pitch);

    [Theory]
    // aim yaw, aim pitch, wanted yaw, wanted pitch, expected Mouse X sign, expected Mouse Y sign
    [InlineData(0f, 0f, 30f, 0f, 1, 0)]
    [InlineData(0f, 0f, -30f, 0f, -1, 0)]
    [InlineData(0f, 0f, 0f, -20f, 0, 1)] // wanted higher (pitch negative looks up): Mouse Y up
    [InlineData(0f, 0f, 0f, 20f, 0, -1)]
    [InlineData(170f, 0f, -170f, 0f, 1, 0)] // across the seam the short way round, to the right
    [InlineData(-170f, 0f, 170f, 0f, -1, 0)]
    public void A_look_step_turns_the_short_way_toward_the_mark(float ay, float ap, float wy, float wp, int sx, int sy)
    {
        var step = AimMath.LookStep(Dir(ay, ap), Dir(wy, wp), 1f, 1000f);
        Assert.Equal(sx, Math.Sign(MathF.Round(step.X, 3)));
        Assert.Equal(sy, Math.Sign(MathF.Round(step.Y, 3)));
        float gap = MathF.Abs(AimMath.Turn(ay, wy));
        Assert.True(MathF.Abs(step.X) <= gap + 0.01f, $"turned {step.X}° for a gap of {gap}°");
    }

    [Fact]
    public void A_look_step_is_held_to_the_hands_pace()
    {
        var step = AimMath.LookStep(Dir(0f, 0f), Dir(120f, -50f), 1f, 5f);
        Assert.Equal(new Vector2(5f, 5f), step);
    }

    [Theory]
    [InlineData(10f, 5f, 12f, 3f)]
    [InlineData(179f, 0f, -179f, 0f)]
    [InlineData(-45f, -30f, -40f, -31f)]
    public void A_full_step_lands_on_the_mark(float ay, float ap, float wy, float wp)
    {
        var aim = Dir(ay, ap);
        var wanted = Dir(wy, wp);
        var after = AimMath.Turned(aim, AimMath.LookStep(aim, wanted, 1f, 1000f));
        Assert.True(AimMath.Between(after, wanted) < 0.01f, $"{AimMath.Between(after, wanted)}° off");
    }

    [Fact]
    public void The_stand_off_point_lies_on_the_line_from_the_animal_at_the_distance()
    {
        var animal = new Vector3(10f, 3f, 10f);
        var stand = AimMath.StandOff(animal, new Vector3(10f, 0f, 110f), 30f);
        Assert.Equal(10f, stand.X, 3);
        Assert.Equal(40f, stand.Z, 3);
        // Already closer than the distance: stay put rather than back away.
        var near = new Vector3(10f, 0f, 25f);
        Assert.Equal(near, AimMath.StandOff(animal, near, 30f));
    }

    [Fact]
    public void A_moving_animal_is_led_by_its_velocity()
    {
        Assert.Equal(new Vector3(1.5f, 0f, 9f), AimMath.Lead(new Vector3(0f, 0f, 9f), new Vector3(9f, 0f, 0f), 1f / 6f));
    }
}
