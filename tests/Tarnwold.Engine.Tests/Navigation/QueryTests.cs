/*
 * Checks the point queries on a baked surface: SamplePosition, FindClosestEdge and Raycast, both
 * when they find something and when they do not. Most tests share the ground with one block built
 * by Ground, and misses go through AssertNotFound, which fixes what a failed query leaves in its
 * hit. Expected edges lie 0.5 m out from the block and 0.5 m in from the map border because of the
 * agent radius, and the 0.51 m tolerances cover one cell of rounding.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class QueryTests
{
    // A 64 m ground (x, z in -32..32) at height 1 with a 4 m square block at the origin.
    static World Ground() => NavFixture.Baked(NavFixture.Flat(y: 1f), NavObstacle.Box(0, 0, 2, 2));

    static void AssertNotFound(NavMeshHit hit)
    {
        Assert.False(hit.hit);
        Assert.Equal(NavMeshHit.NotFoundPosition, hit.position);
        // Checks the constant itself. Without this line, a NotFoundPosition changed to an ordinary
        // point would still pass the comparison above.
        Assert.True(float.IsPositiveInfinity(hit.position.X));
        Assert.Equal(float.PositiveInfinity, hit.distance);
    }

    /// <summary>
    /// Distances are measured in three dimensions. From y = 5 down to the ground at y = 1 is 4 m,
    /// and from x = 33 back to the walkable limit at 31.5 is 1.5 m.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> SampleHits => new()
    {
        // name, source, maxDistance, expected distance, expected x of the hit (z stays, y = ground)
        { "on the ground", new Vector3(10, 1, 10), 0.5f, 0f, 10f },
        { "above the ground", new Vector3(10, 5, 10), 5f, 4f, 10f },
        { "inside the block", new Vector3(1, 1, 0), 5f, 2f, 3f },
        { "just off the map", new Vector3(33, 1, 0), 3f, 1.5f, 31.5f },
    };

    [Theory]
    [MemberData(nameof(SampleHits))]
    public void SamplePosition_finds_the_nearest_walkable_point_on_the_ground(string name, Vector3 source, float maxDistance, float distance, float x)
    {
        using var w = Ground();
        Assert.True(NavMesh.SamplePosition(source, out var hit, maxDistance, NavMesh.AllAreas), name);
        Assert.True(hit.hit);
        Assert.Equal(1f, hit.position.Y, 0.001f);
        Assert.Equal(source.Z, hit.position.Z, 0.01f);
        // Cells are 0.5 m, so a grown footprint's side is known to within a cell.
        Assert.Equal(x, hit.position.X, 0.51f);
        Assert.Equal(distance, hit.distance, 0.51f);
        // The tolerances above allow a cell of error, but the reported distance must match the
        // reported position closely.
        Assert.Equal(Vector3.Distance(source, hit.position), hit.distance, 0.001f);
    }

    /// <summary>
    /// Each row has one reason to fail. The first is 4 m above the ground with a reach of 3 m, and
    /// the second is about 2.5 m from the block's grown side with a reach of 1 m.
    /// </summary>
    public static TheoryData<string, Vector3, float, int> SampleMisses => new()
    {
        { "maxDistance too small for the height", new Vector3(10, 5, 10), 3f, NavMesh.AllAreas },
        { "maxDistance too small inside the block", new Vector3(0, 1, 0), 1f, NavMesh.AllAreas },
        { "far off the map", new Vector3(1000, 1, 1000), 50f, NavMesh.AllAreas },
        { "no area in the mask", new Vector3(10, 1, 10), 5f, 0 },
        { "negative maxDistance", new Vector3(10, 1, 10), -1f, NavMesh.AllAreas },
        { "not a number", new Vector3(float.NaN, 1, 10), 5f, NavMesh.AllAreas },
    };

    [Theory]
    [MemberData(nameof(SampleMisses))]
    public void SamplePosition_says_clearly_when_it_finds_nothing(string name, Vector3 source, float maxDistance, int mask)
    {
        using var w = Ground();
        Assert.False(NavMesh.SamplePosition(source, out var hit, maxDistance, mask), name);
        AssertNotFound(hit);
    }

    [Fact]
    public void Queries_before_any_bake_find_nothing()
    {
        using var w = TestWorld.Create();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out var a, 100f, NavMesh.AllAreas));
        Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, out var b, NavMesh.AllAreas));
        // Raycast returns false here as it does for a clear line. The difference is in the hit,
        // which has an infinite position here and the ray's end point when the line is clear.
        Assert.False(NavMesh.Raycast(Vector3.Zero, Vector3.One, out var c, NavMesh.AllAreas));
        AssertNotFound(a);
        AssertNotFound(b);
        AssertNotFound(c);
    }

    /// <summary>
    /// The block's side at 2 grows to 2.5, so a source at x = 5 is 2.5 m away. In the last row the
    /// map's limit at -31.5 is 6.5 m off, much closer than the block.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Edges => new()
    {
        // name, source, expected edge, expected distance, expected normal
        { "beside the block", new Vector3(5, 1, 0), new Vector3(2.5f, 1, 0), 2.5f, Vector3.UnitX },
        { "below the block", new Vector3(0, 1, -6), new Vector3(0, 1, -2.5f), 3.5f, -Vector3.UnitZ },
        { "open ground near the map's edge", new Vector3(-25, 1, 10), new Vector3(-31.5f, 1, 10), 6.5f, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void FindClosestEdge_finds_the_nearest_boundary_with_a_normal_into_the_walkable_side(string name, Vector3 source, Vector3 edge, float distance, Vector3 normal)
    {
        using var w = Ground();
        Assert.True(NavMesh.FindClosestEdge(source, out var hit, NavMesh.AllAreas), name);
        Assert.True(hit.hit);
        Assert.True(Vector3.Distance(edge, hit.position) <= 0.51f, $"edge at {hit.position}, expected near {edge}");
        Assert.Equal(distance, hit.distance, 0.51f);
        // For unit vectors a dot product above 0.99 means they are within about 8 degrees of each
        // other.
        Assert.True(Vector3.Dot(normal, hit.normal) > 0.99f, $"normal {hit.normal}, expected {normal}");
        // Just inside along the normal is walkable; just outside is not.
        Assert.True(NavMesh.SamplePosition(hit.position + hit.normal * 0.1f, out _, 0.01f, NavMesh.AllAreas));
        // The 0.1 m step is larger than the 0.01 m reach, so the sample cannot snap back across
        // the edge.
        Assert.False(NavMesh.SamplePosition(hit.position - hit.normal * 0.1f, out _, 0.01f, NavMesh.AllAreas));
    }

    /// <summary>
    /// FindClosestEdge takes no maximum distance, yet it does not go looking for a far-off surface:
    /// the block's centre is about 2.5 m from walkable ground, and x = 100 is 68 m past the border.
    /// </summary>
    [Theory]
    [InlineData("deep inside the block", 0f, 0f)]
    [InlineData("off the map", 100f, 0f)]
    public void FindClosestEdge_away_from_the_surface_finds_nothing(string name, float x, float z)
    {
        using var w = Ground();
        Assert.False(NavMesh.FindClosestEdge(new Vector3(x, 1, z), out var hit, NavMesh.AllAreas), name);
        AssertNotFound(hit);
    }

    [Fact]
    public void Raycast_stops_at_the_first_boundary_and_reports_a_clear_line_as_no_hit()
    {
        using var w = Ground();
        // z = 0 is a line between two rows of cells, so the ray runs at 0.2 to stay within a
        // single row.
        Assert.True(NavMesh.Raycast(new Vector3(-10, 1, 0.2f), new Vector3(10, 1, 0.2f), out var hit, NavMesh.AllAreas));
        Assert.True(hit.hit);
        Assert.Equal(-2.5f, hit.position.X, 0.51f);
        Assert.Equal(7.5f, hit.distance, 0.51f);
        // The normal points back towards the ray's start, on the walkable side.
        Assert.Equal(-Vector3.UnitX, hit.normal);

        Assert.False(NavMesh.Raycast(new Vector3(-10, 1, 8), new Vector3(10, 1, 8), out var clear, NavMesh.AllAreas));
        Assert.False(clear.hit);
        // With nothing in the way, the hit carries the ray's end point.
        Assert.Equal(new Vector3(10, 1, 8), clear.position);
    }

    [Fact]
    public void Steep_ground_and_water_are_not_walkable()
    {
        // A ridge rising 10 m over 2 m along x = 10, and a lake below the water line for x < -10.
        var t = NavFixture.Shaped((x, z) => x < -10 ? -3f : x > 10 && x < 12 ? (x - 10) * 5f : x >= 12 ? 10f : 0f, waterLevel: -1f);
        // The ridge climbs 5 m per metre, about 79 degrees against the 45 allowed, and the lake
        // bed at -3 is below the water level of -1.
        using var w = NavFixture.Baked(t);
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.1f, NavMesh.AllAreas));
        // At x = 11 the ridge is (11 - 10) * 5 = 5 m high, so the sample sits right on the ground
        // and misses because of the slope, not the height.
        Assert.False(NavMesh.SamplePosition(new Vector3(11, 5, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(-20, -3, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(20, 10, 0), out _, 0.1f, NavMesh.AllAreas));
        // The ridge splits the ground: the top is its own region.
        var path = NavFixture.Path(new Vector3(0, 0, 0), new Vector3(20, 10, 0));
        // Both ends are walkable, so the path is partial only because the ridge cannot be crossed.
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
    }
}
