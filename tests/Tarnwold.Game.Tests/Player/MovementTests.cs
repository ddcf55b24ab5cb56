/*
 * Measures how far and which way the player's body moves or turns in a RigWorld when axes or keys
 * are held. Most tests let the rig settle for some frames, note a starting position or time, run
 * on, and compare the difference with the player data. Walking and sprinting take their expected
 * speeds from PlayerTuningReader.Tuning, so they follow a change of pace, while the jump and the
 * head limit are checked against fixed numbers.
 */
using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>Walking, jumping and looking with the walking body.</summary>
public class MovementTests
{
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1.4142f)] // the axes are not normalised
    [InlineData(0f, -1f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)] // a half-tilted stick
    [InlineData(0f, 0.5f, 0.5f)]
    public void The_axes_walk_at_their_share_of_the_walking_speed(float vertical, float horizontal, float ofWalk)
    {
        using var rig = new RigWorld();
        float expected = PlayerTuningReader.Tuning.WalkSpeed * ofWalk;
        CrossPlatformInputManager.SetAxis("Vertical", vertical);
        CrossPlatformInputManager.SetAxis("Horizontal", horizontal);
        // Ten frames bring the body to a steady pace, so the distance covered in the following
        // second equals its speed. For both axes at 1 that is 4 × 1.4142, about 5.66 m.
        rig.Step(10);
        var from = rig.Body.Root.transform.position;
        rig.Run(1.0);
        var d = rig.Body.Root.transform.position - from;
        Assert.InRange(new Vector2(d.X, d.Z).Length(), expected * 0.97f, expected * 1.03f);
        Assert.InRange(d.Y, -0.05f, 0.05f);
        // And the way the keys say: forward is +Z and right is +X for a body facing north.
        var way = Vector2.Normalize(new Vector2(horizontal, vertical));
        // The length alone would not notice swapped or mirrored axes. The dot product of two unit
        // vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector2.Dot(way, Vector2.Normalize(new Vector2(d.X, d.Z))), 2);
    }

    [Fact]
    public void A_jump_rises_for_four_tenths_of_a_second_and_lands()
    {
        using var rig = new RigWorld();
        var body = rig.Body.Root.transform;
        rig.Key(Key.Space);
        rig.Step();
        rig.Key(Key.Space, false);
        // The clock starts after the frame that took the key press. Rising at 8 m/s against a
        // gravity of 20 should peak after 8/20 = 0.4 s.
        float top = 0f, topAt = 0f, start = (float)rig.World.Time.time;
        // Ninety frames are 1.5 s, well over the flight of about 0.8 s, so the last assert sees
        // the body back on the floor.
        for (int i = 0; i < 90; i++)
        {
            rig.Step();
            if (body.position.Y > top) (top, topAt) = (body.position.Y, (float)rig.World.Time.time - start);
        }
        Assert.InRange(topAt, 0.35f, 0.45f);
        Assert.InRange(top, 1.4f, 1.75f); // 8²/(2·20) = 1.6 m
        Assert.InRange(body.position.Y, -0.02f, 0.05f);
    }

    /// <summary>
    /// Moving the mouse up gives a negative pitch, so the signs of input and result are opposite.
    /// </summary>
    [Theory]
    [InlineData(500f, -60f)]
    [InlineData(-500f, 60f)]
    public void Looking_never_tilts_the_head_past_its_limit(float mouseY, float expectedPitch)
    {
        using var rig = new RigWorld();
        CrossPlatformInputManager.SetAxis("Mouse Y", mouseY);
        rig.Step(3);
        Assert.Equal(expectedPitch, rig.Body.Walker.rotation.X, 3);
        var pitch = Rotation.ToEuler(rig.Body.Camera.transform.localRotation).X;
        // Euler angles may come back as 300 instead of -60; DeltaAngle from 0 folds both to -60.
        Assert.Equal(expectedPitch, Mathf.DeltaAngle(0f, pitch), 1);
    }

    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(-2f, 1f)]
    [InlineData(0f, -1.5f)]
    public void Each_unit_of_mouse_turns_the_body_and_tilts_the_head_by_the_look_speed(float mouseX, float mouseY)
    {
        using var rig = new RigWorld();
        // A speed of its own: the shipped 1 would hide a look speed applied the wrong way round.
        const float k = 2.5f;
        rig.Body.Walker.lookSpeed = k;
        CrossPlatformInputManager.SetAxis("Mouse X", mouseX);
        CrossPlatformInputManager.SetAxis("Mouse Y", mouseY);
        rig.Step(4);
        // The turn adds up per frame and is not scaled by frame time: four frames of 1.5 at speed
        // 2.5 give 15 degrees. The tilt has the opposite sign, so a mouseY of 1 gives -10, still
        // inside the limit.
        Assert.Equal(4f * mouseX * k, rig.Body.Walker.rotation.Y, 3);
        Assert.Equal(-4f * mouseY * k, rig.Body.Walker.rotation.X, 3);
        float yaw = Rotation.ToEuler(rig.Body.Root.transform.rotation).Y;
        Assert.Equal(4f * mouseX * k, Mathf.DeltaAngle(0f, yaw), 2);
    }

    [Fact]
    public void A_body_placed_facing_east_keeps_that_heading_until_the_mouse_turns_it()
    {
        // The jeep rider is placed facing along the track; the first frame must not swing the view round.
        using var rig = new RigWorld(heading: 90f);
        rig.Step(5);
        Assert.Equal(90f, Rotation.ToEuler(rig.Body.Root.transform.rotation).Y, 1);
        CrossPlatformInputManager.SetAxis("Mouse X", 1f);
        rig.Step();
        Assert.Equal(90f + PlayerTuningReader.Tuning.LookSpeed, Rotation.ToEuler(rig.Body.Root.transform.rotation).Y, 1);
    }

    [Fact]
    public void Sprinting_runs_at_the_sprint_speed_of_the_player_data()
    {
        using var rig = new RigWorld();
        rig.Key(Key.W);
        rig.Key(Key.LeftShift);
        // The measurement starts only after 20 frames, so that getting up to speed does not
        // shorten the distance.
        rig.Step(20);
        var from = rig.Body.Root.transform.position;
        rig.Run(1.0);
        float d = Vector3.Distance(from, rig.Body.Root.transform.position);
        float sprint = PlayerTuningReader.Tuning.SprintSpeed;
        Assert.InRange(d, sprint * 0.95f, sprint * 1.05f);
    }

    [Fact]
    public void On_the_jeep_seat_the_player_looks_around_but_does_not_walk()
    {
        using var rig = new RigWorld(riding: true);
        rig.Key(Key.W);
        CrossPlatformInputManager.SetAxis("Mouse X", 3f);
        var from = rig.Body.Root.transform.position;
        rig.Run(0.5);
        // The positions must match exactly, so neither the held key nor gravity may move a seated
        // rider.
        Assert.Equal(from, rig.Body.Root.transform.position);
        // Half a second is about 30 frames of 3 units, near 90 degrees at the shipped look speed
        // of 1, which leaves the bound of 30 plenty of room.
        Assert.True(rig.Body.Walker.rotation.Y > 30f);
    }
}
