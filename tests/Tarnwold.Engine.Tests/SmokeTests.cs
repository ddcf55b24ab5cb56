/*
 * Steps a world whose scene creates one counting behaviour, and expects exactly one Update per
 * step, starting with the first.
 */
namespace Tarnwold.Engine.Tests;

public class SmokeTests
{
    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_behaviour_in_a_loaded_scene_updates_every_frame()
    {
        Counter? c = null;
        using var w = TestWorld.WithScene(_ => c = new GameObject("x").AddComponent<Counter>());
        w.Steps(3);
        Assert.Equal(3, c!.updates);
    }
}
