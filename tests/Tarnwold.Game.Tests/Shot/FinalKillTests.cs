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
        for (int shot = 0; shot < 3 && gm.Player!.activeSelf; shot++)
        {
            HuntVisit.AimAndFire(w);
            w.Step(TestWorld.Frame);
            if (gm.Player.activeSelf) w.Run(1.2);
        }
        Assert.False(gm.Player!.activeSelf);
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
}
