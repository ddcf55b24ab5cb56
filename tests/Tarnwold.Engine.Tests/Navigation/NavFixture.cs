using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

/// <summary>Small grounds and baked worlds for navigation tests. Grounds are centred on the origin.</summary>
static class NavFixture
{
    public static readonly NavMeshBuildSettings Settings = new() { agentRadius = 0.5f, cellSize = 0.5f, maxSlope = 45f };

    /// <summary>A flat ground of side <paramref name="size"/> metres, one sample a metre.</summary>
    public static TerrainData Flat(float size = 64f, float y = 0f)
    {
        int res = (int)size + 1;
        return new TerrainData(res, new Vector2(size), new Vector3(-size / 2f, y, -size / 2f));
    }

    /// <summary>A ground whose height is <paramref name="height"/>(x, z) in world coordinates.</summary>
    public static TerrainData Shaped(Func<float, float, float> height, float size = 64f, float waterLevel = float.NaN)
    {
        var t = Flat(size);
        for (int z = 0; z < t.resolution; z++)
            for (int x = 0; x < t.resolution; x++)
                t.heights[z * t.resolution + x] = height(t.origin.X + x * t.CellSizeX, t.origin.Z + z * t.CellSizeZ);
        t.waterLevel = waterLevel;
        t.MarkChanged();
        return t;
    }

    /// <summary>A world with the ground baked, current on this thread.</summary>
    public static World Baked(TerrainData terrain, params NavObstacle[] obstacles) => Baked(terrain, Settings, obstacles);

    public static World Baked(TerrainData terrain, NavMeshBuildSettings settings, params NavObstacle[] obstacles)
    {
        var w = TestWorld.Create();
        Assert.True(NavMesh.Bake(settings, terrain, obstacles), string.Join("\n", w.Log.Lines()));
        return w;
    }

    public static NavMeshAgent Agent(Vector3 at, string name = "agent")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    public static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var p = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, p);
        return p;
    }

    /// <summary>Smallest horizontal distance from any point along the path to any footprint.</summary>
    public static float Clearance(NavMeshPath path, NavObstacle[] obstacles)
    {
        float best = float.PositiveInfinity;
        var c = path.corners;
        for (int i = 1; i < c.Length; i++)
        {
            int steps = Math.Max(1, (int)(Vector3.Distance(c[i - 1], c[i]) / 0.05f));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(c[i - 1], c[i], s / (float)steps);
                foreach (var o in obstacles) best = MathF.Min(best, o.DistanceTo(p.X, p.Z));
            }
        }
        return best;
    }

    public static float Flat2(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
