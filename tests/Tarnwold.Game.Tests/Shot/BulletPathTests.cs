/*
 * Fires kit bullets at the body zone of AnimalFixture's stag and lets the world run until they
 * have struck. The animal has 1000 points so that it survives and its receiver can be read
 * afterwards. One test checks damage and distance, the other the sound and the impact effect.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>The scope-rifle kit's bullets: zoned damage from the bullet's own figures, no record for the bullet camera.</summary>
public class BulletPathTests
{
    [Theory]
    [InlineData(false, 40, 60)]  // body zone, multiplier 1.5: 60
    [InlineData(true, 40, 40)]   // plain box zone, multiplier 1
    public void A_flying_bullet_deals_its_damage_times_the_zone_multiplier(bool box, int damage, int dealt)
    {
        using var f = new AnimalFixture(hp: 1000, bodyMult: 1.5f);
        if (box)
        {
            // Swaps the body zone for a plain box on the same object, wiring its receiver by hand.
            // The step lets the removal take effect before the bullet arrives.
            var zone = f.Body.gameObject.AddComponent<Hit_Box>();
            zone.damageManage = f.Receiver;
            Object.Destroy(f.Body);
            f.Step();
        }
        var template = new GameObject("BulletTemplate");
        template.SetActive(false);
        var from = new Vector3(0f, 1f, 10f);
        Bullet.Fire(template, from, f.Body.transform.position - from, damage, 50);
        f.W.Run(0.3);
        Assert.Equal(1000 - dealt, f.Receiver.hp);
        // The zone is centred at z = 50 with a half depth of 0.25, so from z = 10 the bullet
        // travels 39.75 m to its face.
        Assert.Equal(39.75f, f.Receiver.DistanceDamage, 2);
        Assert.Null(f.Gm._Enemy);
        Assert.Null(f.Gm._hitPoint);
    }

    [Fact]
    public void A_flying_bullet_is_heard_and_leaves_its_impact_where_it_strikes_the_zone()
    {
        using var f = new AnimalFixture(hp: 1000);
        // Two seconds of sound, so the voice is still playing when it is looked up after 0.3 s.
        var thud = AudioClip.Create("thud", new float[22050 * 2], 22050);
        f.Body.Sounds.Add(thud);
        var splash = new GameObject("Splash");
        splash.SetActive(false);
        f.Body.ParticleHole.Add(splash);
        var template = new GameObject("BulletTemplate");
        template.SetActive(false);
        var from = new Vector3(0f, 1f, 10f);
        Bullet.Fire(template, from, f.Body.transform.position - from, 40, 50);
        f.W.Run(0.3);

        Assert.Contains(f.W.GetSystem<AudioSystem>().Voices, v => ReferenceEquals(v.clip, thud));
        var fx = Assert.Single(f.W.Objects.FindObjectsOfType<Transform>(false), t => t.name == "Splash(Clone)");
        Assert.True(fx.gameObject.activeSelf);
        // On the zone's near face, where the bullet came in.
        Assert.Equal(49.75f, fx.position.Z, 2);
    }
}
