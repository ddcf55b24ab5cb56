/*
 * Checks the grid's nearest-edge search against a slow scan of every cell. Each layout is baked,
 * then random points on walkable cells go to both NavGridSearch.ClosestEdge and BruteForce, and
 * the two distances must agree to within 0.0001 m. Only distances are compared, since two edges
 * can be equally near.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class ClosestEdgeTests
{
    // The nearest edge by looking at every blocked cell and the border: what the ring search must agree with.
    static float BruteForce(NavGrid g, Vector2 p)
    {
        // The map border counts as an edge, so it sets the starting distance. The Y of p holds the
        // world z.
        float best = MathF.Min(MathF.Min(p.X - g.originX, g.MaxX - p.X), MathF.Min(p.Y - g.originZ, g.MaxZ - p.Y));
        for (int z = 0; z < g.depth; z++)
            for (int x = 0; x < g.width; x++)
            {
                if (g.walkable[z * g.width + x]) continue;
                float minX = g.originX + x * g.cellSize, minZ = g.originZ + z * g.cellSize;
                // Clamping p to the cell's square gives the square's nearest point to p.
                var q = new Vector2(Math.Clamp(p.X, minX, minX + g.cellSize), Math.Clamp(p.Y, minZ, minZ + g.cellSize));
                best = MathF.Min(best, Vector2.Distance(p, q));
            }
        return best;
    }

    public static TheoryData<string, NavObstacle[]> Layouts => new()
    {
        { "open ground: only the border", Array.Empty<NavObstacle>() },
        { "one block", new[] { NavObstacle.Box(0, 0, 2, 2) } },
        { "scattered blocks", new[] { NavObstacle.Box(-20, 5, 1, 3), NavObstacle.Box(12, -18, 4, 1), NavObstacle.Box(3, 25, 2, 2), NavObstacle.Box(-9, -9, 0.6f, 0.6f) } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_ring_search_finds_the_same_nearest_edge_as_looking_everywhere(string name, NavObstacle[] obstacles)
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), obstacles);
        var g = w.GetSystem<NavigationWorld>().Grid!;
        // The fixed seed repeats the same points on each run.
        var rng = new System.Random(5);
        for (int i = 0; i < 300; i++)
        {
            // Stays within 31.9 m of the centre, just inside the 32 m border.
            var p = new Vector2((float)(rng.NextDouble() * 63.8 - 31.9), (float)(rng.NextDouble() * 63.8 - 31.9));
            if (g.WalkableCellAt(p.X, p.Y) < 0) continue;
            NavGridSearch.ClosestEdge(g, p, out _, out _, out float d);
            Assert.True(MathF.Abs(BruteForce(g, p) - d) < 1e-4f, $"{name}: at {p} the search says {d}, every cell says {BruteForce(g, p)}");
        }
    }
}
