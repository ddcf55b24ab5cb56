using Tarnwold.Content.Animation;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Tests.Animals;

public class PathMoverTests
{
    static readonly Vector3[] Square = { new(0, 0, 6), new(6, 0, 6), new(6, 0, 0), new(0, 0, 0) };

    static (AnimalWorld f, T mover) Make<T>(bool loop = true, bool agent = false) where T : PathMover, new()
    {
        T? mover = null;
        var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Walker");
            if (agent) go.AddComponent<NavMeshAgent>();
            mover = go.AddComponent<T>();
            mover.waypoints.AddRange(Square);
            mover.loop = loop;
            mover.speed = 4f;
        }, bake: agent);
        return (f, mover!);
    }

    public static TheoryData<string> Movers() => new() { "navmesh", "spline" };

    static (AnimalWorld, PathMover) Of(string kind, bool loop = true) =>
        kind == "navmesh" ? Make<NavMeshPathMover>(loop) : Make<SplinePathMover>(loop);

    [Theory]
    [MemberData(nameof(Movers))]
    public void Waypoint_events_come_in_order_where_the_waypoint_is_and_a_loop_starts_again(string kind)
    {
        var (f, mover) = Of(kind);
        using var _ = f;
        var reached = new List<int>();
        int stops = 0;
        mover.WaypointReached += i =>
        {
            reached.Add(i);
            float off = (mover.transform.position - Square[i]).Flat().Length();
            Assert.True(off < 1.5f, $"waypoint {i} reported {off:F1} m away from it");
        };
        mover.OnWaypoint(2, () => stops++);
        f.w.Run(12.0);
        Assert.True(reached.Count >= 6, $"only reached {string.Join(",", reached)}");
        for (int i = 1; i < reached.Count; i++) Assert.Equal((reached[i - 1] + 1) % Square.Length, reached[i]);
        Assert.Equal(reached.Count(r => r == 2), stops);
    }

    [Fact]
    public void The_jeep_s_curve_runs_through_each_waypoint_at_a_steady_pace_facing_where_it_goes()
    {
        var (f, mover) = Make<SplinePathMover>(loop: true);
        using var _ = f;
        var offs = new List<float>();
        mover.WaypointReached += i => offs.Add((mover.transform.position - Square[i]).Flat().Length());
        f.w.Run(0.5);
        var last = mover.transform.position;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.w.Step(TestWorld.Frame);
            var step = (mover.transform.position - last).Flat();
            last = mover.transform.position;
            float pace = step.Length() / TestWorld.Frame;
            Assert.InRange(pace, mover.speed * 0.6f, mover.speed * 1.5f);
            Assert.True(Vector3.Dot(Vector3.Normalize(step), mover.transform.forward.Flat().Normalized()) > 0.8f, $"faces away from its way at frame {frame}");
        }
        Assert.True(offs.Count >= 5);
        Assert.All(offs, off => Assert.True(off < 0.25f, $"passed a waypoint {off:F2} m off"));
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void Without_a_loop_the_mover_finishes_at_the_last_waypoint(string kind)
    {
        var (f, mover) = Of(kind, loop: false);
        using var _ = f;
        f.w.Run(20.0);
        Assert.True(mover.IsFinished);
        var at = mover.transform.position;
        Assert.True((at - Square[^1]).Flat().Length() < 1.5f, $"stopped at {at}");
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    public void A_pause_holds_for_its_seconds_or_until_resumed(float seconds, bool resumesByItself)
    {
        var (f, mover) = Make<NavMeshPathMover>();
        using var _ = f;
        f.w.Run(0.5);
        mover.Pause(seconds);
        var held = mover.transform.position;
        f.w.Run(1.5);
        Assert.Equal(held, mover.transform.position);
        f.w.Run(1.0);
        Assert.Equal(!resumesByItself, mover.IsPaused);
        Assert.Equal(resumesByItself, mover.transform.position != held);
        mover.Resume();
        f.w.Run(0.5);
        Assert.NotEqual(held, mover.transform.position);
    }

    [Fact]
    public void Stop_and_idle_stands_the_animal_until_resumed()
    {
        var (f, mover) = Make<NavMeshPathMover>(agent: true);
        using var _ = f;
        var animator = mover.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimalControllers.For(AnimalControllers.QuadrupedSet, Tarnwold.Content.Animals.AnimalRoleKind.Predator);
        var agent = mover.GetComponent<NavMeshAgent>()!;
        f.w.Run(1.0);
        Assert.True(agent.speed > 0f);
        mover.StopAndIdle();
        mover.SplineNaveMesh();
        f.w.Run(0.2);
        Assert.Equal(0f, agent.speed);
        Assert.False(animator.GetBool("Run"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        var held = mover.transform.position;
        f.w.Run(2.0);
        Assert.True((mover.transform.position - held).Length() < 0.05f);
        mover.Resume();
        f.w.Run(1.5);
        Assert.True((mover.transform.position - held).Length() > 0.5f);
    }
}
