using Tarnwold.Kits.Ballistics;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Kits.Tests.Weapons;

/// <summary>The ray weapon on a small range: the shooter's own body, a target with impact effects, and the ground.</summary>
public class RayWeaponTests
{
    sealed class Range : IDisposable
    {
        public readonly World w;
        public Transform shooter = null!;
        public FPSWeapon weapon = null!;
        public HitReceiver target = null!;
        public GameObject ground = null!;
        public readonly List<(RaycastHit hit, bool lastEnemy)> routine = new();

        public Range()
        {
            w = TestWorld.WithScene(_ =>
            {
                var player = new GameObject("Player");
                player.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
                shooter = player.transform;
                weapon = new GameObject("Weapon", shooter).AddComponent<FPSWeapon>();
                weapon.HitRoutine = (h, wpn) => routine.Add((h, wpn.AtLastEnemy));

                var deer = new GameObject("Deer");
                deer.transform.position = new Vector3(0f, 0f, 20f);
                deer.AddComponent<BoxCollider>();
                target = deer.AddComponent<HitReceiver>();
                var hole = new GameObject("Hole");
                hole.SetActive(false);
                target.ParticleHole.Add(hole);
                target.ImpactLifeTime = 1f;

                ground = new GameObject("Ground");
                ground.transform.position = new Vector3(0f, -1.5f, 0f);
                ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
                var dust = new GameObject("Dust");
                dust.SetActive(false);
                weapon.GroundImpact = dust;
            });
            w.Steps(1);
        }

        public int Copies(string name) => Object.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name + "(Clone)");
        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void A_shot_passes_through_the_shooter_strikes_the_target_with_its_impact_and_runs_the_game_s_routine()
    {
        using var r = new Range();
        var behind = new Vector3(0f, 0f, -2f);
        Assert.True(r.weapon.Fire(behind, Vector3.UnitZ, r.shooter, out var hit));
        Assert.Same(r.target.gameObject, hit.collider!.gameObject);
        Assert.Equal(19.5f, hit.point.Z, 3);
        var (seen, _) = Assert.Single(r.routine);
        Assert.Same(hit.collider, seen.collider);
        Assert.Equal(1, r.Copies("Hole"));
        Assert.Equal(0, r.Copies("Dust"));
        var hole = Object.FindObjectsOfType<Transform>().Single(t => t.gameObject.name == "Hole(Clone)").gameObject;
        Assert.True(hole.activeSelf);
        Assert.Equal(hit.point, hole.transform.position);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, hole.transform.rotation).Z, 3);
        r.w.Run(1.1);
        Assert.Equal(0, r.Copies("Hole"));

        Assert.True(r.weapon.Fire(behind, Vector3.UnitZ, null, out hit));
        Assert.Same(r.shooter.gameObject, hit.collider!.gameObject);
    }

    [Fact]
    public void The_ground_gets_its_own_impact_and_a_shot_beyond_range_or_into_the_sky_hits_nothing()
    {
        using var r = new Range();
        var down = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        Assert.True(r.weapon.Fire(new Vector3(0f, 0f, 2f), down, r.shooter, out var hit));
        Assert.Same(r.ground, hit.collider!.gameObject);
        Assert.Equal(1, r.Copies("Dust"));
        var dust = Object.FindObjectsOfType<Transform>().Single(t => t.gameObject.name == "Dust(Clone)").gameObject;
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, dust.transform.rotation).Y, 3);
        r.w.Run(2.1);
        Assert.Equal(0, r.Copies("Dust"));

        r.weapon.range = 10f;
        Assert.False(r.weapon.Fire(new Vector3(0f, 0f, 2f), Vector3.UnitZ, r.shooter, out hit));
        Assert.Null(hit.collider);
        Assert.False(r.weapon.Fire(Vector3.Zero, Vector3.UnitY, r.shooter, out _));
        Assert.Single(r.routine);
    }

    [Fact]
    public void The_shot_remembers_whether_it_was_fired_at_the_last_enemy_and_the_first_manager_is_the_one_kept()
    {
        using var r = new Range();
        r.weapon.Fire(new Vector3(0f, 0f, -2f), Vector3.UnitZ, r.shooter, out _);
        var first = new GameObject("Ballistics").AddComponent<BallisticsManager>();
        var second = new GameObject("Ballistics2").AddComponent<BallisticsManager>();
        Assert.Same(first, BallisticsManager.Instance);
        Assert.Equal(600f, first.bulletSpeed);
        r.weapon.Fire(new Vector3(0f, 0f, -2f), Vector3.UnitZ, r.shooter, out _);
        first.isLastEnemy = true;
        r.weapon.Fire(new Vector3(0f, 0f, -2f), Vector3.UnitZ, r.shooter, out _);
        Assert.Equal(new[] { false, false, true }, r.routine.Select(x => x.lastEnemy));

        Object.Destroy(second.gameObject);
        r.w.Steps(1);
        Assert.Same(first, BallisticsManager.Instance);
        Object.Destroy(first.gameObject);
        r.w.Steps(1);
        Assert.Null(BallisticsManager.Instance);
    }

    [Theory]
    [InlineData(0, "Rifle")]
    [InlineData(1, "Shotgun")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void The_first_weapon_is_the_one_at_its_place_in_the_order(int first, string? name)
    {
        using var w = TestWorld.WithScene(_ => { });
        var list = new GameObject("Weapons").AddComponent<FPSWeaponList>();
        list.weaponOrder.Add(new GameObject("Rifle").AddComponent<FPSWeapon>().gameObject);
        list.weaponOrder.Add(new GameObject("Shotgun").AddComponent<FPSWeapon>().gameObject);
        list.firstWeapon = first;
        Assert.Equal(name, list.First?.name);
    }
}
