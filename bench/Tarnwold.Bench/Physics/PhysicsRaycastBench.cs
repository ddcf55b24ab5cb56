using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench;

/// <summary>1,000 ray casts (rifle-range, 500 m) against 10,000 static boxes and spheres spread over 1 km².</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBench
{
    World world = null!;
    readonly Ray[] rays = new Ray[1000];

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var rnd = new System.Random(1);
        for (int i = 0; i < 10_000; i++)
        {
            var go = new GameObject("obstacle");
            go.transform.position = new Vector3((float)rnd.NextDouble() * 1000f, (float)rnd.NextDouble() * 2f, (float)rnd.NextDouble() * 1000f);
            go.transform.rotation = Rotation.Euler(0f, (float)rnd.NextDouble() * 360f, 0f);
            float s = 0.5f + (float)rnd.NextDouble() * 3.5f;
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(s, s, s);
            else go.AddComponent<SphereCollider>().radius = s * 0.5f;
        }
        for (int i = 0; i < rays.Length; i++)
        {
            var origin = new Vector3((float)rnd.NextDouble() * 1000f, 1.6f, (float)rnd.NextDouble() * 1000f);
            float yaw = (float)rnd.NextDouble() * MathF.Tau;
            rays[i] = new Ray(origin, new Vector3(MathF.Sin(yaw), -0.01f, MathF.Cos(yaw)));
        }
        world.Steps(3);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int Raycast1000()
    {
        world.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < rays.Length; i++)
            if (Physics.Raycast(rays[i], out var hit, 500f) && hit.collider is not null) hits++;
        return hits;
    }
}

internal static class BenchWorld
{
    public static void Steps(this World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Step(0.02f);
    }
}
