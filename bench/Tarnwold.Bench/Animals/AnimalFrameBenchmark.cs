using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench.Animals;

/// <summary>One game frame of a mixed herd with the player walking among it, after the first minute of life.</summary>
[MemoryDiagnoser]
public class AnimalFrameBenchmark
{
    World world = null!;
    GameObject player = null!;

    [Params(20, 100, 400)]
    public int Animals;

    [GlobalSetup]
    public void Setup()
    {
        (world, player) = AnimalHerd.Build(Animals);
        // Past the first plans, the alarms and the chases starting, into the steady state measured here.
        for (int i = 0; i < 1800; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        Console.WriteLine($"// {Animals} animals: {(GC.GetAllocatedBytesForCurrentThread() - before) / 600.0:F1} bytes allocated per frame over 600 frames");
    }

    [Benchmark(Description = "mixed herd, one frame")]
    public void Frame()
    {
        world.MakeCurrent();
        AnimalHerd.Walk(world, player);
        world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
