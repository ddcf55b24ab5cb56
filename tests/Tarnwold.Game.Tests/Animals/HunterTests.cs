using Tarnwold.Game.Animals;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

public class HunterTests
{
    static (AnimalWorld f, AnimalAttack wolf) Wolf(float zone = 3f)
    {
        AnimalAttack? wolf = null;
        var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Wolf");
            go.AddComponent<NavMeshAgent>();
            var z = go.AddComponent<SphereCollider>();
            z.isTrigger = true;
            z.radius = zone;
            wolf = go.AddComponent<AnimalAttack>();
            foreach (var p in new[] { new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) })
            {
                var wp = new GameObject("Waypoint");
                wp.transform.position = p;
                wolf.waypoints.Add(wp.transform);
            }
        });
        f.w.Steps(2);
        return (f, wolf!);
    }

    [Fact]
    public void Patrol_visits_the_waypoints_in_order_and_loops()
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        var seen = new List<int> { wolf.m_CurrentWaypointIndex };
        for (int i = 0; i < 60 * 40 && seen.Count < 5; i++)
        {
            f.w.Step(TestWorld.Frame);
            if (wolf.m_CurrentWaypointIndex != seen[^1]) seen.Add(wolf.m_CurrentWaypointIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void A_player_met_in_the_first_four_seconds_is_forgotten_at_Init()
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        wolf.m_PlayerInRange = true;
        f.w.Run(1.0);
        Assert.True(wolf.m_PlayerInRange);
        f.w.Run(3.1);
        Assert.False(wolf.m_PlayerInRange);

        // Back on patrol: the agent walks again instead of standing where the chase left it.
        var at = wolf.transform.position;
        f.w.Run(2.0);
        Assert.True((wolf.transform.position - at).Length() > 3f, "the predator stands still after Init");
        Assert.False(wolf.navMeshAgent!.isStopped);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void The_charge_stops_within_five_metres(float gap, bool stands)
    {
        var (f, wolf) = Wolf(zone: 0.1f);
        using var _ = f;
        f.w.Run(4.2);
        var at = wolf.transform.position;
        f.player.transform.position = at + new Vector3(0, 0, gap);
        wolf.m_PlayerInRange = true;
        f.w.Steps(1);
        Assert.Equal(stands, wolf.AtPlayer);
        Assert.Equal(stands, (wolf.transform.position - at).Length() < 1e-3f);
    }

    [Fact]
    public void A_player_who_steps_out_of_reach_sees_the_predator_run_after_him_again()
    {
        AnimalAttack wolf = null!;
        using var f = new AnimalWorld(_ => wolf = AnimalWorld.Built("wolf", Tarnwold.Content.Animals.AnimalRoleKind.Predator).GetComponent<AnimalAttack>()!);
        var animator = wolf.GetComponent<Animator>()!;
        f.w.Run(4.2);
        f.player.transform.position = wolf.transform.position + new Vector3(0, 0, 3);
        wolf.m_PlayerInRange = true;
        f.w.Steps(2);
        Assert.True(wolf.AtPlayer);
        Assert.False(animator.GetBool("Run"));
        f.player.transform.position = wolf.transform.position + new Vector3(0, 0, 30);
        f.w.Steps(2);
        Assert.False(wolf.AtPlayer);
        Assert.True(animator.GetBool("Run"), "the predator glides after the player without running");
    }

    [Fact]
    public void With_no_player_to_chase_the_predator_stands_instead_of_throwing()
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        f.w.Run(4.2);
        f.gm.sniperPlayer = null;
        wolf.m_PlayerInRange = true;
        var at = wolf.transform.position;
        f.w.Run(1.0);
        Assert.True((wolf.transform.position - at).Length() < 0.5f);
    }

    [Fact]
    public void Off_the_baked_surface_a_charge_keeps_to_the_ground_up_a_slope()
    {
        AnimalAttack? wolf = null;
        using var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Wolf");
            go.AddComponent<NavMeshAgent>();
            wolf = go.AddComponent<AnimalAttack>();
        }, bake: false);
        // The field rises 1 m for every 4 m north; the player waits up the hill.
        var ground = Terrain.activeTerrain!.terrainData!;
        for (int z = 0; z < ground.resolution; z++)
            for (int x = 0; x < ground.resolution; x++)
                ground.heights[z * ground.resolution + x] = z * ground.CellSizeZ * 0.25f;
        ground.MarkChanged();
        f.w.Steps(2);
        f.player.transform.position = new Vector3(0f, ground.SampleHeight(0f, 40f), 40f);
        wolf!.m_PlayerInRange = true;
        var gaps = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            f.w.Run(0.5);
            var p = wolf.transform.position;
            gaps.Add(MathF.Abs(p.Y - ground.SampleHeight(p.X, p.Z)));
        }
        Assert.True(wolf.transform.position.Z > 10f, $"the predator did not charge: {wolf.transform.position}");
        Assert.All(gaps, g => Assert.True(g < 0.05f, $"{g} m off the ground"));
    }

    static (AnimalWorld f, Enemy bear) Bear()
    {
        Enemy? bear = null;
        var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Bear");
            go.transform.position = new Vector3(0, 0, 0);
            var cc = go.AddComponent<CharacterController>();
            cc.radius = 0.5f;
            cc.height = 1.5f;
            cc.center = new Vector3(0, 0.83f, 0);
            bear = go.AddComponent<Enemy>();
            bear.targetPosition = new Vector3(0, 0, 50);
        });
        return (f, bear!);
    }

    [Fact]
    public void Spells_last_one_to_ten_seconds_and_about_half_are_runs()
    {
        var (f, bear) = Bear();
        using var _ = f;
        int spells = 0, runs = 0, setOffs = 0, heard = 0, was = bear.State;
        bear.RunStarted += () => heard++;
        float last = -1f;
        for (int i = 0; i < 60 * 600; i++)
        {
            f.w.Step(TestWorld.Frame);
            // The roar hangs on a stand turning into a run, not on every spell.
            if (bear.State == 0 && was != 0) setOffs++;
            was = bear.State;
            if (bear.TimeThink > last + 1e-4f)
            {
                Assert.InRange(bear.TimeThink, 1f, 10f);
                spells++;
                if (bear.State == 0) runs++;
            }
            last = bear.TimeThink;
        }
        Assert.InRange(spells, 80, 160);
        Assert.InRange(runs / (double)spells, 0.35, 0.65);
        Assert.Equal(setOffs, heard);
    }

    [Fact]
    public void A_switched_off_player_is_not_bitten()
    {
        var (f, bear) = Bear();
        using var _ = f;
        var receiver = f.player.AddComponent<DamageManager>();
        f.player.transform.position = new Vector3(0, 0, 2);
        bear.Target = f.player;
        bear.attack = true;
        int bites = 0;
        bear.Bitten += _ => bites++;
        f.player.SetActive(false); // the final kill's bullet camera has taken over
        bear.DinoAttack();
        Assert.Equal((100, 0), (receiver.hp, bites));
    }

    [Fact]
    public void Four_bites_use_up_a_hundred_hit_points()
    {
        var (f, bear) = Bear();
        using var _ = f;
        var receiver = f.player.AddComponent<DamageManager>();
        var blood = new GameObject("Blood");
        blood.SetActive(false);
        receiver.bloodParticle = blood;
        f.player.transform.position = new Vector3(0, 0, 2);
        bear.Target = f.player;
        bear.attack = true;
        for (int i = 0; i < 4; i++) bear.DinoAttack();
        Assert.Equal(0, receiver.hp);
        Assert.True(blood.activeSelf);
        var at = bear.transform.position;
        f.w.Run(2.0);
        Assert.Equal(at, bear.transform.position);
    }
}
