/*
 * Checks when trigger colliders report enter and exit as two colliders start and stop overlapping.
 * Fixture builds a world with a zone and a ball whose TriggerLog components append to one shared
 * list, so the asserted text shows which events came, to whom and in what order. Tests either
 * teleport the ball with MoveBall, which also runs the physics step that notices the change, or
 * alter a collider and step the world themselves.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class TriggerTests
{
    const float Fixed = 0.02f;

    /// <summary>A static trigger zone at the origin and a rigidbody ball 5 m away; both log their events.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly World world = TestWorld.Create();
        public readonly List<string> log = new();
        public readonly BoxCollider zone;
        public readonly SphereCollider ball;

        /// <summary>
        /// With ballHasRigidbody false the ball is a bare collider moved through its transform,
        /// which must still raise events.
        /// </summary>
        public Fixture(bool ballHasRigidbody = true)
        {
            // The zone reaches 1 m from the origin along x and the ball's radius is 0.5, so a ball
            // on the x axis overlaps it while |x| is below 1.5.
            zone = Build.Box(Vector3.Zero, new Vector3(2f), name: "zone");
            zone.isTrigger = true;
            zone.gameObject.AddComponent<TriggerLog>().log = log;
            ball = Build.Sphere(new Vector3(5f, 0f, 0f), 0.5f, name: "ball");
            if (ballHasRigidbody) ball.gameObject.AddComponent<Rigidbody>();
            ball.gameObject.AddComponent<TriggerLog>().log = log;
        }

        /// <summary>
        /// Teleports the ball and runs one step, so the resulting events are in the log on return.
        /// Setting y and z to 0 also undoes any drift from earlier steps.
        /// </summary>
        public void MoveBall(float x)
        {
            ball.transform.position = new Vector3(x, 0f, 0f);
            world.Step(Fixed);
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// The zone is the trigger, so its line comes first. Tests compare whole sequences, so an
    /// extra, missing or swapped event fails.
    /// </summary>
    static readonly string[] Enter = { "zone enter ball", "ball enter zone" };
    static readonly string[] Exit = { "zone exit ball", "ball exit zone" };

    /// <summary>
    /// The ball creeps from 0.5 to 0.59 and then gets ten more steps, well inside the 1.5 limit, so
    /// an enter repeated per step would add lines.
    /// </summary>
    [Fact]
    public void A_pair_that_stays_overlapped_enters_once()
    {
        using var f = new Fixture();
        f.MoveBall(0.5f);
        for (int i = 0; i < 10; i++) f.MoveBall(0.5f + 0.01f * i);
        f.world.Steps(10, Fixed);
        Assert.Equal(Enter, f.log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entering_then_leaving_gives_enter_then_exit_for_movers_with_or_without_rigidbody(bool rigidbody)
    {
        using var f = new Fixture(rigidbody);
        f.MoveBall(3f);
        Assert.Empty(f.log);
        // 1.4 and -1.4 lie just inside the 1.5 limit on opposite sides, while -1.6 lies just
        // outside, so the exit must come on that last move and not before.
        f.MoveBall(1.4f);
        f.MoveBall(0f);
        f.MoveBall(-1.4f);
        Assert.Equal(Enter, f.log);
        f.MoveBall(-1.6f);
        Assert.Equal(Enter.Concat(Exit), f.log);
    }

    /// <summary>
    /// Pairs a way of ending the overlap with the exit lines it must give. A side that is only
    /// switched off still hears its own exit.
    /// </summary>
    public static TheoryData<string, string[]> SwitchOffs => new()
    {
        { "ball off", Exit },
        { "zone off", Exit },
        { "ball collider disabled", Exit },
        { "zone collider disabled", Exit },
        // A destroyed side's own behaviours go before its collider, so only the survivor hears the exit.
        { "ball destroyed", new[] { "zone exit ball" } },
        { "zone destroyed", new[] { "ball exit zone" } },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Switching_either_side_off_ends_the_pair_with_an_exit(string how, string[] exits)
    {
        using var f = new Fixture();
        f.MoveBall(0f);
        switch (how)
        {
            case "ball off": f.ball.gameObject.SetActive(false); break;
            case "zone off": f.zone.gameObject.SetActive(false); break;
            case "ball collider disabled": f.ball.enabled = false; break;
            case "zone collider disabled": f.zone.enabled = false; break;
            case "ball destroyed": EngineObject.Destroy(f.ball.gameObject); break;
            case "zone destroyed": EngineObject.Destroy(f.zone.gameObject); break;
        }
        // The steps after the one that ends the pair would expose a second exit.
        f.world.Steps(3, Fixed);
        Assert.Equal(Enter.Concat(exits), f.log);
    }

    [Fact]
    public void Switched_back_on_inside_the_zone_enters_again()
    {
        // The ball stays at 0 throughout: disabling its collider must end the pair, and enabling
        // it must start a new one without any movement.
        using var f = new Fixture();
        f.MoveBall(0f);
        f.ball.enabled = false;
        f.world.Step(Fixed);
        f.ball.enabled = true;
        f.world.Step(Fixed);
        Assert.Equal(Enter.Concat(Exit).Concat(Enter), f.log);
    }

    [Fact]
    public void Two_colliders_that_never_move_fire_nothing_and_solid_pairs_fire_nothing()
    {
        using var w = TestWorld.Create();
        var log = new List<string>();
        // Box a spans x from -0.5 to 0.5 and b from 0 to 1, so they overlap from the start, yet
        // neither has a Rigidbody or moves and the log must stay empty.
        var a = Build.Box(Vector3.Zero, Vector3.One, name: "a");
        a.isTrigger = true;
        a.gameObject.AddComponent<TriggerLog>().log = log;
        var b = Build.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "b");
        b.gameObject.AddComponent<TriggerLog>().log = log;
        var c = Build.Sphere(new Vector3(9f, 0f, 0f), 0.5f, name: "c");
        c.gameObject.AddComponent<Rigidbody>();
        Build.Box(new Vector3(9f, 0f, 0f), Vector3.One, name: "solid");
        w.Steps(5, Fixed);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(3f)]
    public void Two_moving_colliders_meet_and_part_from_either_side(float from)
    {
        using var f = new Fixture();
        f.zone.gameObject.AddComponent<Rigidbody>();
        f.zone.transform.position = new Vector3(from * 10f, 0f, 5f);
        f.MoveBall(from);
        // The zone is placed before MoveBall so that one step sees both moves. For from = 3 the
        // zone goes to 1.5 and the ball to 1.8, 0.3 m apart and overlapping; the next pair of
        // moves sends the zone to -30.
        f.zone.transform.position = new Vector3(from * 0.5f, 0f, 0f);
        f.MoveBall(from * 0.6f);
        f.zone.transform.position = new Vector3(-from * 10f, 0f, 0f);
        f.MoveBall(from * 0.6f);
        Assert.Equal(Enter.Concat(Exit), f.log);
    }

    [Fact]
    public void A_zone_made_solid_with_the_ball_inside_sends_the_exit()
    {
        using var f = new Fixture();
        f.MoveBall(0f);
        // The colliders still overlap, but with no trigger left in the pair the overlap must end
        // as if the ball had gone.
        f.zone.isTrigger = false;
        f.world.Steps(2, Fixed);
        Assert.Equal(Enter.Concat(Exit), f.log);
    }

    [Fact]
    public void Disabled_behaviours_do_not_hear_trigger_events()
    {
        using var f = new Fixture();
        // Only the zone's listener is disabled, not its collider, so the pair still forms and the
        // ball hears its enter.
        f.zone.GetComponent<TriggerLog>()!.enabled = false;
        f.MoveBall(0f);
        Assert.Equal(new[] { "ball enter zone" }, f.log);
    }

    /// <summary>
    /// Deactivates the other object from inside the enter event, so the pair is changed while its
    /// events are being delivered.
    /// </summary>
    sealed class SwitchOffOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.gameObject.SetActive(false);
    }

    [Fact]
    public void A_handler_that_switches_the_other_side_off_gets_a_clean_exit()
    {
        using var f = new Fixture();
        f.zone.gameObject.AddComponent<SwitchOffOnEnter>();
        f.MoveBall(0f);
        f.world.Steps(3, Fixed);
        // The enter already under way reaches both sides, then both hear the exit; nothing is left over.
        Assert.Equal(new[] { "zone enter ball", "ball enter zone", "zone exit ball", "ball exit zone" }, f.log);
        Assert.False(f.ball.gameObject.activeSelf);
    }

    /// <summary>
    /// A null filter pairs with either tag; a set filter needs an equal tag. A pair that is
    /// filtered out is silent on both sides, so the ball hears nothing either.
    /// </summary>
    [Theory]
    [InlineData(null, "Player", true)]
    [InlineData(null, "Untagged", true)]
    [InlineData("Player", "Player", true)]
    [InlineData("Player", "Untagged", false)]
    public void A_trigger_that_pairs_only_with_a_tag_hears_only_that_tag(string? filter, string ballTag, bool heard)
    {
        using var f = new Fixture();
        f.zone.pairsOnlyWithTag = filter;
        f.ball.gameObject.tag = ballTag;
        f.MoveBall(0.5f);
        f.MoveBall(5f);
        Assert.Equal(heard ? Enter.Concat(Exit) : Array.Empty<string>(), f.log);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_moving_sense_that_pairs_only_with_a_tag_still_meets_a_static_collider_carrying_it(string rockTag, bool heard)
    {
        using var f = new Fixture();
        // Roles are swapped: the moving ball is the filtering trigger and the zone is a solid
        // collider without a Rigidbody, so the filter is tested against the tag of the side that
        // stands still.
        f.ball.isTrigger = true;
        f.ball.pairsOnlyWithTag = "Player";
        f.zone.isTrigger = false;
        f.zone.gameObject.tag = rockTag;
        f.MoveBall(0.5f);
        // The trigger's side (the ball now) hears first.
        Assert.Equal(heard ? new[] { "ball enter zone", "zone enter ball" } : Array.Empty<string>(), f.log);
    }
}
