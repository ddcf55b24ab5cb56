using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Game.Tests.Timing;

/// <summary>The timed helpers, stepped across their deadlines on game time.</summary>
public class TimedActivationTests
{
    static World NewWorld()
    {
        var w = TestWorld.Create();
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        return w;
    }

    static GameObject Obj(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void ActiveAfterDelay_hides_its_objects_at_once_and_brings_them_back_with_their_exit_animation()
    {
        using var w = NewWorld();
        var a = Obj("A");
        var anim = a.AddComponent<UiAnimation>();
        var b = Obj("B");
        var host = Obj("Host", active: false);
        var helper = host.AddComponent<ActiveAfterDelay>();
        helper._objects.AddRange(new[] { a, b });
        host.SetActive(true);
        Assert.False(a.activeSelf || b.activeSelf);
        w.Run(1.9);
        Assert.False(a.activeSelf);
        w.Run(0.2);
        Assert.True(a.activeSelf && b.activeSelf);
        Assert.True(anim.IsPlaying);
        w.Run(anim.duration + 0.05);
        Assert.Equal(0f, anim.Progress);
        anim.ResetAnimations();
        host.SetActive(false);
        Assert.False(a.activeSelf || b.activeSelf);
        Assert.True(anim.IsPlaying, "switching the helper off plays the exit again");
    }

    [Fact]
    public void HideSceneObject_hides_its_time_after_the_latest_switching_on()
    {
        using var w = NewWorld();
        var go = Obj("Popup", active: false);
        go.AddComponent<HideSceneObject>().time = 1f;
        go.SetActive(true);
        w.Run(0.6);
        go.SetActive(false);
        go.SetActive(true);
        w.Run(0.6);
        Assert.True(go.activeSelf);
        w.Run(0.5);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_switched_off_object_does_not_finish_its_wait()
    {
        using var w = NewWorld();
        var target = Obj("Target", active: false);
        var host = Obj("Host", active: false);
        var enable = host.AddComponent<EnableSceneObject>();
        enable._time = 1f;
        enable._Object = target;
        host.AddComponent<DisableMe>().time = 5f;
        host.SetActive(true);
        w.Run(0.5);
        host.SetActive(false);
        w.Run(1.0);
        Assert.False(target.activeSelf);
        host.SetActive(true);
        w.Run(1.1);
        Assert.True(target.activeSelf);
        w.Run(4.0);
        Assert.False(host.activeSelf);
    }

    [Fact]
    public void Conponentonoff_swaps_its_lists_on_each_camera_toggle_and_ObjectOnOffSc_skips_empty_entries()
    {
        using var w = NewWorld();
        var on = Obj("On", active: false);
        var off = Obj("Off");
        var camGo = Obj("Cam");
        var cam = camGo.AddComponent<Camera>();
        var c = camGo.AddComponent<Conponentonoff>();
        c.ObjectToOn.Add(on);
        c.ObjectToOff.Add(off);
        var seen = new List<(bool, bool)>();
        foreach (bool enabled in new[] { true, false, true })
        {
            cam.enabled = enabled;
            w.Step(TestWorld.Frame);
            seen.Add((on.activeSelf, off.activeSelf));
        }
        Assert.Equal(new[] { (true, false), (false, true), (true, false) }, seen);

        var host = Obj("Host", active: false);
        var sc = host.AddComponent<ObjectOnOffSc>();
        sc.ObjectToOn.AddRange(new GameObject?[] { null, off });
        sc.ObjectToOff.Add(on);
        host.SetActive(true);
        Assert.Equal((true, false), (off.activeSelf, on.activeSelf));
        host.SetActive(false);
        Assert.Equal((false, true), (off.activeSelf, on.activeSelf));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void offMe_slows_time_to_half_hides_the_rig_and_reticle_and_restores_them(float startScale)
    {
        using var w = NewWorld();
        var rig = Obj("GunRig");
        var holder = Obj("Holder").AddComponent<GunOnOff>();
        holder.Guns = rig;
        var anim = Obj("Anim").AddComponent<GunAnimationController>();
        anim.zoomCrosshair = Obj("Reticle").AddComponent<Image>();
        w.Step(TestWorld.Frame);
        Time.timeScale = startScale;
        var slow = Obj("SlowMotion", active: false);
        slow.AddComponent<offMe>();
        slow.SetActive(true);
        w.Step(TestWorld.Frame);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(rig.activeSelf);
        Assert.False(anim.zoomCrosshair.gameObject.activeSelf);
        w.Run(4.5); // 2.25 s of game time
        Assert.False(rig.activeSelf);
        w.Run(0.2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(rig.activeSelf);
        Assert.True(anim.zoomCrosshair.gameObject.activeSelf);
        Assert.False(slow.activeSelf);
    }
}
