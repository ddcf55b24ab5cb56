using BenchmarkDotNet.Attributes;
namespace Tarnwold.Bench.Core;

/// <summary>
/// A 300 s hunt simulated headless from the moment the player presses OK: 18,000 frames of 1/60 s, the
/// level's animals, the player standing and every system running. Real time over this is the rate.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 6, invocationCount: 1)]
public class HeadlessLevelBenchmark
{
    public const int Frames = 300 * 60;
    World world = null!;

    [Params(0, 1, 2, 3)]
    public int Mode;

    [IterationSetup]
    public void Setup() => world = HuntStart.Headless(Mode, 0);

    [Benchmark(Description = "300 s level, headless")]
    public void Level()
    {
        for (int i = 0; i < Frames; i++) world.Step(1f / 60f);
    }

    [IterationCleanup]
    public void Cleanup() => world.Dispose();
}
