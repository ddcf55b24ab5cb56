using BenchmarkDotNet.Attributes;

namespace Tarnwold.Bench.Core;

/// <summary>A thousand prefs writes in one frame must cost one disk write at the end of that frame.</summary>
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    World world = null!;
    string dir = "";
    string[] keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "tarnwold-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { DataDir = dir });
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => { });
        world.LoadFirstScene();
        keys = Enumerable.Range(0, 100).Select(i => "Key" + i).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(dir, true);
    }

    int round;

    [Benchmark]
    public int ThousandWritesThenFrame()
    {
        int before = world.Prefs.DiskWrites;
        round++;
        for (int i = 0; i < 1000; i++) PlayerPrefs.SetInt(keys[i % keys.Length], i + round);
        world.Step(1f / 60f);
        return world.Prefs.DiskWrites - before;
    }
}
