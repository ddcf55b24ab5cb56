using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The footstep loop follows the surface underfoot while the player steers.</summary>
public class FootstepTests
{
    static (FootStepSoundHandler steps, GameObject wood, GameObject ground) Parts(RigWorld rig)
    {
        var steps = rig.Body.Root.GetComponent<FootStepSoundHandler>()!;
        return (steps, steps.FootSteps[0].FootstepSource!, steps.FootSteps[1].FootstepSource!);
    }

    static GameObject HutFloor(Vector3 at)
    {
        var hut = new GameObject("HutFloor") { tag = PlayerBody.WoodTag };
        hut.transform.position = at;
        var box = hut.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 3f, 6f);
        box.isTrigger = true;
        return hut;
    }

    [Fact]
    public void Ground_steps_play_while_steering_wood_inside_the_hut_and_none_when_standing()
    {
        using var rig = new RigWorld();
        var (_, wood, ground) = Parts(rig);
        CrossPlatformInputManager.SetAxis("Vertical", 1f);
        rig.Step(2);
        Assert.True(ground.activeSelf);
        Assert.False(wood.activeSelf);

        HutFloor(rig.Body.Root.transform.position + new Vector3(0f, 1f, 6f));
        rig.Run(1.0); // walks in
        Assert.True(wood.activeSelf);
        Assert.False(ground.activeSelf);

        CrossPlatformInputManager.SetAxis("Vertical", 0f);
        rig.Step(2);
        Assert.False(wood.activeSelf);
        Assert.False(ground.activeSelf);

        CrossPlatformInputManager.SetAxis("Vertical", 1f);
        rig.Run(1.5); // and out the other side
        Assert.True(ground.activeSelf);
        Assert.False(wood.activeSelf);
    }

    [Fact]
    public void With_neither_surface_flagged_no_step_sound_plays()
    {
        using var rig = new RigWorld();
        var (steps, wood, ground) = Parts(rig);
        steps.FootSteps[1].PlaySound = false;
        CrossPlatformInputManager.SetAxis("Horizontal", -1f);
        rig.Step(5);
        Assert.False(wood.activeSelf);
        Assert.False(ground.activeSelf);
    }
}
