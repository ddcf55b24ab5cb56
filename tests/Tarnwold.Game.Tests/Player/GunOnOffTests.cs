using Tarnwold.Game.Player;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The published gun rig is the live one, so the slow-motion moment hides the rifle the player holds.</summary>
public class GunOnOffTests
{
    [Fact]
    public void An_old_rig_going_away_leaves_the_new_one_published_and_the_last_one_going_clears_it()
    {
        using var w = TestWorld.WithScene(_ => { });
        var old = new GameObject("OldRig").AddComponent<GunOnOff>();
        w.Step(TestWorld.Frame);
        var live = new GameObject("Rig").AddComponent<GunOnOff>();
        w.Step(TestWorld.Frame);
        Assert.Same(live, GunOnOff.gunOnOff);
        Object.Destroy(old.gameObject);
        w.Step(TestWorld.Frame);
        Assert.Same(live, GunOnOff.gunOnOff);
        Object.Destroy(live.gameObject);
        w.Step(TestWorld.Frame);
        Assert.Null(GunOnOff.gunOnOff);
    }
}
