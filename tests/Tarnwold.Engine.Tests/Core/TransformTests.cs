/*
 * Pins down how transforms turn angles into directions, combine with their parents and are found
 * by name. Each test builds a few objects in a fresh world, sets local or world values and
 * compares what the transform reports with positions worked out by hand. Near() makes those
 * comparisons with a small tolerance, since the results pass through float rotations.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Pairs of Euler angles in degrees and the forward direction they must give, starting from +Z.
    /// A positive X angle looks down, so -30 looks up: (0, sin 30°, cos 30°) = (0, 0.5, 0.866).
    /// </summary>
    public static IEnumerable<object[]> Rotations => new[]
    {
        new object[] { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },   // yaw right
        new object[] { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        new object[] { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },  // pitch down
        new object[] { new Vector3(-30, 0, 0), new Vector3(0, MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6)) },
        new object[] { new Vector3(0, 180, 0), new Vector3(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Euler_angles_follow_the_engine_convention(Vector3 euler, Vector3 forward)
    {
        using var w = TestWorld.Create();
        var t = new GameObject("t").transform;
        t.eulerAngles = euler;
        Near(forward, t.forward);
        // The round trip through ToEuler is judged by direction and not by the angles, because
        // different angle triples can describe the same rotation.
        Near(forward, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(Rotation.ToEuler(t.rotation))));
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_order()
    {
        using var w = TestWorld.Create();
        var p = new GameObject("p").transform;
        var a = new GameObject("a", p).transform;
        var b = new GameObject("b", p).transform;
        a.localPosition = new Vector3(0, 0, 2);
        p.position = new Vector3(10, 0, 0);
        p.eulerAngles = new Vector3(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);

        // Scale is applied first, then rotation, then position: (0, 0, 2) doubles to (0, 0, 4),
        // the yaw of 90° turns it to (4, 0, 0), and the parent's position makes it (14, 0, 0).
        Near(new Vector3(14, 0, 0), a.position);
        Assert.Same(a, p.GetChild(0));
        Assert.Same(b, p.GetChild(1));
        Assert.Same(p, a.root);
        Near(a.position, p.TransformPoint(a.localPosition));
        Near(a.localPosition, p.InverseTransformPoint(a.position));

        // Keeping the world placement means the parent's influence has to move into the local
        // values, so the local scale goes from 1 to 2.
        a.SetParent(null, worldPositionStays: true);
        Near(new Vector3(14, 0, 0), a.position);
        Near(new Vector3(2, 2, 2), a.localScale);
        Assert.Equal(1, p.childCount);
    }

    [Fact]
    public void Setting_a_world_position_under_a_rotated_parent_lands_there()
    {
        using var w = TestWorld.Create();
        var p = new GameObject("p").transform;
        p.SetPositionAndRotation(new Vector3(1, 2, 3), Rotation.Euler(10, 70, 5));
        var c = new GameObject("c", p).transform;
        c.position = new Vector3(-4, 5, 6);
        c.rotation = Rotation.Euler(0, 45, 0);
        // Read after the rotation has been set as well: turning the child must not shift the
        // position it was given before.
        Near(new Vector3(-4, 5, 6), c.position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 45, 0), c.rotation) < 0.05f);
    }

    [Fact]
    public void LookAt_turns_forward_toward_the_target()
    {
        using var w = TestWorld.Create();
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 1, 0);
        // The target is at the transform's own height, so the turn is a pure yaw and up must stay
        // +Y.
        t.LookAt(new Vector3(5, 1, 0));
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
    }

    /// <summary>
    /// Accepting this would close a loop of parents, and any walk up to the root would then not
    /// end.
    /// </summary>
    [Fact]
    public void Parenting_under_own_child_is_refused()
    {
        using var w = TestWorld.Create();
        var p = new GameObject("p").transform;
        var c = new GameObject("c", p).transform;
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }

    [Fact]
    public void Find_by_name_and_path_sees_only_active_objects()
    {
        using var w = TestWorld.Create();
        var panel = new GameObject("LevelCompletePanel");
        var next = new GameObject("NextButton", panel.transform);
        Assert.Same(next, GameObject.Find("LevelCompletePanel/NextButton"));
        Assert.Same(next, GameObject.Find("NextButton"));
        // Only the panel is switched off. The button must disappear from the search too, because
        // an object counts as active only while its parents are.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("LevelCompletePanel/NextButton"));
        Assert.Same(next, w.Objects.Find("LevelCompletePanel/NextButton", includeInactive: true));
    }
}
