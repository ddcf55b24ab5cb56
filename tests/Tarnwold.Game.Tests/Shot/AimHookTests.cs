using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>The scenarios' aiming hook under the scope, where the breath sway alone carries the reticle off a grazing deer's head.</summary>
public class AimHookTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.8f)]
    [InlineData(1.7f)]
    public void Through_the_scope_a_shot_some_time_after_the_aim_still_lands_on_the_quarry(float wait)
    {
        using var w = HuntVisit.Start(mode: 0, level: 0);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        HuntVisit.Press(w, "Fire2");
        for (float t = 0f; t < 0.5f; t += TestWorld.Frame) w.Step(TestWorld.Frame);
        var gun = w.Objects.FindObjectOfType<GunHanddle>(includeInactive: false)!.CurrentGun!;
        Assert.True(gun.ScopeCamera!.enabled, "the scope is up");

        var aimedAt = w.Objects.FindObjectOfType<Tarnwold.Game.Animals.SC_DeerAI>(includeInactive: false)!.gameObject;
        HuntVisit.Click(w, "AimAtTargetHook");
        for (float t = 0f; t < wait; t += TestWorld.Frame) w.Step(TestWorld.Frame);
        HuntVisit.Press(w, "Fire1");

        // The head hangs low between the forelegs while it grazes: a leg in front of it is still the deer.
        var zone = gun.LastHit.collider?.gameObject.GetComponent<HitZone>();
        Assert.True(zone != null, $"the shot struck {gun.LastHit.collider?.gameObject.name ?? "nothing"}");
        Assert.Same(aimedAt, zone!.RootObject);
    }

    [Fact]
    public void The_hook_refuses_with_its_reason_when_nobody_hunts_or_nothing_lives()
    {
        using var w = TestWorld.Create();
        var hook = new GameObject("AimAtTargetHook").AddComponent<Tarnwold.Content.Player.AimAtTargetHook>();
        Assert.False(hook.TryClick(out var why));
        Assert.Equal("the player is not hunting", why);

        var player = new GameObject("Player");
        hook.walker = player.AddComponent<SC_CharacterController>();
        Assert.False(hook.TryClick(out why)); // a body without its eye
        Assert.Equal("the player is not hunting", why);
        hook.eye = new GameObject("Eye", player.transform).AddComponent<Camera>();
        player.SetActive(false);
        Assert.False(hook.TryClick(out why));
        Assert.Equal("the player is not hunting", why);

        player.SetActive(true);
        Assert.False(hook.TryClick(out why));
        Assert.Equal("no living animal in the level", why);
    }
}
