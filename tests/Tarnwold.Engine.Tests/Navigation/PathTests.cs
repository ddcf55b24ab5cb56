/*
 * Checks the paths NavMesh.CalculatePath finds over baked grounds: detours that complete, partial
 * paths to targets that cannot be reached, and invalid results when the start is unusable. A
 * layout name picks the terrain, obstacles and end points, NavFixture bakes them into a world, and
 * the test measures the corners of the returned path. Expected distances allow for the 0.5 m agent
 * radius, which keeps paths away from footprints, and for the 0.5 m cells, which blur an edge by
 * about a cell.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// Box takes half extents, so this is a 6 m square with sides at -3 and 3.
    /// </summary>
    static readonly NavObstacle Block = NavObstacle.Box(0, 0, 3, 3);

    // A wall across z = 0 from beyond one side of the map to beyond the other, with one gap.
    static NavObstacle[] WallWithGap(float gapFrom, float gapTo, float halfThickness = 0.5f) =>
    [
        NavObstacle.Box((-40f + gapFrom) / 2f, 0, (gapFrom + 40f) / 2f, halfThickness),
        NavObstacle.Box((gapTo + 40f) / 2f, 0, (40f - gapTo) / 2f, halfThickness),
    ];

    /// <summary>
    /// Ground height for a round pond: -2 where the distance from the origin is at least island and
    /// less than radius, 0 elsewhere. With island left at 0 the whole disc is sunk. With radius 20
    /// and island 4, a point 3 m out is dry, one 10 m out is lake bed and one 25 m out is shore.
    /// </summary>
    static float Pond(float x, float z, float radius, float island = 0f)
    {
        float d = MathF.Sqrt(x * x + z * z);
        return d < radius && d >= island ? -2f : 0f;
    }

    public static TheoryData<string> Layouts => new() { "one obstacle", "rotated obstacle", "wall with gap", "narrow passage", "around water" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Paths_go_around_what_blocks_the_straight_line(string layout)
    {
        NavObstacle[] obstacles = layout switch
        {
            "one obstacle" => [Block],
            "rotated obstacle" => [NavObstacle.Box(0, 0, 1, 6, 45f)],
            "wall with gap" => WallWithGap(5f, 8f),
            "narrow passage" => WallWithGap(-1.3f, 1.3f, 3f),
            _ => [],
        };
        // The bed at -2 is below the water level of -0.5 and the shore at 0 is above it, so water
        // alone blocks the way here.
        var terrain = layout == "around water" ? NavFixture.Shaped((x, z) => Pond(x, z, 8f), waterLevel: -0.5f) : NavFixture.Flat();
        using var w = NavFixture.Baked(terrain, obstacles);
        // The start and target are set off to the side of the gap, so the straight line between
        // them hits the wall. The narrow passage is 2.6 m wide, which leaves about 1.6 m once the
        // agent radius is taken off both sides.
        var (from, to) = layout switch
        {
            "wall with gap" => (new Vector3(0, 0, -12), new Vector3(0, 0, 12)),
            "narrow passage" => (new Vector3(-8, 0, -12), new Vector3(-8, 0, 12)),
            _ => (new Vector3(-15, 0, 0), new Vector3(15, 0, 0)),
        };

        var path = NavFixture.Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var c = path.corners;
        // Two corners would be a straight line, so a detour needs at least one more.
        Assert.True(c.Length >= 3, $"expected a detour, got {c.Length} corners");
        Assert.Equal(from.X, c[0].X, 0.01f);
        Assert.Equal(to.Z, c[^1].Z, 0.01f);
        Assert.True(path.Length() > Vector3.Distance(from, to));
        // Half the agent radius, which leaves room for cell rounding.
        if (obstacles.Length > 0) Assert.True(NavFixture.Clearance(path, obstacles) > 0.25f, "the path comes too close to a footprint");
        for (int i = 0; i < c.Length; i++) Assert.Equal(terrain.SampleHeight(c[i].X, c[i].Z), c[i].Y, 0.001f);
        if (layout == "wall with gap")
        {
            // The only way across is the gap between x = 5 and x = 8.
            for (int i = 1; i < c.Length; i++)
                if (MathF.Sign(c[i - 1].Z) != MathF.Sign(c[i].Z))
                {
                    // Interpolates x where the segment meets z = 0. From (4, -3) to (7, 3) it
                    // gives 4 + 3 * 3 / 6 = 5.5. The signs differ, so the two z values differ too
                    // and the divisor is not zero.
                    float x = c[i - 1].X + (c[i].X - c[i - 1].X) * (0 - c[i - 1].Z) / (c[i].Z - c[i - 1].Z);
                    // The gap from 5 to 8, less the 0.5 m agent radius on either side.
                    Assert.InRange(x, 5.5f, 7.5f);
                }
        }
        if (layout == "around water")
        {
            // Pulled tight around the pond (its steep rim and the radius make it ~10 m round): two tangents
            // and an arc come to 37 m; a path along grid cells would be longer.
            Assert.InRange(path.Length(), 33f, 38f);
            // Looks between the corners as well, because a segment can cut across the pond while
            // both its ends are on dry ground.
            foreach (var p in Sampled(c)) Assert.True(terrain.SampleHeight(p.X, p.Z) >= -0.5f, $"the path wades into water at {p}");
        }
    }

    [Fact]
    public void A_gap_narrower_than_the_agent_does_not_let_the_path_through()
    {
        // The gap is 0.8 m wide, less than the agent's 1 m diameter.
        using var w = NavFixture.Baked(NavFixture.Flat(), WallWithGap(-0.4f, 0.4f, 3f));
        var path = NavFixture.Path(new Vector3(0, 0, -12), new Vector3(0, 0, 12));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The wall's near face is at z = -3, so the path has to stop on the side it started from.
        Assert.True(path.corners[^1].Z < -3f, $"the path ended at {path.corners[^1]}, beyond the wall");
    }

    /// <summary>
    /// The name also selects the terrain, the obstacles and the expected remaining distance in the
    /// test below.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Unreachable => new()
    {
        // Start on an island in a lake, target on the far shore.
        { "island", new Vector3(0, 0, 0), new Vector3(25, 0, 0) },
        // Target inside an obstacle's footprint.
        { "inside obstacle", new Vector3(-15, 0, 0), new Vector3(0, 0, 0) },
        // Target in the water.
        { "in water", new Vector3(-25, 0, 0), new Vector3(0, 0, 12) },
        // Target off the map.
        { "off the map", new Vector3(0, 0, 0), new Vector3(100, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Unreachable_targets_give_a_partial_path_to_the_nearest_reachable_point(string layout, Vector3 from, Vector3 to)
    {
        var terrain = layout switch
        {
            "island" => NavFixture.Shaped((x, z) => Pond(x, z, 20f, 4f), waterLevel: -0.5f),
            "in water" => NavFixture.Shaped((x, z) => Pond(x, z, 20f), waterLevel: -0.5f),
            _ => NavFixture.Flat(),
        };
        using var w = NavFixture.Baked(terrain, layout == "inside obstacle" ? [Block] : []);

        var path = NavFixture.Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // The 1 cm reach means the end must itself lie on the surface, not merely near it.
        Assert.True(NavMesh.SamplePosition(end, out var onSurface, 0.01f, NavMesh.AllAreas), $"the path ends off the surface at {end}");
        float nearest = layout switch
        {
            "island" => 20.5f,      // the island's walkable shore (its rim is steep) is ~3 m from its centre
            "inside obstacle" => 3f, // the footprint's side
            "in water" => 8f,        // the shore is 20 m out, the target 12 m out
            _ => 68f,                // the map's edge at x = 32
        };
        // Within about the agent radius plus a cell or two of the nearest reachable place.
        Assert.InRange(NavFixture.Flat2(end, to), nearest, nearest + 1.6f);
        if (layout == "island") Assert.True(end.X > 2f, $"the path should end on the island's shore facing the target, not at {end}");
    }

    [Fact]
    public void A_search_that_runs_out_of_budget_settles_for_a_partial_path()
    {
        // The gap is 25 m to the side of the straight line, so the search has to spread far before
        // it gets through.
        using var w = NavFixture.Baked(NavFixture.Flat(), WallWithGap(25f, 28f));
        w.GetSystem<NavigationWorld>().searchBudget = 50;
        var path = NavFixture.Path(new Vector3(0, 0, -12), new Vector3(0, 0, 12));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.cornerCount >= 2);

        // The same world and end points now give a complete path, so the small budget alone caused
        // the partial one.
        w.GetSystem<NavigationWorld>().searchBudget = 20000;
        Assert.Equal(NavMeshPathStatus.PathComplete, NavFixture.Path(new Vector3(0, 0, -12), new Vector3(0, 0, 12)).status);
    }

    /// <summary>
    /// The last arm of the start switch serves "not baked" and "no area" with a good start, so
    /// those rows fail for the missing surface or the empty mask and not for their position.
    /// </summary>
    public static TheoryData<string> NoPath => new() { "start off the map", "start deep in an obstacle", "not baked", "no area", "NaN start" };

    [Theory]
    [MemberData(nameof(NoPath))]
    public void Without_a_start_on_the_surface_there_is_no_path(string why)
    {
        // The block is 12 m square, which puts its centre 6 m from the nearest side. A target
        // inside an obstacle still earns a partial path, but a start this deep earns none.
        using var w = why == "not baked" ? TestWorld.Create() : NavFixture.Baked(NavFixture.Flat(), NavObstacle.Box(0, 0, 6, 6));
        var from = why switch
        {
            "start off the map" => new Vector3(1000, 0, 0),
            "start deep in an obstacle" => Vector3.Zero,
            "NaN start" => new Vector3(float.NaN, 0, 0),
            _ => new Vector3(-15, 0, 0),
        };
        var path = new NavMeshPath();
        bool ok = NavMesh.CalculatePath(from, new Vector3(15, 0, 15), why == "no area" ? 0 : NavMesh.AllAreas, path);
        Assert.False(ok);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void A_clear_line_is_a_two_corner_path_and_a_reused_path_object_keeps_no_stale_corners()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Block);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-15, 0, 0), new Vector3(15, 0, 0), NavMesh.AllAreas, path));
        Assert.True(path.cornerCount > 2);
        // The block ends at z = 3, so the line at z = 10 is clear. The path object still holds the
        // detour's corners from the first call, and a count of exactly 2 shows they were replaced.
        Assert.True(NavMesh.CalculatePath(new Vector3(-15, 0, 10), new Vector3(15, 0, 10), NavMesh.AllAreas, path));
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(new Vector3(15, 0, 10), path.GetCorner(1));
    }

    /// <summary>
    /// Walks each segment in steps of 2% of its length, so long segments are sampled more coarsely.
    /// Fewer than two corners yield nothing.
    /// </summary>
    static IEnumerable<Vector3> Sampled(Vector3[] c)
    {
        for (int i = 1; i < c.Length; i++)
            for (float t = 0; t <= 1f; t += 0.02f) yield return Vector3.Lerp(c[i - 1], c[i], t);
    }
}
