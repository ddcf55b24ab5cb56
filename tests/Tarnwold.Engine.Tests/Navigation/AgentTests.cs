/*
 * Sends navigation agents across a baked surface and checks their motion, path state and height
 * frame by frame. NavFixture supplies the ground and the agents; setting a destination only asks
 * for a path, which the next world step plans and begins to follow. Expected values come from the
 * figures the tests themselves bear out: 60 frames a second, a top speed of 3.5 m/s and an
 * acceleration of 8 m/s². Run times are chosen to outlast the trip, or to be too short for a wrong
 * route.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// Obstacles lying between x = -20 and x = 20, where the tests send their agents. The first
    /// covers the origin, so a straight run along the x axis is blocked.
    /// </summary>
    static readonly NavObstacle[] Rocks =
    [
        NavObstacle.Box(0, 0, 2, 4),
        NavObstacle.Circle(8, 3, 2),
        NavObstacle.Box(-8, -2, 3, 1, 30f),
    ];

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    public void An_agent_reaches_its_destination_within_the_stopping_distance_and_stays(float stoppingDistance, bool autoBraking)
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.stoppingDistance = stoppingDistance;
        agent.autoBraking = autoBraking;
        var goal = new Vector3(20, 0, 2);
        Assert.True(agent.SetDestination(goal));

        // The trip is about 40 m, which takes roughly 11.5 s at 3.5 m/s, so 20 s leaves ample time
        // to come to rest.
        w.Run(20);
        var stopped = agent.transform.position;
        w.Run(1);

        // Compared exactly: an agent that has arrived must not creep or jitter during the extra
        // second.
        Assert.Equal(stopped, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        float left = NavFixture.Flat2(stopped, goal);
        Assert.True(left <= stoppingDistance + 0.05f, $"stopped {left} m short with stoppingDistance {stoppingDistance}");
        // The lower bound applies only with braking. Without it the agent may run on past the
        // stopping distance and end up closer to the goal.
        if (autoBraking) Assert.True(left >= stoppingDistance - 0.05f, $"braking should stop at the stopping distance, not {left} m");
        Assert.True(agent.hasPath);
        Assert.Equal(left, agent.remainingDistance, 0.05f);
    }

    [Fact]
    public void Speed_and_acceleration_shape_the_motion_and_braking_ends_at_rest()
    {
        using var w = NavFixture.Baked(NavFixture.Flat());
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(20, 0, 0));
        w.Steps(6); // 0.1 s at 8 m/s² is under 1 m/s
        // Six frames are 0.1 s, which gives 0.8 m/s at full acceleration; the lower bound allows
        // for a first frame spent on planning.
        Assert.InRange(agent.velocity.Length(), 0.5f, 0.85f);
        // Top speed is reached after 3.5 / 8 = 0.44 s, so after two more seconds the agent is
        // cruising, still far from its goal.
        w.Run(2);
        Assert.Equal(3.5f, agent.velocity.Length(), 0.01f);
        Assert.Equal(3.5f, agent.desiredVelocity.Length(), 0.01f);
        // Braking from 3.5 m/s at 8 m/s² takes 0.77 m: half a metre out the agent is already slowing.
        while (agent.remainingDistance > 0.5f) w.Step(TestWorld.Frame);
        // The speed from which 8 m/s² can still stop within 0.5 m is √(2 × 8 × 0.5) = 2.8 m/s, so
        // a reading near 3.5 would mean that braking had not begun.
        Assert.InRange(agent.velocity.Length(), 1f, 3.2f);
    }

    [Fact]
    public void isStopped_freezes_the_agent_and_keeps_its_path()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(20, 0, 0));
        w.Run(1);
        agent.isStopped = true;
        // One frame lets the stop take effect before the position and the remaining distance are
        // noted.
        w.Step(TestWorld.Frame);
        var held = agent.transform.position;
        float remaining = agent.remainingDistance;
        w.Run(2);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        Assert.Equal(remaining, agent.remainingDistance);

        agent.isStopped = false;
        w.Run(1);
        // Starting again from rest covers about 2.7 m in a second, well over the 1 m asked for,
        // and without a new destination being set.
        Assert.True(agent.remainingDistance < remaining - 1f);
    }

    [Fact]
    public void Path_state_reads_pending_then_planned_then_reset()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        Assert.True(agent.isOnNavMesh);
        Assert.False(agent.hasPath);
        Assert.False(agent.pathPending);
        Assert.Equal(0f, agent.remainingDistance);

        agent.SetDestination(new Vector3(20, 0, 0));
        // No frame has run yet, so there is a request but no path, and the distance is reported as
        // infinite. A caller that tests only for a small distance will not take this for an
        // arrival.
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        w.Step(TestWorld.Frame);
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // The straight line is 40 m long; the rest is the detour around the obstacles. Hardly any
        // ground is covered in the first frame.
        Assert.InRange(agent.remainingDistance, 40f, 42f);
        Assert.Equal(agent.path.Length(), agent.remainingDistance, 0.1f);

        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        var at = agent.transform.position;
        w.Run(0.5);
        Assert.Equal(at, agent.transform.position);
    }

    [Fact]
    public void Warp_moves_onto_the_surface_at_once_and_refuses_places_off_it()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(y: 2f), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.baseOffset = 0.5f;
        agent.SetDestination(new Vector3(20, 0, 0));
        w.Step(TestWorld.Frame);

        // The height given, 9, is replaced by that of the ground, 2. The transform then stands
        // baseOffset above it at 2.5, while nextPosition stays on the surface itself.
        Assert.True(agent.Warp(new Vector3(10, 9, -10)));
        Assert.Equal(new Vector3(10, 2.5f, -10), agent.transform.position);
        Assert.Equal(new Vector3(10, 2f, -10), agent.nextPosition);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);

        Assert.False(agent.Warp(new Vector3(0, 2, 0)));   // deep inside a block
        Assert.False(agent.Warp(new Vector3(500, 2, 0))); // off the map
        Assert.False(agent.Warp(new Vector3(float.NaN, 0, 0)));
        // The refused warps, including the one with a NaN coordinate, must leave the agent where
        // the last good one put it.
        Assert.Equal(new Vector3(10, 2.5f, -10), agent.transform.position);
    }

    [Fact]
    public void An_agent_follows_the_ground_over_a_hill()
    {
        // A smooth 6 m hill in the middle of the ground.
        var t = NavFixture.Shaped((x, z) => 6f * MathF.Exp(-(x * x + z * z) / 80f));
        using var w = NavFixture.Baked(t);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 1));
        agent.baseOffset = 1f;
        agent.SetDestination(new Vector3(20, 0, 1));
        float top = 0f;
        for (int i = 0; i < 60 * 14; i++)
        {
            w.Step(TestWorld.Frame);
            var p = agent.transform.position;
            // The height is checked in each frame, to a millimetre, so the agent has to follow the
            // terrain itself and not a straight line between path corners.
            Assert.Equal(t.SampleHeight(p.X, p.Z) + 1f, p.Y, 0.001f);
            top = MathF.Max(top, p.Y);
        }
        // At z = 1 the ridge is 6 × exp(-1/80) = 5.93 m high, or 6.93 with the offset. A route
        // around the hill would stay well below 6.
        Assert.True(top > 6f, "the path should go over the hill, it is gentle enough");
        Assert.True(agent.remainingDistance < 0.05f);
    }

    [Fact]
    public void Agents_never_step_into_an_obstacle_footprint()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agents = new[]
        {
            NavFixture.Agent(new Vector3(-20, 0, 0), "a"),
            NavFixture.Agent(new Vector3(20, 0, 5), "b"),
            NavFixture.Agent(new Vector3(0, 0, -20), "c"),
        };
        agents[0].SetDestination(new Vector3(20, 0, 0));
        agents[1].SetDestination(new Vector3(-20, 0, -3));
        agents[2].SetDestination(new Vector3(2, 0, 20));
        // 15 s covers the longest of the three crossings, about 41 m or 12 s, with time for
        // detours. Checking after each frame catches a corner that is cut only briefly.
        for (int i = 0; i < 60 * 15; i++)
        {
            w.Step(TestWorld.Frame);
            foreach (var a in agents)
                foreach (var o in Rocks)
                {
                    var p = a.transform.position;
                    // Asks for more than 0.25 m of clearance and not merely for being outside, so
                    // the agent's body has room as well as its centre.
                    Assert.True(o.DistanceTo(p.X, p.Z) > 0.25f, $"{a.name} at {p} is inside a footprint");
                }
        }
        foreach (var a in agents) Assert.True(a.remainingDistance < 0.05f, $"{a.name} did not arrive");
    }

    [Fact]
    public void An_agent_turns_towards_its_motion_at_its_angular_speed()
    {
        using var w = NavFixture.Baked(NavFixture.Flat());
        var agent = NavFixture.Agent(new Vector3(0, 0, 0));
        // Starts facing +Z, so the angle read later is the whole turn made: 120°/s × 0.5 s = 60°.
        agent.transform.rotation = Rotation.Euler(0, 0, 0);
        agent.SetDestination(new Vector3(20, 0, 0)); // 90° to the right
        w.Steps(30); // half a second at 120°/s
        Assert.Equal(60f, agent.transform.eulerAngles.Y, 1f);
        // The remaining 30° take a quarter of a second; the rest of the run shows that the turn
        // stops at 90° and does not overshoot.
        w.Run(1);
        Assert.Equal(90f, agent.transform.eulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Inactive_or_disabled_agents_do_not_move()
    {
        using var w = NavFixture.Baked(NavFixture.Flat());
        var agent = NavFixture.Agent(new Vector3(-10, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        w.Steps(10);
        agent.gameObject.SetActive(false);
        var at = agent.transform.position;
        w.Run(1);
        Assert.Equal(at, agent.transform.position);

        // Switching the object back on while the component is off tests the second condition
        // alone.
        agent.gameObject.SetActive(true);
        agent.enabled = false;
        w.Run(1);
        Assert.Equal(at, agent.transform.position);

        // The agent has to set off again by itself, as no new destination is given.
        agent.enabled = true;
        w.Run(1);
        Assert.True(agent.transform.position.X > at.X + 1f);
    }

    [Fact]
    public void An_agent_moved_by_other_code_plans_again_from_where_it_was_put()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(20, 0, 0));
        w.Run(1);
        agent.transform.position = new Vector3(10, 0, -10);
        // From the new place the goal is about 14 m away, some 4.5 s. From the old one it would be
        // about 37 m, more than 10 s, so arriving within 6 s proves that the move was taken up.
        w.Run(6);
        Assert.True(agent.remainingDistance < 0.05f);
        Assert.Equal(20f, agent.transform.position.X, 0.05f);
    }

    [Fact]
    public void updatePosition_off_leaves_the_transform_to_the_caller()
    {
        using var w = NavFixture.Baked(NavFixture.Flat());
        var agent = NavFixture.Agent(new Vector3(-10, 0, 0));
        agent.updatePosition = false;
        agent.SetDestination(new Vector3(10, 0, 0));
        w.Run(1);
        Assert.Equal(new Vector3(-10, 0, 0), agent.transform.position);
        // The simulated position goes on without the transform: about 2.7 m in the first second,
        // from -10 to roughly -7.3.
        Assert.True(agent.nextPosition.X > -8f);
    }
}
