using BenchmarkDotNet.Attributes;
using Tarnwold.Game.Animals;

namespace Tarnwold.Bench.Animals;

/// <summary>
/// One game frame of a herd of 50 to 400 animals: a mixed herd grazing, patrolling and charging around the
/// walking player, or every prey animal fleeing from the player at once. The frame is the animals' whole
/// cost: their behaviours, navigation, animation and physics.
/// </summary>
[MemoryDiagnoser]
public class HerdBenchmark
{
    World world = null!;
    GameObject player = null!;

    [Params(50, 100, 200, 400)]
    public int Animals;

    [Params(false, true)]
    public bool Fleeing;

    /// <summary>Whether the herd's ground grows with it (<see cref="HerdSpreadBenchmark"/>).</summary>
    public virtual bool Spread => false;

    [GlobalSetup]
    public void Setup()
    {
        (world, player) = AnimalHerd.Build(Animals, preyOnly: Fleeing, spread: Spread);
        // Past the first plans and the alarms, into the steady state measured here.
        for (int i = 0; i < 600; i++) Frame();
        if (Fleeing) AnimalHerd.Alarm(world, player);
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark(Description = "herd, one frame")]
    public void Frame()
    {
        world.MakeCurrent();
        if (!Fleeing) AnimalHerd.Walk(world, player);
        world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}

/// <summary>
/// The same frame with the herd's ground growing with the herd, so 400 animals stand as far apart as 100:
/// what the herd costs per animal without the crowding of a fixed field.
/// </summary>
public class HerdSpreadBenchmark : HerdBenchmark
{
    public override bool Spread => true;
}
