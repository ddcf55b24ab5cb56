using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Kits.Tests.Waypoints;

/// <summary>Animals and the jeep on their rounds, on a field that rises to the east (a quarter metre per metre).</summary>
public class PathWalkTests
{
    const float Rise = 0.25f;

    static World Field(Action build)
    {
        var w = TestWorld.Create();
        w.Scenes.Register("Field", _ =>
        {
            var data = new TerrainData(21, new Vector2(40f, 40f), new Vector3(-20f, 0f, -20f));
            for (int z = 0; z < 21; z++)
                for (int x = 0; x < 21; x++) data.heights[z * 21 + x] = x * 2f * Rise;
            new GameObject("Terrain").AddComponent<Terrain>().terrainData = data;
            build();
        });
        w.LoadFirstScene();
        return w;
    }

    static float Ground(Vector3 p) => (p.X + 20f) * Rise;

    static T Mover<T>(bool agent, params Vector3[] points) where T : PathMover, new()
    {
        var go = new GameObject("Walker");
        if (agent) go.AddComponent<NavMeshAgent>();
        var m = go.AddComponent<T>();
        m.waypoints.AddRange(points);
        m.speed = 4f;
        return m;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_walkable_surface_the_walker_keeps_to_the_ground_faces_its_way_and_stops_on_each_waypoint(bool agent)
    {
        NavMeshPathMover m = null!;
        using var w = Field(() => m = Mover<NavMeshPathMover>(agent, new(6f, 0f, 0f), new(6f, 0f, 8f), new(-4f, 0f, 8f)));
        m.arriveDistance = 0.05f;
        m.loop = false;
        var reached = new List<(int index, Vector3 at)>();
        m.WaypointReached += i => reached.Add((i, m.transform.position));
        var last = m.transform.position;
        for (int frame = 0; frame < 60 * 8 && !m.IsFinished; frame++)
        {
            w.Step(TestWorld.Frame);
            var p = m.transform.position;
            var step = (p - last).Flat();
            last = p;
            Assert.True(step.Length() <= m.speed * TestWorld.Frame + 1e-4f, $"jumped {step.Length():F3} m in a frame");
            if (step.Length() < 1e-3f) continue;
            Assert.Equal(Ground(p), p.Y, 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(step), m.transform.forward) > 0.99f, $"faces {m.transform.forward} walking {step}");
        }
        Assert.True(m.IsFinished);
        Assert.Equal(new[] { 0, 1, 2 }, reached.Select(r => r.index));
        for (int i = 0; i < 3; i++)
            Assert.True((reached[i].at - m.waypoints[i]).Flat().Length() <= 0.05f, $"waypoint {i} reported at {reached[i].at}");
        // Done is done: the last waypoint is not reported again.
        w.Steps(30);
        Assert.Equal(3, reached.Count);
        Assert.Equal(2, m.CurrentWaypoint);
    }

    [Fact]
    public void A_walker_with_nowhere_to_go_stands_still_and_a_stop_needs_an_action()
    {
        NavMeshPathMover walker = null!;
        SplinePathMover jeep = null!;
        using var w = Field(() =>
        {
            walker = Mover<NavMeshPathMover>(false);
            jeep = Mover<SplinePathMover>(false, new Vector3(3f, 0f, 3f));
        });
        jeep.transform.position = new Vector3(1f, 2f, 1f);
        w.Steps(30);
        Assert.Equal(Vector3.Zero, walker.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 1f), jeep.transform.position);
        Assert.Throws<ArgumentNullException>(() => walker.OnWaypoint(0, null!));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_jeep_follows_the_ground_and_faces_ahead_only_when_asked(bool followGround, bool faceForward)
    {
        SplinePathMover m = null!;
        using var w = Field(() => m = Mover<SplinePathMover>(false, new(0f, 3f, 0f), new(8f, 3f, 0f), new(8f, 3f, 8f), new(0f, 3f, 8f)));
        // The jeep's route takes both by default.
        if (!followGround) m.followGround = false;
        if (!faceForward) m.faceForward = false;
        var start = m.transform.rotation;
        w.Steps(40);
        var p = m.transform.position;
        Assert.Equal(followGround ? Ground(p) : 3f, p.Y, 3);
        if (faceForward) Assert.True(Vector3.Dot(m.transform.forward, Vector3.UnitX) > 0.7f, $"faces {m.transform.forward}");
        else Assert.Equal(start, m.transform.rotation);
    }

    [Fact]
    public void A_jeep_route_with_a_doubled_point_drives_on_and_one_that_does_not_loop_ends_on_its_last_point()
    {
        SplinePathMover m = null!;
        using var w = Field(() => m = Mover<SplinePathMover>(false, new(0f, 0f, 0f), new(6f, 0f, 0f), new(6f, 0f, 0f), new(6f, 0f, 6f)));
        (m.loop, m.followGround) = (false, false);
        var reached = new List<int>();
        m.WaypointReached += reached.Add;
        for (int i = 0; i < 60 * 6; i++)
        {
            w.Step(TestWorld.Frame);
            var p = m.transform.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"lost the jeep at frame {i}: {p}");
        }
        Assert.True(m.IsFinished);
        Assert.Equal(new[] { 1, 2, 3 }, reached);
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 6f), m.transform.position) < 1e-3f, $"ended at {m.transform.position}");
    }
}
