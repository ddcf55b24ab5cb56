/*
 * Follows a hit from the weapon or a direct ApplyDamage call to the receiver's points, bar, death
 * and carcass. Most tests use AnimalFixture, whose stag stands 50 m ahead with 100 points unless
 * told otherwise. A hit only changes the receiver's figures; death is handled on a later frame, so
 * tests read the points at once and step the world before looking for a carcass or a kill count.
 * The final cases put the same receiver on the player, where running out of points fails the level
 * instead.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>Zoned damage, the health bar, death on the next frame, carcasses and the player's own receiver.</summary>
public class DamageTests
{
    [Theory]
    [InlineData(100, 3f, 34, -2, true)]   // 102 damage: down, yet the bar still shows full
    [InlineData(100, 3f, 10, 70, false)]
    [InlineData(100, 1.5f, 33, 51, false)] // 49.5 truncated to 49
    public void A_body_shot_deals_the_multiplied_damage_and_the_bar_shows_the_points_before_it(int hp, float mult, int damage, int hpAfter, bool down)
    {
        using var f = new AnimalFixture(hp: hp, weaponDamage: damage, bodyMult: mult);
        Assert.True(f.Shoot(f.Body));
        Assert.Equal(hpAfter, f.Receiver.hp);
        // A zoned hit draws the bar before taking the points off, so even the fatal case leaves it
        // full.
        Assert.Equal(1f, f.Bar.fillAmount);
        // The bar sits two levels below its panel, which starts hidden and is opened by the hit.
        Assert.True(f.Bar.transform.parent!.parent!.gameObject.activeSelf);
        Assert.Equal(down, f.Receiver.hp <= 0);
        Assert.True(f.Logged("ANIMAL DAMAGE FUNCTION"));
        Assert.True(f.Logged("BULLET HIT WITH ANIMAL BODY"));
        Assert.True(f.Logged("ApplydamageStag"));
    }

    [Fact]
    public void The_weapon_hit_records_the_animal_the_struck_spot_and_the_collider_and_measures_from_the_world_muzzle()
    {
        using var f = new AnimalFixture(hp: 1000);
        f.Shoot(f.Head);
        Assert.Same(f.Animal, f.Gm._Enemy);
        Assert.Same(f.Head.gameObject, f.Gm._hitPoint);
        Assert.Equal(f.Head.transform.position, f.Gm._enemyTemp);
        Assert.Equal(1, f.Receiver.DeadSuffix);
        // Muzzle at (0, 1.6, 0) in the world; the head's front face is 50.55 m ahead.
        Assert.Equal(50.55f, f.Receiver.DistanceDamage, 2);
        // The weapon's 34 becomes 102 here too, although the fixture sets a multiplier only on the
        // body zone.
        Assert.Equal(1000 - 102, f.Receiver.hp);
    }

    [Theory]
    [InlineData(20, -10)]
    [InlineData(10, 0)] // exactly the animal's points
    public void Two_hits_in_one_frame_count_once_and_keep_the_first_zone_and_distance(int firstDamage, int hpAfter)
    {
        using var f = new AnimalFixture(hp: 10);
        // The first hit takes 10 points down to -10 or to 0. No frame is stepped before the next
        // two, so they reach an animal that is down but not yet removed: they return true and
        // change nothing.
        Assert.True(f.Receiver.ApplyDamage(firstDamage, Vector3.UnitZ, f.Body.gameObject, 30f, 3));
        Assert.Equal(hpAfter, f.Receiver.hp);
        Assert.True(f.Receiver.ApplyDamage(20, Vector3.UnitZ, f.Head.gameObject, 90f, 1));
        Assert.True(f.Receiver.ApplyDamage(20, Vector3.UnitZ, f.Head.gameObject, 90f));
        Assert.Equal(hpAfter, f.Receiver.hp);
        Assert.Equal(3, f.Receiver.DeadSuffix);
        Assert.Equal(30f, f.Receiver.DistanceDamage);
        Assert.Same(f.Body.gameObject, f.Receiver.HitObject);
    }

    [Fact]
    public void In_a_field_without_a_level_controller_a_shot_animal_still_dies_and_leaves_its_carcass()
    {
        DamageManager receiver = null!;
        GameObject carcass = null!;
        Kits.Weapons.FPSWeapon weapon = null!;
        // The scene callback fills the three locals, so they are usable only once the world has
        // been created.
        using var w = TestWorld.WithScene(_ =>
        {
            new GameObject("PlayerPrefManager").AddComponent<Tarnwold.Game.Progress.PlayerPrefManager>();
            var animal = new GameObject("Stag");
            receiver = animal.AddComponent<DamageManager>();
            carcass = new GameObject("StagCarcass");
            carcass.SetActive(false);
            receiver.deadbody.Add(carcass);
            var zone = new GameObject("Body", animal.transform) { tag = "Flesh" };
            zone.transform.position = new Vector3(0f, 1f, 20f);
            zone.AddComponent<BoxCollider>();
            zone.AddComponent<Hit_Body>();
            weapon = new GameObject("Rifle").AddComponent<Kits.Weapons.FPSWeapon>();
            weapon.damage = 100;
            weapon.HitRoutine = WeaponAnimalHit.Handle;
        });
        w.Steps(1);
        // The weapon's hit has no level controller to record the bullet camera's mark in.
        Assert.True(weapon.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ, null, out _));
        w.Steps(1);
        Assert.False(receiver.gameObject.activeSelf);
        // The search includes inactive objects, and the template is itself inactive, so both the
        // clone's name and its active state are checked.
        Assert.Contains(w.Objects.FindObjectsOfType<Transform>(true), t => t.name == "StagCarcass(Clone)" && t.gameObject.activeSelf);
    }

    [Fact]
    public void A_hit_without_a_zone_keeps_the_zone_of_the_last_zoned_hit_and_the_bar_shows_the_points_after_it()
    {
        using var f = new AnimalFixture(hp: 100);
        f.Receiver.ApplyDamage(10, Vector3.UnitZ, f.Head.gameObject, 30f, 1);
        // The first hit left 90 points, so this one leaves 50 and returns false, because the
        // animal still stands. Given no zone number, it keeps DeadSuffix at 1 but replaces the
        // distance and the struck object.
        Assert.False(f.Receiver.ApplyDamage(40, Vector3.UnitZ, f.Body.gameObject, 80f));
        Assert.Equal(50, f.Receiver.hp);
        Assert.Equal(0.5f, f.Bar.fillAmount);
        Assert.Equal(1, f.Receiver.DeadSuffix);
        Assert.Equal(80f, f.Receiver.DistanceDamage);
        Assert.Same(f.Body.gameObject, f.Receiver.HitObject);
        // Exactly the remaining 50 points bring it to 0 and return true; the repeat also returns
        // true, but the points stay at 0.
        Assert.True(f.Receiver.ApplyDamage(50, Vector3.UnitZ, null, 80f));
        Assert.True(f.Receiver.ApplyDamage(50, Vector3.UnitZ, null, 80f));
        Assert.Equal(0, f.Receiver.hp);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(100)] // exactly the animal's points
    public void An_animal_dies_on_the_next_frame_and_its_carcass_is_what_the_kill_view_shows(int damage)
    {
        using var f = new AnimalFixture(kills: 3);
        f.Receiver.ApplyDamage(damage, Vector3.Zero, f.Body.gameObject, 10f, 0);
        // Death waits for the next frame, so the animal is still active straight after a fatal
        // hit.
        Assert.True(f.Animal.activeSelf);
        f.Step();
        Assert.False(f.Animal.activeSelf);
        var body = f.Gm.deadtempenemy!;
        Assert.Equal("StagCarcass(Clone)", body.name);
        Assert.True(body.activeSelf);
        Assert.Equal(f.Animal.transform.position, body.transform.position);
        Assert.Equal("1/3 Kill", f.Gm.EnemyKillText!.text);
        // The dead animal is first only switched off; by 3.1 s later the object itself is gone.
        f.W.Run(3.1);
        Assert.False(f.Animal.IsAlive());
    }

    [Fact]
    public void A_carcass_lies_for_its_lifetime_and_then_goes()
    {
        using var f = new AnimalFixture(kills: 3);
        f.Receiver.DeadBodyLifeTime = 20f;
        f.Receiver.ApplyDamage(200, Vector3.Zero, f.Body.gameObject, 10f, 0);
        f.Step();
        var body = f.Gm.deadtempenemy!;
        // 19.5 s falls inside the 20 s lifetime, and the further 1.0 s brings it to 20.5 s, past
        // the end.
        f.W.Run(19.5, dt: 0.1f);
        Assert.True(body.IsAlive());
        f.W.Run(1.0, dt: 0.1f);
        Assert.False(body.IsAlive());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_receiver_marked_as_the_player_either_way_never_dies_as_an_animal(bool isPlayer, bool tagged)
    {
        // Either mark alone must be enough: one case sets only IsPlayer, the other only the tag.
        // With one kill needed, a wrongly counted death would show as 1/1.
        using var f = new AnimalFixture(kills: 1);
        f.Receiver.IsPlayer = isPlayer;
        if (tagged) f.Animal.tag = "Player";
        f.Receiver.ApplyDamage(200, Vector3.Zero, f.Body.gameObject, 10f, 0);
        f.Step(3);
        Assert.True(f.Animal.activeSelf);
        Assert.False(f.Receiver.IsDie);
        Assert.Equal("0/1 Kill", f.Gm.EnemyKillText!.text);
        Assert.True(f.Gm.Player!.activeSelf);
    }

    [Fact]
    public void The_last_animal_without_a_recorded_weapon_hit_is_counted_at_once()
    {
        using var f = new AnimalFixture(kills: 1);
        // Calling the receiver directly skips the weapon's hit routine, so no enemy is recorded
        // for the bullet camera. The kill is then counted in the same step and the player stays
        // active.
        f.Receiver.ApplyDamage(200, Vector3.Zero, f.Body.gameObject, 10f, 0);
        f.Step();
        Assert.False(f.Animal.activeSelf);
        Assert.Equal("1/1 Kill", f.Gm.EnemyKillText!.text);
        Assert.True(f.Gm.Player!.activeSelf);
    }

    [Fact]
    public void Without_carcass_templates_the_previous_carcass_stays_and_the_kill_still_counts()
    {
        using var f = new AnimalFixture(kills: 3);
        var earlier = new GameObject("Earlier");
        f.Gm.deadtempenemy = earlier;
        f.Receiver.deadbody.Clear();
        // The struck object is null here, and the death must still go through and count.
        f.Receiver.ApplyDamage(200, Vector3.Zero, null, 10f, 0);
        f.Step();
        Assert.Same(earlier, f.Gm.deadtempenemy);
        Assert.Equal("1/3 Kill", f.Gm.EnemyKillText!.text);
    }

    [Theory]
    [InlineData(1, 75, false)]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    public void Bites_take_the_players_points_and_one_more_after_zero_fails_the_level(int bites, int hpAfter, bool failed)
    {
        using var f = new AnimalFixture(kills: 1);
        var player = f.Gm.Player!.AddComponent<DamageManager>();
        player.IsPlayer = true;
        // Repeats the fixture's panel, back and bar nesting, because a hit opens the panel two
        // levels above the bar.
        var panel = new GameObject("PlayerBarPanel");
        var back = new GameObject("PlayerBarBack", panel.transform);
        player.PlayerHealth = new GameObject("PlayerHealth", back.transform).AddComponent<Image>();
        panel.SetActive(false);
        f.Step();
        // Each bite takes 25 of 100 points: one leaves 75 and four leave 0 with the level still
        // running. The fifth lands at 0, keeps the points there and fails the level. These hits
        // name no zone, so the bar shows the points after them.
        for (int i = 0; i < bites; i++) player.ApplyDamage(25);
        f.Step(3);
        Assert.Equal(hpAfter, player.hp);
        Assert.Equal(hpAfter / 100f, player.PlayerHealth.fillAmount);
        Assert.True(panel.activeSelf);
        Assert.Equal(failed, f.Gm.LevelFailedPanel!.activeSelf);
        // The player at zero points never plays the bullet camera on themselves, even when one kill is left.
        Assert.True(f.Gm.Player.activeSelf);
        Assert.False(player.IsDie);
    }
}
