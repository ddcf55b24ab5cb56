/*
 * Steers the walking rig with virtual stick axes and reads which of its two footstep objects is
 * active, since an active object stands for a playing loop. A test builds its own RigWorld,
 * fetches the handler and the loops through Parts, sets axes, and steps frames before it asserts.
 * An axis keeps its value over later frames, so a test that wants the player to stop has to set it
 * back to zero. Hut floors are trigger boxes that the tests add in the body's path.
 */
using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The footstep loop follows the surface underfoot while the player steers.</summary>
public class FootstepTests
{
    /// <summary>
    /// The tests depend on the order of the handler's list: entry 0 holds the wood loop and entry 1
    /// the ground loop.
    /// </summary>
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
        // As a trigger the box reports the body's entry and exit without blocking it, so the
        // player can walk straight through.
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

        // The 6 m box is centred 6 m ahead and so covers 3 to 9 m. At the shipped 4 m/s, one
        // second ends near 4 m, inside it, and the later 1.5 s ends near 10 m, beyond it.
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
        // Steadily on the ground's loop, not flicking between the two surfaces from frame to frame.
        for (int i = 0; i < 6; i++)
        {
            rig.Step();
            Assert.True(ground.activeSelf);
            Assert.False(wood.activeSelf);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Walking_or_strafing_on_open_ground_plays_its_steps_and_stopping_silences_them(float vertical, float horizontal)
    {
        using var rig = new RigWorld();
        var (_, wood, ground) = Parts(rig);
        CrossPlatformInputManager.SetAxis("Vertical", vertical);
        CrossPlatformInputManager.SetAxis("Horizontal", horizontal);
        rig.Step(3);
        Assert.True(ground.activeSelf);
        Assert.False(wood.activeSelf);
        CrossPlatformInputManager.SetAxis("Vertical", 0f);
        CrossPlatformInputManager.SetAxis("Horizontal", 0f);
        rig.Step(2);
        Assert.False(ground.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Passing_through_an_untagged_trigger_keeps_the_steps_of_the_surface_underfoot(bool inHut)
    {
        using var rig = new RigWorld();
        var (_, wood, ground) = Parts(rig);
        var at = rig.Body.Root.transform.position;
        if (inHut)
        {
            var hut = HutFloor(at + new Vector3(0f, 1f, 3f));
            // Widened to 20 m, the hut reaches from 7 m behind the start to 13 m ahead, so the 10
            // m walk stays on wood throughout.
            hut.GetComponent<BoxCollider>()!.size = new Vector3(20f, 3f, 20f);
        }
        // Say a bush's rustle zone: a trigger, but no hut floor.
        var zone = new GameObject("BushZone");
        zone.transform.position = at + new Vector3(0f, 1f, 3f);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 3f, 2f);
        box.isTrigger = true;
        CrossPlatformInputManager.SetAxis("Vertical", 1f);
        for (int i = 0; i < 150; i++) // about 10 m: in, through and out of the zone
        {
            rig.Step();
            // The first five frames are left out so that the loop has time to start.
            if (i < 5) continue;
            // With inHut false this demands the ground loop on; with inHut true it demands it off,
            // and the next line asks the reverse of the wood loop.
            Assert.True(ground.activeSelf != inHut, $"frame {i}");
            Assert.True(wood.activeSelf == inHut, $"frame {i}");
        }
    }

    [Fact]
    public void With_neither_surface_flagged_no_step_sound_plays()
    {
        using var rig = new RigWorld();
        var (steps, wood, ground) = Parts(rig);
        // The body stands outside a hut, so wood is not flagged either, and steering finds no
        // entry to play.
        steps.FootSteps[1].PlaySound = false;
        CrossPlatformInputManager.SetAxis("Horizontal", -1f);
        rig.Step(5);
        Assert.False(wood.activeSelf);
        Assert.False(ground.activeSelf);
    }
}
