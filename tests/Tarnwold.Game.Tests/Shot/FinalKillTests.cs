using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Hud;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>A whole two-kill visit to the real hunting scene: aim at the quarry's head, fire, watch the bullet camera.</summary>
public class FinalKillTests
{
    [Fact]
    public void The_first_kill_shows_its_carcass_and_the_second_flies_the_bullet_camera_into_the_completion_panel()
    {
        using var w = HuntVisit.Start(mode: 0, level: 4);
        var gm = HuntVisit.Gm;
        Assert.Equal(2, gm.TotalEnemies);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);

        for (int shot = 0; shot < 3 && gm.EnemyKillText!.text == "0/2 Kill"; shot++)
        {
            HuntVisit.AimAndFire(w);
            w.Step(TestWorld.Frame);
            if (gm.EnemyKillText.text == "0/2 Kill") w.Run(1.2);
        }
        Assert.Equal("1/2 Kill", gm.EnemyKillText!.text);
        Assert.True(gm.ObjectiveScene!.activeSelf);
        Assert.True(Vector3.Distance(gm.deadtempenemy!.transform.position, gm.ObjectiveScene.transform.position) < 0.01f);
        Assert.True(ScoreKeeper().ShowDistance);
        w.Run(3.2);
        Assert.True(gm.MainUICanvas!.activeSelf);

        // A tougher animal may need a second shot; the sequence starts with the one that kills.
        FireUntilTheFinalKillStarts(w);
        Assert.True(gm._timeLine!.activeSelf);
        Assert.False(gm.MainUICanvas.activeSelf);
        Assert.Equal("1/2 Kill", gm.EnemyKillText.text);
        var enemy = gm._Enemy!;
        Assert.True(enemy.GetComponent<DamageManager>()!.IsDie);

