using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench.Core;

/// <summary>One engine frame with many objects whose Update does nothing: the fixed cost of the frame loop.</summary>
[MemoryDiagnoser]
public class StepBenchmarks
{
    sealed class Empty : Behaviour
    {
        protected override void Update() { }
    }

    World world = null!;

    [Params(1_000, 10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions());
        world.MakeCurrent();
        int n = Objects;
        world.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < n; i++) new GameObject("o" + i).AddComponent<Empty>();
        });
        world.LoadFirstScene();
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
