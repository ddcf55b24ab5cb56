/*
 * Checks the fence around the hunting grounds at two levels. Visit starts a real hunt through the
 * scenes and the player sprints outward for ninety seconds; the other tests use GroundBoundary
 * alone, through Hold or through the small Fence setup, with exact positions. The walkable area is
 * a square around the origin, so distance to the edge is always judged by the larger of |X| and
 * |Z|. A further test keeps the savanna's jeep track well within that square.
 */
using Tarnwold.Content;
using Tarnwold.Content.Grounds;
using Tarnwold.Game.Level;

namespace Tarnwold.Game.Tests.Grounds;

/// <summary>Every ground ends: sprinting straight out stops at the edge with the warning, on the ground.</summary>
public class BoundaryTests
{
    /// <summary>
    /// Starts the first level of the mode and leaves the world ready to play. The caller owns the
    /// world and must dispose it.
    /// </summary>
    static World Visit(int mode)
    {
        var w = TestWorld.Create();
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        GameScenes.StartHunt(w, mode, 0);
        // The scene change takes some frames, so this waits for up to ten; if the hunt never
        // opens, the button lookup below fails.
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        var ok = w.Objects.Find("ObjectOkButton")!.GetComponent<IClickable>()!;
        // The hunt's opening message must be confirmed first; a refused click fails with its
        // reason as the message.
        Assert.True(ok.TryClick(out var why), why);
        w.Steps(2);
        return w;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Sprinting_straight_out_for_ninety_seconds_ends_at_the_edge_with_the_warning_on_the_ground(int mode)
    {
        using var w = Visit(mode);
        var player = GameManager.Instance!.Player!.transform;
        var boundary = Object.FindObjectOfType<GroundBoundary>()!;
        w.Input.Next.keys[(int)Key.W] = true;
        w.Input.Next.keys[(int)Key.LeftShift] = true;
        float lowest = float.MaxValue;
        // 2700 steps of 1/30 s make 90 seconds.
        for (int i = 0; i < 90 * 30; i++)
        {
            w.Step(1f / 30f);
            var p = player.position;
            // Keeps the smallest height above the ground over the whole run, so a brief sink on
            // the way counts even if the player ends up on top again.
            lowest = MathF.Min(lowest, p.Y - boundary.ground!.SampleHeight(p.X, p.Z));
        }
        var at = player.position;
        float edge = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z));
        // With the edge at 226, the player must end between 224 and 226: neither stopped early nor
        // let through.
        Assert.InRange(edge, GroundEdge.WalkHalf - 2f, GroundEdge.WalkHalf);
        Assert.True(w.Objects.Find("TurnBackWarning")!.activeInHierarchy);
        Assert.True(lowest > -0.6f, $"the player sank {-lowest:0.0} m into the ground");
        Assert.InRange(at.Y - boundary.ground!.SampleHeight(at.X, at.Z), -0.3f, 1.5f);
    }

    /// <summary>
    /// X and Z are held separately, so (-500, -500) lands on the corner (-226, -226). The gap is
    /// measured from the held point: 0 for the first two rows, and 226 - 20 = 206 for the last.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 20f, 226f, 0f)]
    [InlineData(-500f, -500f, 0f, -226f, -226f)]
    [InlineData(10f, 20f, -50f, 10f, 20f)]
    public void Hold_keeps_a_point_inside_the_square_and_lifts_it_out_of_the_ground(float x, float z, float y, float ex, float ez)
    {
        using var w = TestWorld.Create();
        // The ground runs from -240 to 240 on both axes, which leaves 14 m of terrain beyond the
        // edge at 226.
        var ground = new TerrainData(9, new Vector2(480f, 480f), new Vector3(-240f, 0f, -240f));
        var b = new GameObject("B").AddComponent<GroundBoundary>();
        b.ground = ground;
        var held = b.Hold(new Vector3(x, y, z), out float gap);
        Assert.Equal((ex, ez), (held.X, held.Z));
        Assert.True(held.Y >= ground.SampleHeight(ex, ez) - 0.5f);
        Assert.Equal(GroundEdge.WalkHalf - MathF.Max(MathF.Abs(ex), MathF.Abs(ez)), gap, 3);
    }

    [Fact]
    public void The_jeep_track_stays_inside_the_fence()
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(GroundKind.Savanna);
        Assert.NotEmpty(site.JeepTrack);
        // Track points must stay below 206, 20 m short of the edge.
        foreach (var p in site.JeepTrack)
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < GroundEdge.WalkHalf - 20f, $"track point {p} is near the edge");
    }

    /// <summary>A flat ground at 10 m, the player, two animals (one switched off) and the warning.</summary>
    sealed class Fence
    {
        public readonly GroundBoundary boundary;
        public readonly Transform player = new GameObject("Player").transform;
        public readonly Transform animal = new GameObject("Deer1").transform;
        public readonly Transform resting = new GameObject("Deer2").transform;
        public readonly GameObject warning = new("TurnBackWarning");

        public Fence()
        {
            var ground = new TerrainData(9, new Vector2(480f, 480f), new Vector3(-240f, 10f, -240f));
            boundary = new GameObject("GroundBoundary").AddComponent<GroundBoundary>();
            boundary.ground = ground;
            boundary.player = player;
            boundary.TurnBackWarning = warning;
            // The null entry makes tests with this setup also cover an empty slot in the list,
            // which must not stop the animal after it from being handled.
            boundary.bodies.AddRange([animal, null!, resting]);
            resting.gameObject.SetActive(false);
            warning.SetActive(false);
        }
    }

    /// <summary>
    /// Values come as x, z, y, then the expected x, z, y. The ground is at 10, so 9.6 is within the
    /// tolerated depth and stays, while -40 is lifted to 10. The warning starts somewhere between 8
    /// m and 5 m from the edge, and being lifted does not set it off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 11f, 0f, 0f, 11f, false)]
    [InlineData(218f, 0f, 11f, 218f, 0f, 11f, false)]    // 8 m from the edge: not yet
    [InlineData(0f, -221f, 11f, 0f, -221f, 11f, true)]   // 5 m from the edge
    [InlineData(260f, 30f, 11f, 226f, 30f, 11f, true)]   // out through the side: back on the edge
    [InlineData(-300f, -300f, 11f, -226f, -226f, 11f, true)]
    [InlineData(20f, 20f, 9.6f, 20f, 20f, 9.6f, false)]  // a little under the ground is only a slope's step
    [InlineData(20f, 20f, -40f, 20f, 20f, 10f, false)]   // fallen through: back up onto the ground
    public void The_player_is_held_inside_and_warned_near_the_edge(float x, float z, float y, float ex, float ez, float ey, bool warned)
    {
        using var w = TestWorld.Create();
        var f = new Fence();
        f.player.position = new Vector3(x, y, z);
        w.Step(TestWorld.Frame);
        Assert.Equal(new Vector3(ex, ey, ez), f.player.position);
        Assert.Equal(warned, f.warning.activeSelf);
        Assert.Equal(warned, f.boundary.Warning);

        // Going back to the middle must switch the warning off again, whichever row set it.
        f.player.position = new Vector3(0f, 11f, 0f);
        w.Step(TestWorld.Frame);
        Assert.False(f.warning.activeSelf);
    }

    [Fact]
    public void Animals_are_held_too_but_one_switched_off_and_a_switched_off_player_are_left_alone()
    {
        using var w = TestWorld.Create();
        var f = new Fence();
        f.animal.position = new Vector3(400f, 11f, 0f);
        f.resting.position = new Vector3(400f, 11f, 0f);
        // At 240 an active player would be pulled back and warned, so an unchanged position shows
        // that the switch-off is respected.
        f.player.position = new Vector3(0f, 11f, 240f);
        f.player.gameObject.SetActive(false);
        w.Step(TestWorld.Frame);
        Assert.Equal(new Vector3(226f, 11f, 0f), f.animal.position);
        Assert.Equal(new Vector3(400f, 11f, 0f), f.resting.position);
        Assert.Equal(new Vector3(0f, 11f, 240f), f.player.position);
        Assert.False(f.warning.activeSelf, "no warning for a player who is not walking");
    }
}
