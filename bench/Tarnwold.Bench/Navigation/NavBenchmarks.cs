using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench.Navigation;

/// <summary>A 256 m hunting ground with ~100 rocks and trees, shared by the navigation benchmarks.</summary>
static class NavGround
{
    public static readonly NavMeshBuildSettings Settings = new() { agentRadius = 0.5f, cellSize = 0.5f, maxSlope = 40f };

    public static TerrainData Terrain(float size = 256f)
    {
        int res = (int)size + 1;
        var t = new TerrainData(res, new Vector2(size), new Vector3(-size / 2f, 0f, -size / 2f));
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
                t.heights[z * res + x] = 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
        t.MarkChanged();
        return t;
    }

    public static List<NavObstacle> Obstacles(int count, float size, int seed)
    {
        var rng = new System.Random(seed);
        var list = new List<NavObstacle>(count);
        float half = size / 2f - 8f;
        for (int i = 0; i < count; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * half, z = (float)(rng.NextDouble() * 2 - 1) * half;
            list.Add(i % 3 == 0
                ? NavObstacle.Circle(x, z, 0.5f + (float)rng.NextDouble() * 2f)
                : NavObstacle.Box(x, z, 0.5f + (float)rng.NextDouble() * 4f, 0.5f + (float)rng.NextDouble() * 1.5f, (float)rng.NextDouble() * 180f));
        }
        return list;
    }
}

/// <summary>Flees a point that circles the herd: a new destination every frame, like a scared animal.</summary>
sealed class Flee : Behaviour
{
    public NavMeshAgent? agent;
    public float phase;

    protected override void Update()
    {
        float t = Time.time;
        var threat = new Vector3(40f * MathF.Cos(t * 0.3f + phase), 0f, 40f * MathF.Sin(t * 0.3f + phase));
        var p = transform.position;
        var away = new Vector3(p.X - threat.X, 0f, p.Z - threat.Z);
        float len = away.Length();
        var dir = len > 1e-3f ? away / len : Vector3.UnitX;
        agent!.SetDestination(p + dir * 12f);
    }
}

/// <summary>200 agents fleeing on a 256 m ground with 100 obstacles: one game frame per operation.</summary>
[MemoryDiagnoser]
public class NavAgentsBenchmark
{
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 3 });
        world.MakeCurrent();
        NavMesh.Bake(NavGround.Settings, NavGround.Terrain(), NavGround.Obstacles(100, 256f, 11));
        var rng = new System.Random(5);
        for (int placed = 0; placed < 200;)
        {
            var at = new Vector3((float)(rng.NextDouble() * 2 - 1) * 100f, 0f, (float)(rng.NextDouble() * 2 - 1) * 100f);
            if (!NavMesh.SamplePosition(at, out var hit, 2f, NavMesh.AllAreas)) continue;
            var go = new GameObject("Deer");
            go.transform.position = hit.position;
            var agent = go.AddComponent<NavMeshAgent>();
            var flee = go.AddComponent<Flee>();
            flee.agent = agent;
            flee.phase = placed * 0.1f;
            placed++;
        }
        // Past the first plans and buffer growth, into the steady state the benchmark measures.
        for (int i = 0; i < 300; i++) world.Step(1f / 60f);
        var planner = world.GetSystem<NavigationWorld>().Planner!;
        int before = planner.PlansRun;
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Console.WriteLine($"// full plans per frame: {(planner.PlansRun - before) / 60f:F1} of 200 destinations (the rest reuse their path)");
    }

    [Benchmark(Description = "200 fleeing agents, one frame")]
    public void Frame()
    {
        world.MakeCurrent();
        world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}

/// <summary>
/// Long paths across a 256 m ground, reusing the path object: corner to corner through the scattered
/// obstacles, and through staggered walls that make the search zig-zag across the whole map.
/// </summary>
[MemoryDiagnoser]
public class NavPathBenchmark
{
    World world = null!;
    readonly NavMeshPath path = new();

    [Params("scattered", "walls")]
    public string layout = "scattered";

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 3 });
        world.MakeCurrent();
        var obstacles = NavGround.Obstacles(100, 256f, 11);
        if (layout == "walls")
        {
            for (int i = 0; i < 5; i++)
                obstacles.Add(NavObstacle.Box(i % 2 == 0 ? -20f : 20f, -80f + i * 40f, 110f, 1f));
            // The whole map may be searched: this measures the worst case, not the game's budget.
            world.GetSystem<NavigationWorld>().searchBudget = 1 << 20;
        }
        NavMesh.Bake(NavGround.Settings, NavGround.Terrain(), obstacles);
        NavMesh.CalculatePath(new Vector3(-120, 0, -120), new Vector3(120, 0, 120), NavMesh.AllAreas, path);
        if (path.status != NavMeshPathStatus.PathComplete) throw new InvalidOperationException($"the {layout} path should be complete, got {path.status}");
        var planner = world.GetSystem<NavigationWorld>().Planner!;
        Console.WriteLine($"// {layout}: {path.cornerCount} corners, {path.Length():F1} m, {planner.Pathfinder.LastExpanded} cells expanded");
    }

    [Benchmark(Description = "long A* path, 256 m ground")]
    public int LongPath()
    {
        world.MakeCurrent();
        NavMesh.CalculatePath(new Vector3(-120, 0, -120), new Vector3(120, 0, 120), NavMesh.AllAreas, path);
        return path.cornerCount;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}

/// <summary>Baking the largest ground we expect: 512 m at 0.5 m cells with 400 obstacles.</summary>
[MemoryDiagnoser]
public class NavBakeBenchmark
{
    World world = null!;
    TerrainData terrain = null!;
    List<NavObstacle> obstacles = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 3 });
        world.MakeCurrent();
        terrain = NavGround.Terrain(512f);
        obstacles = NavGround.Obstacles(400, 512f, 11);
    }

    [Benchmark(Description = "bake 512 m ground")]
    public bool Bake()
    {
        world.MakeCurrent();
        return NavMesh.Bake(NavGround.Settings, terrain, obstacles);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
