/*
 * Drives the moving parts of the sky and the preview camera through simulated time and checks
 * where they end up. The motion tests add a single component to a bare object, set its fields and
 * then step the world or call Place with a chosen time. The last test builds whole grounds instead
 * and checks that the birds, cloud deck and insects placed there stay within the ranges and counts
 * expected of them.
 */
using Tarnwold.Content.Grounds;

namespace Tarnwold.Game.Tests.Grounds;

/// <summary>What moves by itself over a ground and in its preview: the cloud deck, the birds, the preview's slow pan.</summary>
public class SkyMotionTests
{
    [Theory]
    [InlineData(9f, 40f)]
    [InlineData(-7f, 25f)]
    public void A_bird_wheels_on_its_circle_at_its_speed_facing_the_way_it_flies_banked_into_the_turn(float speed, float radius)
    {
        using var w = TestWorld.Create();
        var bird = new GameObject("Bird").AddComponent<Circling>();
        bird.centre = new Vector3(10f, 60f, -20f);
        bird.radius = radius;
        bird.speed = speed;
        bird.phase = 1.1f;
        // This first step puts the bird on its circle. Without it the first measured move would
        // start from wherever the new object stood and spoil the speed check.
        w.Step(TestWorld.Frame);
        for (int i = 0; i < 120; i++)
        {
            var was = bird.transform.position;
            w.Step(TestWorld.Frame);
            var p = bird.transform.position;
            var flat = new Vector2(p.X - bird.centre.X, p.Z - bird.centre.Z);
            Assert.Equal(radius, flat.Length(), 2);
            Assert.InRange(p.Y, bird.centre.Y - 2.01f, bird.centre.Y + 2.01f);
            // Height is left out of the step because the bird also rises and falls, by up to 2 m
            // either side of its centre, and that would add to the measured speed.
            var step = new Vector3(p.X - was.X, 0f, p.Z - was.Z);
            // A negative speed means circling the other way, so the distance covered is compared
            // with its absolute value.
            Assert.Equal(MathF.Abs(speed), step.Length() / TestWorld.Frame, 1);
            var fwd = bird.transform.forward;
            Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z)), Vector3.Normalize(step)) > 0.99f, "it flies head first");
            // Banked into the turn: the wings tip down towards the middle of the circle.
            var toMiddle = Vector3.Normalize(new Vector3(-flat.X, 0f, -flat.Y));
            // The dot product is the sine of the bank angle here, so 0.2 asks for a tilt of
            // roughly 12 degrees or more.
            Assert.True(Vector3.Dot(bird.transform.up, toMiddle) > 0.2f, "it banks into the turn");
            var s = bird.transform.localScale;
            // The width and length stay fixed while the height varies between 0.34 and 2.46.
            Assert.Equal((1.4f, 1.4f), (s.X, s.Z));
            Assert.InRange(s.Y, 1.4f - 1.06f, 1.4f + 1.06f);
        }
    }

    [Fact]
    public void The_cloud_deck_turns_at_its_rate_about_the_middle()
    {
        using var w = TestWorld.Create();
        var deck = new GameObject("Clouds").AddComponent<Drift>();
        deck.degreesPerSecond = 6f;
        w.Run(2.0);
        var f = deck.transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        // Two seconds at 6 degrees a second make 12; the margin allows for a frame more or less.
        Assert.InRange(yaw, 11.8f, 12.3f);
    }

    [Fact]
    public void The_preview_eye_stands_at_eye_height_looks_at_its_mark_and_pans_its_swing_either_side()
    {
        using var w = TestWorld.Create();
        var ground = new TerrainData(9, new Vector2(100f, 100f), new Vector3(-50f, 7f, -50f));
        var eye = new GameObject("PreviewEye").AddComponent<PreviewViewer>();
        eye.ground = ground;
        eye.centre = new Vector2(5f, -5f);
        eye.lookAt = new Vector2(5f, 45f); // due north of the eye
        eye.turnSpeed = 4f;
        eye.swing = 30f;                   // one swing out and back takes 30 s
        float Yaw() => MathF.Atan2(eye.transform.forward.X, eye.transform.forward.Z) * Mathf.Rad2Deg;

        eye.Place(0f);
        // The ground lies at height 7 and the eye stands 1.7 above it, which gives 8.7.
        Assert.Equal(new Vector3(5f, 8.7f, -5f), eye.transform.position);
        Assert.Equal(0f, Yaw(), 1);
        Assert.True(eye.transform.forward.Y < 0f, "it looks a little down over the ground");
        // A full pan takes 4 × 30 / 4 = 30 s, so 7.5 s is a quarter of it, at the far end of one
        // side, and 22.5 s is three quarters, at the far end of the other.
        eye.Place(7.5f);
        Assert.Equal(30f, Yaw(), 1);
        eye.Place(22.5f);
        Assert.Equal(-30f, Yaw(), 1);

        // With no ground or centre set, the eye stands 1.7 above the world's origin and uses its
        // default speed and swing.
        var east = new GameObject("EastEye").AddComponent<PreviewViewer>();
        east.lookAt = new Vector2(100f, 0f);
        w.Run(1.0);
        Assert.Equal(new Vector3(0f, 1.7f, 0f), east.transform.position);
        float y = MathF.Atan2(east.transform.forward.X, east.transform.forward.Z) * Mathf.Rad2Deg;
        Assert.InRange(y, 95.8f, 96.8f); // a second into the 55 s pan: 55° × sin(2π / 55) past due east
    }

    [Theory]
    [InlineData(GroundKind.Savanna)]
    [InlineData(GroundKind.Jungle)]
    [InlineData(GroundKind.Snowfield)]
    [InlineData(GroundKind.Forest)]
    public void Each_ground_s_birds_wheel_over_the_middle_under_its_cloud_deck_with_insects_only_where_it_is_warm(GroundKind kind)
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(kind);
        var look = SkyLife.For(kind);
        var birds = site.Root.GetComponentsInChildren<Circling>(true);
        Assert.Equal(look.Birds, birds.Length);
        foreach (var b in birds)
        {
            Assert.InRange(new Vector2(b.centre.X, b.centre.Z).Length(), 0f, 90f);
            Assert.InRange(b.centre.Y - site.HeightAt(b.centre.X, b.centre.Z), 35f, 70f);
            Assert.InRange(b.radius, 25f, 60f);
            Assert.InRange(MathF.Abs(b.speed), 7f, 11f);
            Assert.InRange(b.phase, 0f, MathF.Tau);
        }
        // Both signs must occur, so some birds circle one way and some the other.
        Assert.Contains(birds, b => b.speed > 0f);
        Assert.Contains(birds, b => b.speed < 0f);

        var deck = site.Root.GetComponentsInChildren<Drift>(true).Single();
        Assert.InRange(deck.degreesPerSecond, 0.25f, 0.45f);
        var clouds = deck.GetComponent<MeshRenderer>()!;
        Assert.False(clouds.castShadows);
        var v = clouds.mesh!.vertices;
        // The lowest and highest points must lie on either side of the deck's nominal height, so
        // the deck has thickness and is not a flat sheet.
        Assert.InRange(v.Min(p => p.Y), look.Height - 45f, look.Height);
        Assert.InRange(v.Max(p => p.Y), look.Height, look.Height + 50f);
        Assert.InRange(v.Max(p => new Vector2(p.X, p.Z).Length()), 300f, 640f);

        var swarms = site.Root.GetComponentsInChildren<SnowAroundView>(true).Where(s => s.gameObject.name == "Insects").ToList();
        Assert.Equal(kind == GroundKind.Snowfield ? 0 : 1, swarms.Count);
        foreach (var s in swarms) Assert.Equal(new Vector3(0f, -0.4f, 0f), s.offset);
    }
}
