using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>Hunters as the game builds them (model, controller, behaviour, bite), met by the player on a field.</summary>
public class HunterChainTests
{
    static GameObject Build(string species, AnimalRoleKind role, Vector3 at)
    {
        var go = AnimalWorld.Built(species, role, at, at, at + new Vector3(12, 0, 0));
        if (go.GetComponent<Enemy>() is { } beast) beast.targetPosition = at; // stands its ground
        return go;
    }

    [Theory]
    [InlineData("wolf", AnimalRoleKind.Predator)]
    [InlineData("lion", AnimalRoleKind.Predator)]
    [InlineData("bear", AnimalRoleKind.Beast)]
    [InlineData("theropod", AnimalRoleKind.Beast)]
    public void The_player_in_the_zone_sets_off_the_attack_and_each_bite_of_its_clip_takes_its_damage(string species, AnimalRoleKind role)
    {
        GameObject hunter = null!;
        using var f = new AnimalWorld(_ => hunter = Build(species, role, new Vector3(0, 0, 0)));
        var receiver = f.player.AddComponent<DamageManager>();
        receiver.hp = 1000;
        f.w.Run(4.5); // past the predator's first-seconds Init
        Assert.Equal(1000, receiver.hp);

        // Into the zone, just inside the bite's reach.
        f.player.transform.position = new Vector3(0f, 0f, role == AnimalRoleKind.Beast ? AnimalCatalog.For(species).Zone * 0.8f : 4f);
        f.w.Run(0.5);
        var animator = hunter.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalAnim.AttackState), "no attack played");
        f.w.Run(5.0);
        int bites = hunter.GetComponent<AnimalVoice>()!.Bites;
        // A predator bites once a cycle while it stands at the player; a beast once a loop of its attack.
        if (role == AnimalRoleKind.Predator)
        {
            float cycle = hunter.GetComponent<PredatorBite>()!.attackCycle;
            Assert.InRange(bites, (int)(5.3f / cycle), (int)(5.5f / cycle) + 1);
        }
        else Assert.InRange(bites, 2, 6);
        Assert.Equal(1000 - bites * AnimalCatalog.Tunables.BiteDamage, receiver.hp);
    }

    [Fact]
    public void A_predator_pauses_four_seconds_at_each_waypoint_and_charges_at_nine_metres_a_second()
    {
        GameObject wolf = null!;
        using var f = new AnimalWorld(_ => wolf = Build("wolf", AnimalRoleKind.Predator, new Vector3(0, 0, 20)));
        var ai = wolf.GetComponent<AnimalAttack>()!;
        var animator = wolf.GetComponent<Animator>()!;
        // Standing on waypoint 0 it pauses first: "Run" off, not moving, for the four seconds.
        f.w.Run(1.0);
        var held = wolf.transform.position;
        Assert.False(animator.GetBool(AnimalAnim.Run));
        f.w.Run(2.8);
        Assert.True((wolf.transform.position - held).Length() < 0.05f);
        Assert.Equal(0, ai.m_CurrentWaypointIndex);
        f.w.Run(0.5);
        Assert.Equal(1, ai.m_CurrentWaypointIndex);
        Assert.True(animator.GetBool(AnimalAnim.Run));

        // The chase: straight at the player, 9 m in a second once facing it.
        f.player.transform.position = wolf.transform.position + new Vector3(0, 0, -60);
        ai.m_PlayerInRange = true;
        f.w.Run(1.0);
        var from = wolf.transform.position;
        f.w.Run(1.0);
        Assert.Equal(9f, (wolf.transform.position - from).Flat().Length(), 0.3f);
    }
}
