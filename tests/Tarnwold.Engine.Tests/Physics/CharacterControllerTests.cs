/*
 * Moves a character controller through small physics worlds and checks where it ends up, whether
 * it is grounded and which contact flags it reports. Each test creates its world before building
 * colliders and placing a character by its feet. Longer walks go through a shared helper that
 * alternates a world step with a move; tests of a single displacement call Move directly. Feet
 * height is the transform's Y minus 1, as the builder places the transform 1 m above the feet.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class CharacterControllerTests
{
    const float Dt = 0.02f;

    /// <summary>Walks for <paramref name="seconds"/> at <paramref name="velocity"/> with gravity, one fixed step at a time.</summary>
    static void Walk(World w, CharacterController cc, Vector3 velocity, float seconds, Action? eachStep = null)
    {
        // Rounds instead of truncating, so a quotient just under a whole number does not lose a
        // step: 1 s gives 50 steps and 0.2 s gives 10.
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            w.Step(Dt);
            cc.SimpleMove(velocity);
            // Runs after the move, so a callback sees the position and flags this step produced.
            eachStep?.Invoke();
        }
    }

    [Fact]
    public void On_flat_ground_it_walks_at_its_speed_and_stays_grounded()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        var cc = Build.Character(Vector3.Zero);
        Walk(w, cc, new Vector3(0f, 0f, 3f), 1f);
        Assert.True(cc.isGrounded);
        Assert.Equal(0f, cc.Feet(), 0.01f);
        // 50 steps of 0.06 m make 3 m.
        Assert.Equal(3f, cc.transform.position.Z, 0.05f);
        Assert.Equal(3f, cc.velocity.Z, 0.05f);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
    }

    [Fact]
    public void Falling_it_is_not_grounded_until_it_lands()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        var cc = Build.Character(new Vector3(0f, 5f, 0f));
        // Ten steps are too few to finish a 5 m drop, so this catches the character in mid-air;
        // the 75 steps below let it land.
        Walk(w, cc, Vector3.Zero, 0.2f);
        Assert.False(cc.isGrounded);
        Assert.True(cc.Feet() < 5f && cc.Feet() > 4f);
        Walk(w, cc, Vector3.Zero, 1.5f);
        Assert.True(cc.isGrounded);
        Assert.Equal(0f, cc.Feet(), 0.01f);
    }

    // Steps are boxes in front of the character; the first is lower than the 0.3 m step offset.
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_the_step_offset_and_is_blocked_by_higher_ones(float stepHeight, bool climbs)
    {
        using var w = TestWorld.Create();
        Build.Floor();
        // Centred at half its height, the box rests on the floor with its top at stepHeight. It
        // spans z = 3 to 7, and an unhindered walk of 2 m/s for 3 s ends at z = 6, still on top.
        Build.Box(new Vector3(0f, stepHeight / 2f, 5f), new Vector3(4f, stepHeight, 4f), name: "step");
        var cc = Build.Character(Vector3.Zero);
        Walk(w, cc, new Vector3(0f, 0f, 2f), 3f);
        if (climbs)
        {
            Assert.Equal(stepHeight, cc.Feet(), 0.02f);
            Assert.True(cc.transform.position.Z > 5f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.Equal(0f, cc.Feet(), 0.02f);
            // The near face is at z = 3, so a blocked character's centre stops one radius short of
            // it.
            Assert.Equal(3f - cc.radius, cc.transform.position.Z, 0.05f);
            // Tested as a bit, since other flags such as Below may be set along with it.
            Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    // Box ramps rising along +Z from the floor; 45° is the default slope limit.
    [Theory]
    [InlineData(15f, true)]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void It_walks_up_gentle_ramps_and_is_refused_by_steep_ones(float degrees, bool climbs)
    {
        using var w = TestWorld.Create();
        Build.Floor();
        // A long slab tilted up about X; its top face leaves the floor near z = 3.
        float len = 20f;
        var rot = Rotation.Euler(-degrees, 0f, 0f);
        // The rotated offset from the slab's centre to the near edge of its top face. Subtracting
        // it from (0, 0, 3) puts that edge on the floor at z = 3 for any angle; at 30° the centre
        // lands near (0, 4.57, 11.91).
        var top = Vector3.Transform(new Vector3(0f, 0.5f, -len / 2f), rot);
        Build.Box(new Vector3(0f, 0f, 3f) - top, new Vector3(4f, 1f, len), rot, name: "ramp");
        var cc = Build.Character(Vector3.Zero);
        float maxFeet = 0f;
        // Keeps the highest point reached, so climbing a steep ramp and sliding back down still
        // fails.
        Walk(w, cc, new Vector3(0f, 0f, 2f), 4f, () => maxFeet = MathF.Max(maxFeet, cc.Feet()));
        // Height of the ramp's surface under the character's centre. A round-bottomed capsule
        // touches a slope uphill of its centre, so its feet sit slightly above this, hence the 0.1
        // margin below.
        float rise = (cc.transform.position.Z - 3f) * MathF.Tan(degrees * Mathf.Deg2Rad);
        if (climbs)
        {
            Assert.True(cc.Feet() > 1f, $"feet at {cc.Feet()}");
            Assert.True(cc.isGrounded);
            Assert.True(cc.Feet() < rise + 0.1f, $"feet {cc.Feet()} above the ramp ({rise})");
        }
        else
        {
            Assert.True(maxFeet < 0.45f, $"climbed to {maxFeet}");
            Assert.True(cc.transform.position.Z < 3.2f, $"z at {cc.transform.position.Z}");
        }
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(35f, true)]
    [InlineData(55f, false)]
    public void On_terrain_it_follows_gentle_slopes_and_stops_at_steep_ones(float degrees, bool climbs)
    {
        using var w = TestWorld.Create();
        // Height gained per metre along X. With 81 samples over 40 m the cells are 0.5 m wide, so
        // the bend at x = 10 falls exactly on a sample.
        float tan = MathF.Tan(degrees * Mathf.Deg2Rad);
        // Flat up to x = 10, then a slope along +X.
        var terrain = Build.Terrain((x, _) => MathF.Max(0f, x - 10f) * tan, metres: 40f, resolution: 81);
        var cc = Build.Character(new Vector3(5f, 0.01f, 20f));
        // Unhindered, 2 m/s for 5 s would lead from x = 5 to x = 15, well past the foot of the
        // slope. The callback also checks in each step that the feet have not sunk into the
        // terrain.
        Walk(w, cc, new Vector3(2f, 0f, 0f), 5f, () =>
            Assert.True(cc.Feet() >= terrain.terrainData!.SampleHeight(cc.transform.position.X, cc.transform.position.Z) - 0.01f));
        if (climbs)
        {
            Assert.True(cc.transform.position.X > 13f, $"x at {cc.transform.position.X}");
            Assert.True(cc.isGrounded);
        }
        else Assert.True(cc.transform.position.X < 10.6f, $"x at {cc.transform.position.X}");
    }

    [Fact]
    public void Walking_down_a_gentle_slope_it_stays_on_the_ground()
    {
        using var w = TestWorld.Create();
        var terrain = Build.Terrain((x, _) => 10f - 0.5f * x, metres: 20f, resolution: 41);
        // The ground at x = 2 is 10 - 0.5 * 2 = 9, so the feet start on the surface.
        var cc = Build.Character(new Vector3(2f, 9f, 10f));
        // Lets the character settle first, so that the count below covers only the walk downhill.
        Walk(w, cc, Vector3.Zero, 0.5f);
        int airborne = 0;
        // Each step goes 0.08 m forward while the ground drops 0.04 m, so a purely horizontal move
        // would leave the ground.
        Walk(w, cc, new Vector3(4f, 0f, 0f), 3f, () => { if (!cc.isGrounded) airborne++; });
        Assert.Equal(0, airborne);
        float ground = terrain.terrainData!.SampleHeight(cc.transform.position.X, 10f);
        Assert.Equal(ground, cc.Feet(), 0.15f);
    }

    [Fact]
    public void Against_a_wall_at_an_angle_it_slides_along_the_wall()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        // A wall turned 30° across the path: walking +Z runs into it and slides off towards +X.
        var wall = Build.Box(new Vector3(0f, 1f, 4f), new Vector3(20f, 2f, 0.5f), Rotation.Euler(0f, 30f, 0f), name: "wall");
        var cc = Build.Character(Vector3.Zero);
        var box = wall.WorldBox;
        Walk(w, cc, new Vector3(0f, 0f, 2f), 4f, () =>
        {
            // In the wall's own frame Z runs through its thickness, so this is the distance from
            // the character's centre to the nearer face, whatever the wall's turn.
            float distance = MathF.Abs(box.ToLocal(cc.transform.position).Z) - box.half.Z;
            Assert.True(distance > cc.radius - 0.02f, $"inside the wall by {cc.radius - distance}");
        });
        // Only the amount of sideways travel counts here; either direction passes.
        Assert.True(cc.transform.position.X < -1f || cc.transform.position.X > 1f, $"did not slide: {cc.transform.position}");
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void It_passes_through_triggers_and_fires_them()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        var log = new List<string>();
        var zone = Build.Box(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), name: "zone");
        zone.isTrigger = true;
        zone.gameObject.AddComponent<TriggerLog>().log = log;
        var cc = Build.Character(Vector3.Zero);
        // 7.5 m of walking crosses the zone, which spans z = 2.5 to 3.5, and ends well beyond it.
        Walk(w, cc, new Vector3(0f, 0f, 3f), 2.5f);
        Assert.True(cc.transform.position.Z > 6f);
        // The exact list also rules out repeated events while the character is inside.
        Assert.Equal(new[] { "zone enter player", "zone exit player" }, log);
    }

    [Fact]
    public void Two_characters_walking_into_each_other_do_not_overlap()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        var a = Build.Character(new Vector3(0f, 0f, -3f), "a");
        var b = Build.Character(new Vector3(0.2f, 0f, 3f), "b");
        // Walk moves a single character, and calling it for each would step the world twice, so
        // the loop is written out. In 150 steps each could cover the whole 6 m gap, so they are
        // sure to meet.
        for (int i = 0; i < 150; i++)
        {
            w.Step(Dt);
            a.SimpleMove(new Vector3(0f, 0f, 2f));
            b.SimpleMove(new Vector3(0f, 0f, -2f));
            var pa = a.transform.position; var pb = b.transform.position;
            Assert.True(Vector2.Distance(new(pa.X, pa.Z), new(pb.X, pb.Z)) > 2f * a.radius - 0.02f, $"overlap at step {i}");
        }
        // Feet still on the floor show that neither climbed onto the other.
        Assert.Equal(0f, a.Feet(), 0.02f);
        Assert.Equal(0f, b.Feet(), 0.02f);
    }

    [Fact]
    public void A_character_started_inside_a_crate_is_pushed_out()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        Build.Box(new Vector3(0.6f, 0.5f, 0f), new Vector3(1f, 1f, 1f), name: "crate");
        var cc = Build.Character(Vector3.Zero);
        // The crate's near face is at x = 0.1: the shortest way out is sideways, not up on top.
        cc.Move(Vector3.Zero);
        Assert.Equal(0.1f - cc.radius, cc.transform.position.X, 0.01f);
        Assert.Equal(0f, cc.Feet(), 0.01f);
    }

    [Fact]
    public void A_low_ceiling_stops_a_jump()
    {
        using var w = TestWorld.Create();
        Build.Floor();
        Build.Box(new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 4f), name: "ceiling");
        var cc = Build.Character(Vector3.Zero);
        var flags = cc.Move(new Vector3(0f, 2f, 0f));
        Assert.True((flags & CollisionFlags.Above) != 0);
        // The ceiling's underside is at 3 - 0.25 = 2.75. The head starts at 2 and would reach 4,
        // so the rise stops after 0.75 m.
        Assert.Equal(2.75f, cc.transform.position.Y + 1f, 0.02f);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain "less than
    /// zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bad_settings_are_refused_with_a_reason(float value)
    {
        using var w = TestWorld.Create();
        var cc = Build.Character(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => cc.radius = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => cc.stepOffset = value);
        // A NaN motion does not throw, unlike the settings: it reports no contact and leaves the
        // position untouched.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 1f, 0f), cc.transform.position);
    }
}
