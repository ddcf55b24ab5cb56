using Tarnwold.Kits.Timeline;

namespace Tarnwold.Kits.Tests.Timeline;

/// <summary>The camera that rides behind the bullet: behind, a little above and to the right, looking ahead of it.</summary>
public class ChaseCameraTrackTests
{
    public static TheoryData<float, Vector3> Headings() => new()
    {
        { 0f, new Vector3(0.18f, 0.12f, -0.9f) },
        { 90f, new Vector3(-0.9f, 0.12f, -0.18f) },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void It_rides_behind_the_target_and_looks_past_it(float yaw, Vector3 offset)
    {
        using var w = TestWorld.WithScene(_ => { });
        var target = new GameObject("Bullet").transform;
        target.SetPositionAndRotation(new Vector3(5f, 1f, -3f), Rotation.Euler(0f, yaw, 0f));
        var track = new GameObject("ChaseCamera").AddComponent<ChaseCameraTrack>();
        track.target = target;
        w.Steps(1);
        AssertNear(target.position + offset, track.transform.position);
        var toAhead = Vector3.Normalize(target.position + target.forward * 3f - track.transform.position);
        Assert.True(Vector3.Dot(toAhead, track.transform.forward) > 0.999f);
    }

    [Fact]
    public void It_holds_still_while_the_target_is_off_and_never_loses_itself_when_the_target_points_straight_up()
    {
        using var w = TestWorld.WithScene(_ => { });
        var target = new GameObject("Bullet").transform;
        var track = new GameObject("ChaseCamera").AddComponent<ChaseCameraTrack>();
        w.Steps(1);
        Assert.Equal(Vector3.Zero, track.transform.position);
        track.target = target;
        target.gameObject.SetActive(false);
        target.position = new Vector3(20f, 0f, 0f);
        w.Steps(1);
        Assert.Equal(Vector3.Zero, track.transform.position);
        target.gameObject.SetActive(true);
        target.rotation = Rotation.Euler(-90f, 0f, 0f);
        w.Steps(1);
        var p = track.transform.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"camera at {p}");
        AssertNear(target.position + new Vector3(0.18f, 0.12f - 0.9f, 0f), p);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}
