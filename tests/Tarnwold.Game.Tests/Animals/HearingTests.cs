using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>A gunshot within earshot: grazing prey bolt from the shooter, predators come for them.</summary>
public class HearingTests
{
    [Fact]
    public void A_shot_near_a_grazing_herd_sends_every_animal_within_earshot_running_and_leaves_the_far_one_grazing()
    {
        var herd = new List<SC_DeerAI>();
        var f = new AnimalWorld(_ =>
        {
            // Three close together 37 m from the shooter, one 110 m off.
            foreach (var at in new[] { new Vector3(0, 0, -17), new Vector3(3, 0, -15), new Vector3(-3, 0, -16), new Vector3(0, 0, 56) })
            {
                var go = new GameObject("Deer");
                go.transform.position = at;
                go.AddComponent<NavMeshAgent>();
                var deer = go.AddComponent<SC_DeerAI>();
                deer.range = 32f;
                go.AddComponent<GunshotHearing>().hearing = 90f;
                herd.Add(deer);
            }
        }, size: 200f);
        using var _ = f;
        f.w.Steps(2);
        foreach (var d in herd) d.currentState = AIState.Eating;
        var from = f.player.transform.position; // (0, 0, -90): 37 m from the three, 146 m from the fourth
        GunshotHearing.Shot(from, f.player.transform);
        f.w.Run(2.0);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(AIState.Running, herd[i].currentState);
            Assert.True(herd[i].agent!.velocity.Length() > 2f, $"deer {i} is not running");
            Assert.True(herd[i].transform.position.Z > -14f, $"deer {i} is not running away from the shot");
        }
        Assert.NotEqual(AIState.Running, herd[3].currentState);
        Assert.Null(herd[3].enemy);
    }

    [Fact]
    public void A_startled_prey_flees_to_half_its_range_beyond_the_shot_until_the_startle_wears_off()
    {
        SC_DeerAI? deer = null;
        GunshotHearing? ears = null;
        using var f = new AnimalWorld(_ =>
        {
            var go = new GameObject("Deer");
            go.AddComponent<NavMeshAgent>();
            deer = go.AddComponent<SC_DeerAI>();
            deer.range = 20f;
            ears = go.AddComponent<GunshotHearing>();
        });
        f.w.Steps(2);
        ears!.Hear(deer!.transform.position + new Vector3(0f, 0f, -40f), f.player.transform);
        Assert.Equal(50f, deer.range, 0.01f);
        f.w.Run(ears.startleTime - 0.5);
        Assert.Equal(50f, deer.range, 0.01f);
        f.w.Run(1.0);
        Assert.Equal(20f, deer.range);
    }

    [Fact]
    public void A_predator_that_hears_a_shot_goes_for_the_shooter()
    {
        AnimalAttack? wolf = null;
        var f = new AnimalWorld(a =>
        {
            var go = new GameObject("Wolf");
            go.transform.position = new Vector3(0, 0, 0);
            go.AddComponent<NavMeshAgent>();
            var wp = new GameObject("Wp");
            wp.transform.position = new Vector3(10, 0, 10);
            wolf = go.AddComponent<AnimalAttack>();
            wolf.waypoints.Add(wp.transform);
            go.AddComponent<GunshotHearing>().hearing = 110f;
        });
        using var _ = f;
        f.w.Run(4.5); // past the start-up grace that forgets an early sighting
        GunshotHearing.Shot(f.player.transform.position, f.player.transform);
        float before = Vector3.Distance(wolf!.transform.position, f.player.transform.position);
        f.w.Run(1.0);
        Assert.True(wolf.m_PlayerInRange);
        Assert.True(Vector3.Distance(wolf.transform.position, f.player.transform.position) < before - 5f);
    }

    [Fact]
    public void In_the_hunting_scene_the_player_s_shot_is_heard_by_the_quarry()
    {
        using var w = Shot.HuntVisit.Start(mode: 0, level: 0);
        Shot.HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        var quarry = Object.FindObjectOfType<SC_DeerAI>()!;
        var player = Shot.HuntVisit.Gm.Player!.transform;
        // Facing away, so the shot goes into the ground behind.
        var walker = player.GetComponent<Tarnwold.Game.Player.SC_CharacterController>()!;
        walker.rotation = new Vector2(30f, walker.rotation.Y + 180f);
        float before = Vector3.Distance(quarry.transform.position, player.position);
        Assert.InRange(before, 20f, 90f);
        Shot.HuntVisit.Press(w, "Fire1");
        w.Run(2.5);
        var guns = Object.FindObjectsOfType<Tarnwold.Kits.ScopeRifle.Gun>();
        Assert.True(guns.Any(g => g.ShotsFired > 0), "no shot was fired");
        Assert.True(Vector3.Distance(quarry.transform.position, player.position) > before + 5f, "the quarry did not run off");
    }
}
