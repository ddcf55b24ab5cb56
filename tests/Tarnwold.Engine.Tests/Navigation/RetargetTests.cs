/*
 * Drives agents over a baked flat navigation area and checks how their paths react when the
 * destination changes on the way. Tests bake a world, set destinations directly or through a
 * behaviour that does so in each update, and step the world frame by frame before reading the
 * agent. The planner's run counter, compared before and after, tells a kept path from a replanned
 * one. The last test runs one seeded crowd twice and compares the recorded positions.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class RetargetTests
{
    /// <summary>Sets its agent's destination every frame, like an animal fleeing or chasing.</summary>
    sealed class Chaser : Behaviour
    {
        public Func<float, Vector3> targetAt = _ => Vector3.Zero;
        /// <summary>
        /// Must be assigned before the first world step, because Update dereferences it without a
        /// null check.
        /// </summary>
        public NavMeshAgent? agent;
        protected override void Update() => agent!.SetDestination(targetAt(Time.time));
    }

    static readonly NavObstacle[] Rocks = [NavObstacle.Box(0, 0, 2, 6), NavObstacle.Circle(-10, 8, 3)];

    [Fact]
    public void A_destination_set_every_frame_is_followed_as_it_moves()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        var chaser = agent.gameObject.AddComponent<Chaser>();
        chaser.agent = agent;
        // The target circles behind the block at 1 m/s, slower than the agent.
        chaser.targetAt = t => new Vector3(10 + 4 * MathF.Cos(t * 0.25f), 0, 4 * MathF.Sin(t * 0.25f));
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Step(TestWorld.Frame);
            var p = agent.transform.position;
            // Checked after each frame, so a cut corner fails at the moment it happens even if the
            // agent recovers later.
            foreach (var o in Rocks) Assert.True(o.DistanceTo(p.X, p.Z) > 0.25f, $"inside a footprint at {p}");
        }
        // The target is evaluated at the current time, so this measures how far the agent trails a
        // point that is still moving.
        Assert.True(NavFixture.Flat2(agent.transform.position, chaser.targetAt(Time.time)) < 0.6f);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void A_destination_that_moves_a_little_keeps_the_path_and_swaps_its_last_corner()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var planner = w.GetSystem<NavigationWorld>().Planner!;
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(15, 0, 0));
        w.Step(TestWorld.Frame);
        // Read after the first step, so the initial plan is already counted and any later growth
        // means a replan.
        int plans = planner.PlansRun;
        int corners = agent.path.cornerCount;
        Assert.True(corners > 2, "the block should force a detour");

        for (int i = 1; i <= 20; i++)
        {
            // Each frame shifts the goal by 5 cm, 1 m in total, so the last value is exactly z = 1
            // and can be compared without a tolerance.
            agent.SetDestination(new Vector3(15, 0, 0.05f * i));
            w.Step(TestWorld.Frame);
        }
        Assert.Equal(plans, planner.PlansRun);
        Assert.Equal(corners, agent.path.cornerCount);
        Assert.Equal(new Vector3(15, 0, 1f), agent.path.GetCorner(corners - 1));

        // A jump far away, or behind something, is planned afresh.
        agent.SetDestination(new Vector3(-20, 0, 20));
        w.Step(TestWorld.Frame);
        // Exactly one more run: the jump costs a single plan, and the small shifts before it cost
        // none.
        Assert.Equal(plans + 1, planner.PlansRun);
        Assert.Equal(new Vector3(-20, 0, 20), agent.path.GetCorner(agent.path.cornerCount - 1));
    }

    [Fact]
    public void A_destination_creeping_behind_a_wall_gets_a_new_path_once_the_last_leg_is_blocked()
    {
        var wall = NavObstacle.Box(5, 0, 0.5f, 10);
        using var w = NavFixture.Baked(NavFixture.Flat(), wall);
        var agent = NavFixture.Agent(new Vector3(0, 0, 0));
        // Slow, so the agent stays near its start while the goal creeps from z = 13 down to z = 4.
        agent.speed = 0.5f;
        for (int i = 0; i <= 30; i++)
        {
            agent.SetDestination(new Vector3(7, 0, 13 - 0.3f * i));
            w.Step(TestWorld.Frame);
            var c = agent.path.corners;
            // Swapping only the last corner would in time draw the final leg through the wall, so
            // each leg is tested in each frame.
            for (int k = 1; k < c.Length; k++)
                Assert.False(NavMesh.Raycast(c[k - 1], c[k], out var hit, NavMesh.AllAreas), $"frame {i}: leg {k} is blocked at {hit.position}");
            Assert.True(NavFixture.Clearance(agent.path, [wall]) > 0.25f, $"frame {i}: the path cuts through the wall");
        }
        Assert.Equal(new Vector3(7, 0, 4), agent.path.GetCorner(agent.path.cornerCount - 1));
    }

    [Fact]
    public void Several_destinations_in_one_frame_are_planned_once()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var planner = w.GetSystem<NavigationWorld>().Planner!;
        var agent = NavFixture.Agent(new Vector3(-20, 0, 0));
        int before = planner.PlansRun;
        agent.SetDestination(new Vector3(15, 0, 0));
        agent.SetDestination(new Vector3(15, 0, 10));
        agent.SetDestination(new Vector3(-15, 0, 15));
        w.Step(TestWorld.Frame);
        // The three requests come before one step, so only the last is planned and kept.
        Assert.Equal(before + 1, planner.PlansRun);
        Assert.Equal(new Vector3(-15, 0, 15), agent.destination);
    }

    /// <summary>
    /// Returns 300 frames of 12 positions, 3600 entries ordered by frame and then by agent. The
    /// seed sets only the phases; start points and speeds (2 to 5.3) follow from the index.
    /// </summary>
    static List<Vector3> Run(int seed)
    {
        using var w = NavFixture.Baked(NavFixture.Flat(), Rocks);
        var agents = new List<NavMeshAgent>();
        var rng = new System.Random(seed);
        for (int i = 0; i < 12; i++)
        {
            var a = NavFixture.Agent(new Vector3(-25 + i * 4, 0, -20));
            a.speed = 2f + i * 0.3f;
            var c = a.gameObject.AddComponent<Chaser>();
            c.agent = a;
            // Declared inside the loop, so each lambda captures its own phase.
            float phase = (float)rng.NextDouble() * 6f;
            c.targetAt = t => new Vector3(12 * MathF.Cos(t + phase), 0, 12 * MathF.Sin(t * 0.7f + phase));
            agents.Add(a);
        }
        var trace = new List<Vector3>();
        for (int f = 0; f < 300; f++)
        {
            w.Step(TestWorld.Frame);
            foreach (var a in agents) trace.Add(a.transform.position);
        }
        return trace;
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions()
    {
        // The lists are compared element by element with no tolerance, so the slightest drift
        // between the runs fails.
        Assert.Equal(Run(7), Run(7));
    }
}