        w.Run(1.1);
        Assert.Contains(w.Log.Lines(), l => l.Contains("Slow Motion Start"));
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0f, HudNavigationCanvas.Instance!.canvasGroup!.alpha);
        Assert.Contains(gm._Bullet, b => b.activeSelf);

        w.Run(8.0); // five seconds of game time, half of them at half speed
        Assert.Equal("2/2 Kill", gm.EnemyKillText.text);
        Assert.False(enemy.activeSelf);
        Assert.Equal(1f, HudNavigationCanvas.Instance!.canvasGroup!.alpha);
        w.Run(2.5);
        Assert.True(gm.LevelCompletePanel!.activeSelf);
        Assert.True(ScoreKeeper().Score > 0);
    }

    [Fact]
    public void A_last_kill_just_before_the_countdown_runs_out_still_completes_the_level_and_pays()
    {
        using var w = HuntVisit.Start(mode: 0, level: 0);
        var gm = HuntVisit.Gm;
        Assert.Equal(1, gm.TotalEnemies);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        FireUntilTheFinalKillStarts(w);
        var timer = Object.FindObjectOfType<Tarnwold.Game.Level.Timer>()!;
        timer.timeLeft = 2f; // runs out while the slow bullet is still on its way

        w.Run(12);
        Assert.Equal("1/1 Kill", gm.EnemyKillText!.text);
        Assert.True(gm.LevelCompletePanel!.activeSelf);
        Assert.False(gm.LevelFailedPanel!.activeSelf);
        Assert.True(timer.timeLeft > 0f, "the countdown stops once the last needed animal is down");
        Assert.Equal(1500, PlayerPrefs.GetInt("PlayerCash"));
        Assert.DoesNotContain(w.Log.Lines(), l => l.Contains("Levl failed"));
    }

    [Fact]
    public void An_animal_shot_while_walking_stands_for_the_slow_bullet_and_the_kill_completes_the_level()
    {
        using var w = HuntVisit.Start(mode: 0, level: 0);
        var gm = HuntVisit.Gm;
        HuntVisit.Click(w, "ObjectOkButton");
        var deer = Object.FindObjectsOfType<Tarnwold.Game.Animals.SC_DeerAI>().Single();
        var agent = deer.GetComponent<NavMeshAgent>()!;
        for (int i = 0; i < 60 * 40 && agent.velocity.Length() < 0.5f; i++) w.Step(TestWorld.Frame);
        Assert.True(agent.velocity.Length() >= 0.5f, "the deer never set off");

        FireUntilTheFinalKillStarts(w);
        Assert.Same(deer.gameObject, gm._Enemy);
        w.Run(1.2);
        var held = deer.transform.position;
        w.Run(4.0); // the bullet is on its way at half speed
        Assert.True((deer.transform.position - held).Length() < 0.2f, "the animal walked away from the slow bullet");
        w.Run(6.0);
        Assert.Equal("1/1 Kill", gm.EnemyKillText!.text);
        Assert.True(gm.LevelCompletePanel!.activeSelf);
    }

    [Fact]
    public void A_shot_into_a_real_animal_s_zone_is_heard_and_splashes_blood_where_it_struck()
    {
        using var w = HuntVisit.Start(mode: 0, level: 4);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        HuntVisit.AimAndFire(w);
        for (int i = 0; i < 30 && !w.Log.Contains("BULLET HIT WITH ANIMAL BODY"); i++) w.Step(TestWorld.Frame);
        Assert.True(w.Log.Contains("BULLET HIT WITH ANIMAL BODY"), "the shot missed");
        var flesh = Tarnwold.Content.Sounds.SoundBank.Get(Tarnwold.Content.Sounds.SoundNames.ImpactFlesh);
        Assert.Contains(w.GetSystem<AudioSystem>().Voices, v => ReferenceEquals(v.clip, flesh) && v.source?.gameObject.name == "OneShotAudio");
        Assert.Contains(Object.FindObjectsOfType<ParticleSystem>(), p => p.gameObject.name.StartsWith("BloodImpact", StringComparison.Ordinal) && p.gameObject.activeInHierarchy);
    }

    [Fact]
    public void With_the_ballistics_last_enemy_flag_up_the_first_of_two_kills_flies_the_bullet_camera()
    {
        using var w = HuntVisit.Start(mode: 0, level: 4);
        var gm = HuntVisit.Gm;
        Assert.Equal(2, gm.TotalEnemies);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        Tarnwold.Kits.Ballistics.BallisticsManager.Instance!.isLastEnemy = true; // what the lesson sets
        FireUntilTheFinalKillStarts(w);
        Assert.True(gm._timeLine!.activeSelf);
        Assert.Equal("0/2 Kill", gm.EnemyKillText!.text);
    }

    /// <summary>Shoots at the nearest head (a tougher animal may need more than one shot) until the bullet
    /// camera takes over from the player.</summary>
    static void FireUntilTheFinalKillStarts(World w)
    {
        var gm = HuntVisit.Gm;
        for (int shot = 0; shot < 3 && gm.Player!.activeSelf; shot++)
        {
            HuntVisit.AimAndFire(w);
            w.Step(TestWorld.Frame);
            if (gm.Player.activeSelf) w.Run(1.2);
        }
        Assert.False(gm.Player!.activeSelf);
    }

    static ScoreManager ScoreKeeper() => Object.FindObjectOfType<ScoreManager>()!;

    [Fact]
    public void A_final_kill_on_a_fleeing_animal_holds_it_so_the_carcass_lies_where_it_stood_when_the_camera_took_over()
    {
        using var w = HuntVisit.Start(mode: 0, level: 0);
        var gm = HuntVisit.Gm;
        Assert.Equal(1, gm.TotalEnemies);
        HuntVisit.Click(w, "ObjectOkButton");
        w.Steps(30);
        var quarry = Object.FindObjectOfType<Tarnwold.Game.Animals.SC_DeerAI>()!;
        // A shot into the air first: the quarry bolts.
        Tarnwold.Game.Animals.GunshotHearing.Shot(gm.Player!.transform.position, gm.Player.transform);
        w.Run(1.5);
        Assert.True(quarry.currentState == Tarnwold.Game.Animals.AIState.Running, $"{quarry.name} {quarry.currentState} {quarry.enemy} {quarry.agent!.velocity} {quarry.range} {Vector3.Distance(quarry.transform.position, gm.Player.transform.position)} {quarry.agent.speed}");
        Vector3 standing = default;
        bool fleeing = false;
        for (int shot = 0; shot < 8 && gm.Player.activeSelf; shot++)
        {
            fleeing |= quarry.agent!.velocity.Length() > 2f;
            // The body: a running animal's head is a small mark.
            HuntVisit.Click(w, "AimAtBodyHook");
            w.Step(TestWorld.Frame);
            HuntVisit.Press(w, "Fire1");
            // The camera takes over on the frame after the killing hit.
            if (!gm.Player.activeSelf) standing = quarry.transform.position;
            w.Step(TestWorld.Frame);
            if (gm.Player.activeSelf) w.Run(1.0); // a miss: the bolt is worked before the next shot
        }
        Assert.True(fleeing, "the quarry was not running when it was shot");
        Assert.False(gm.Player.activeSelf);
        w.Run(9.0);
        Assert.Equal("1/1 Kill", gm.EnemyKillText!.text);
        var carcass = gm.deadtempenemy!;
        var flat = new Vector2(carcass.transform.position.X - standing.X, carcass.transform.position.Z - standing.Z);
        Assert.True(flat.Length() < 1f, $"the carcass lies {flat.Length():0.0} m from where the animal stood");
        Assert.DoesNotContain(w.Log.Lines(), l => l.Contains("no parameter") || l.Contains("no AudioListener"));
    }

    [Theory]
    [InlineData("no bullets")]
    [InlineData("another animal struck")]
    [InlineData("no timeline")]
    [InlineData("no spawn point")]
    public void Without_everything_the_slow_bullet_needs_the_last_kill_counts_at_once_and_the_player_stays(string missing)
    {
        using var f = new AnimalFixture(kills: 1, hp: 50, finalKillRig: true);
        switch (missing)
        {
            case "no bullets": f.Gm._Bullet.Clear(); break;
            case "no timeline": f.Gm._timeLine = null; break;
            case "no spawn point": f.Gm._BulletSpawnPoint = null; break;
        }
        Assert.True(f.Shoot(f.Head));
        // The weapon last recorded some other animal: there is nothing to fly to on this one.
        if (missing == "another animal struck") f.Gm._Enemy = new GameObject("Elsewhere");
        f.Step();

        Assert.False(f.Animal.activeSelf);
        Assert.Equal("1/1 Kill", f.Gm.EnemyKillText!.text);
        Assert.True(f.Gm.Player!.activeSelf);
        Assert.False(f.Timeline!.TimeLine.activeSelf);
        Assert.DoesNotContain(f.Timeline.Bullets, b => b.activeSelf);
    }

    [Fact]
    public void The_slow_bullet_leaves_the_muzzle_a_second_after_the_camera_takes_over_and_its_arrival_makes_the_kill()
    {
        using var f = new AnimalFixture(kills: 1, hp: 50, finalKillRig: true);
        // Off to one side, so a bullet that did not turn to its mark would show it.
        f.Animal.transform.position = new Vector3(30f, 0f, 40f);
        f.Step();
        Assert.True(f.Shoot(f.Head));
        f.Step();
        Assert.False(f.Gm.Player!.activeSelf);
        Assert.True(f.Timeline!.TimeLine.activeSelf);
        // The side view shows the gun where the player held it.
        Assert.Equal(f.Weapon.transform.position, f.Timeline.TimeLine.transform.position);
        Assert.Equal(f.Weapon.transform.rotation, f.Timeline.TimeLine.transform.rotation);
        Assert.True(f.Animal.activeSelf);
        Assert.Equal("0/1 Kill", f.Gm.EnemyKillText!.text);

        f.W.Run(0.8);
        Assert.DoesNotContain(f.Timeline.Bullets, b => b.activeSelf);
        for (int i = 0; i < 30 && !f.Timeline.Bullets.Any(b => b.activeSelf); i++) f.Step();
        var bullet = Assert.Single(f.Timeline.Bullets, b => b.activeSelf);
        var spawn = f.Timeline.SpawnPoint.transform.position;
        var aim = Vector3.Normalize(f.Gm._enemyTemp - spawn);
        Assert.True(Vector3.Distance(bullet.transform.position, spawn) < 0.5f, $"the bullet sets off {Vector3.Distance(bullet.transform.position, spawn):0.0} m from the muzzle");
        Assert.True(Vector3.Dot(bullet.transform.forward, aim) > 0.99f, $"the bullet points {bullet.transform.forward}, not {aim}");
        f.W.Run(1.5);
        // Half way it flies smoothly along the line to its mark.
        var along = bullet.transform.position - spawn;
        var off = along - aim * Vector3.Dot(along, aim);
        Assert.True(along.Length() > 1f && off.Length() < 0.05f, $"the bullet is {along.Length():0.0} m out and {off.Length():0.00} m off its line");
        Assert.True(f.Animal.activeSelf);

        f.W.Run(8.0);
        Assert.False(f.Animal.activeSelf);
        Assert.False(bullet.activeSelf);
        Assert.Equal("1/1 Kill", f.Gm.EnemyKillText!.text);
        Assert.True(Vector3.Distance(f.Gm.deadtempenemy!.transform.position, f.Animal.transform.position) < 0.01f);
    }

    [Theory]
    [InlineData(1, true, 1, 1)]
    [InlineData(5, true, 1, 1)]   // a stored gun past the scene's guns: the last of them
    [InlineData(1, false, 0, 0)]  // a gun the player does not own is never armed
    [InlineData(-3, false, 0, 0)]
    public void The_slow_bullet_is_the_one_of_the_gun_the_player_carries(int stored, bool owned, int flies, int storedAfter)
    {
        using var f = new AnimalFixture(kills: 1, hp: 50, finalKillRig: true);
        f.Hunt.store.SelectedGun = stored;
        if (owned)
        {
            PlayerPrefs.SetInt("GunUnlocked" + stored, 1);
            PlayerPrefs.SetInt("GunUnlocked1", 1);
        }
        Assert.True(f.Shoot(f.Head));
        f.W.Run(1.2);
        var bullet = Assert.Single(f.Timeline!.Bullets, b => b.activeSelf);
        Assert.Equal(flies, f.Timeline.Bullets.IndexOf(bullet));
        Assert.Equal(storedAfter, f.Hunt.store.SelectedGun);
    }

    [Fact]
    public void A_slow_bullet_whose_mark_lost_its_collider_still_makes_the_kill_when_it_arrives()
    {
        using var f = new AnimalFixture(kills: 1, hp: 50, finalKillRig: true);
        Assert.True(f.Shoot(f.Head));
        f.Step();
        Assert.False(f.Gm.Player!.activeSelf);
        foreach (var box in f.Animal.GetComponentsInChildren<BoxCollider>()) box.enabled = false;
        f.W.Run(9.0);
        Assert.False(f.Animal.activeSelf);
        Assert.Equal("1/1 Kill", f.Gm.EnemyKillText!.text);
        Assert.DoesNotContain(f.Timeline!.Bullets, b => b.activeSelf);
    }
}
