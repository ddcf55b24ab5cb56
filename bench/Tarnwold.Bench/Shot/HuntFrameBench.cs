using BenchmarkDotNet.Attributes;
using Tarnwold.Content;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Bench.Shot;

/// <summary>
/// One frame of a hunt in the real scene while the player turns, with the scope view off and on: the
/// player's rig, its guns, the radar and compass must not allocate per frame.
/// </summary>
[MemoryDiagnoser]
public class HuntFrameBench
{
    World world = null!;

    [Params(false, true)]
    public bool Scoped;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        GameScenes.RegisterAll(world);
        world.LoadFirstScene();
        GameScenes.StartHunt(world, 0, 4);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) world.Step(1f / 60f);
        world.Step(1f / 60f);
        GameManager.Instance!.ObjectOk();
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        if (Scoped) Object.FindObjectOfType<GunHanddle>()!.Zoom();
        CrossPlatformInputManager.SetAxis("Mouse X", 0.5f);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void HuntFrame() => world.Step(1f / 60f);
}
