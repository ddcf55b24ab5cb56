/*
 * Runs small scene helpers in a test world and looks at the result after a known number of frames
 * or seconds: turners, a sliding material, label fillers and a trigger that arms another. Objects
 * are made inside the WithScene callback and kept in captured variables, then the world is
 * stepped. Some helpers move per frame and others by time, and the expected values depend on that
 * difference.
 */
using Tarnwold.Game.Display;
using Tarnwold.Game.Display.Motion;

namespace Tarnwold.Game.Tests.Display;

public class MotionHelperTests
{
    /// <summary>
    /// The turn is half a degree per frame on each axis, so the speed per second halves with the
    /// frame rate. A third of a second is 20 frames and 10 degrees at 60 fps, but 10 frames and 5
    /// degrees at 30 fps.
    /// </summary>
    [Theory]
    [InlineData(60, 30f)]
    [InlineData(30, 15f)]
    public void Rotation_turns_by_frames_not_seconds(int fps, float degreesPerSecond)
    {
        GameObject? go = null;
        using var w = TestWorld.WithScene(_ => go = new GameObject("Spinner"));
        // The name is written in full because the engine has a Rotation of its own, used below.
        go!.AddComponent<Tarnwold.Game.Display.Motion.Rotation>();
        // Measuring starts after one step, so whatever the first frame does is not counted.
        w.Steps(1, 1f / fps);
        var before = go.transform.localRotation;
        w.Steps(fps / 3, 1f / fps);
        float turned = Angle(before, go.transform.localRotation);
        float expected = Angle(System.Numerics.Quaternion.Identity,
            Tarnwold.Engine.Rotation.Euler(degreesPerSecond / 3f, degreesPerSecond / 3f, degreesPerSecond / 3f));
        Assert.Equal(expected, turned, 0);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.5
    /// gives 120 degrees. Abs is needed because q and -q are the same rotation, and the clamp keeps
    /// a rounding result just above 1 from turning Acos into NaN.
    /// </summary>
    static float Angle(System.Numerics.Quaternion a, System.Numerics.Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_steady_turners_follow_game_time()
    {
        GameObject? a = null, b = null;
        using var w = TestWorld.WithScene(_ =>
        {
            a = new GameObject("A");
            b = new GameObject("B");
        });
        a!.AddComponent<rotationScript>();
        b!.AddComponent<ConstRotation>();
        w.Run(2);
        // Two seconds give 2 and 100 degrees, so the speeds are 1 and 50 degrees per second.
        Assert.Equal(2f, a.transform.localEulerAngles.Y, 1);
        Assert.Equal(100f, b.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void MaterialOffsetMover_slides_by_running_time_and_keeps_the_vertical_offset_at_its_speed()
    {
        var material = new Material();
        using var w = TestWorld.WithScene(_ => new GameObject("Water").AddComponent<MaterialOffsetMover>()._material = material);
        w.Run(10);
        // X grows by 0.5 per second, to 5 after ten seconds, while Y stays at 0.5 however long it
        // runs.
        Assert.Equal(5f, material.mainTextureOffset.X, 1);
        Assert.Equal(0.5f, material.mainTextureOffset.Y);
    }

    [Fact]
    public void Labels_and_descriptions_are_filled_on_request_and_a_bad_index_changes_nothing()
    {
        Text? label = null;
        using var w = TestWorld.WithScene(_ => label = UiFactory.CreateText("Label", UiFactory.CreateCanvas().transform, "", 20, Vector2.Zero, Vector2.One));
        var popup = label!.gameObject.AddComponent<PopupInformation>();
        popup.text = label;
        popup.desc.AddRange(new[] { "first", "second" });
        popup.SetDecs(1);
        Assert.Equal("second", label.text);
        // Index 2 is one past the two entries; the old text must stay and nothing may be thrown.
        popup.SetDecs(2);
        Assert.Equal("second", label.text);
        var name = label.gameObject.AddComponent<ButtonName>();
        name.buttonText = label;
        name.SetText("HUNT");
        Assert.Equal("HUNT", label.text);
    }
}

/// <summary>
/// A ball is moved in and out of a trigger box to show that arming is one-way. The box reaches 1 m
/// from the centre and the ball has a radius of 0.5 m, so they touch below 1.5 m: 3 and 5 are
/// outside, 0 is inside.
/// </summary>
public class EdgeClimbTriggerTests
{
    [Fact]
    public void Entering_arms_the_second_trigger_and_a_second_entry_changes_nothing()
    {
        BoxCollider? zone = null, armed = null;
        SphereCollider? ball = null;
        using var w = TestWorld.WithScene(_ =>
        {
            zone = new GameObject("Edge").AddComponent<BoxCollider>();
            zone.size = new Vector3(2f, 2f, 2f);
            zone.isTrigger = true;
            armed = new GameObject("Climb").AddComponent<BoxCollider>();
            // Ten metres up, the second trigger is out of the ball's reach, so only the first one
            // can cause a change.
            armed.transform.position = new Vector3(0f, 10f, 0f);
            armed.isTrigger = true;
            armed.enabled = false;
            zone.gameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = armed;
            ball = new GameObject("Climber").AddComponent<SphereCollider>();
            ball.radius = 0.5f;
            ball.transform.position = new Vector3(5f, 0f, 0f);
        });
        void MoveTo(float x)
        {
            ball!.transform.position = new Vector3(x, 0f, 0f);
            // The steps let the physics notice the new position before the caller looks.
            w.Steps(2, 0.02f);
        }
        MoveTo(3f);
        Assert.False(armed!.enabled);
        MoveTo(0f);
        Assert.True(armed.enabled);
        MoveTo(5f);
        Assert.True(armed.enabled, "leaving never disarms it");
        MoveTo(0f);
        Assert.True(armed.enabled);
    }
}
