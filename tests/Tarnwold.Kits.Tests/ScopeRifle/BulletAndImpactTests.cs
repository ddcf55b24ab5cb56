using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Kits.Tests.ScopeRifle;

/// <summary>Kit bullets in flight, and what a struck receiver plays and shows.</summary>
public class BulletAndImpactTests
{
    sealed class Recorder : HitReceiver
    {
        public readonly List<(RaycastHit hit, GameObject? bullet)> hits = new();
        public override void OnHit(RaycastHit hit, GameObject? bullet) => hits.Add((hit, bullet));
    }

    static World Range(out Recorder target, out GameObject template, float at = 30f)
    {
        Recorder? r = null;
        GameObject? t = null;
        var w = TestWorld.WithScene(_ =>
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0f, 0f, at);
            wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
            r = wall.AddComponent<Recorder>();
            t = new GameObject("Round");
            t.SetActive(false);
        });
        target = r!;
        template = t!;
        return w;
    }

    static int Live(string name) => Object.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name);

    [Fact]
    public void A_bullet_flies_at_its_speed_strikes_the_first_receiver_on_its_way_with_itself_and_is_gone()
    {
        using var w = Range(out var target, out var template);
        var from = new Vector3(0f, 0f, 0f);
        var b = Bullet.Fire(template, from, Vector3.UnitZ, damage: 40, hitForce: 70);
        Assert.Equal((40, 70, from), (b.Damage, b.HitForce, b.ShotPoint));
        Assert.True(b.gameObject.activeSelf);
        Assert.False(template.activeSelf);
        b.Speed = 60f;
        w.Steps(10);
        Assert.Equal(10f, b.transform.position.Z, 1);
        Assert.Empty(target.hits);
        w.Run(0.4);
        var (hit, bullet) = Assert.Single(target.hits);
        Assert.Same(b.gameObject, bullet);
        Assert.Equal(29.5f, hit.point.Z, 2);
        w.Steps(1);
        Assert.Equal(0, Live("Round(Clone)"));
        w.Run(1);
        Assert.Single(target.hits);
    }

    [Fact]
    public void A_bullet_that_strikes_nothing_goes_away_after_its_lifetime_and_a_standing_one_hits_nothing()
    {
        using var w = Range(out var target, out var template);
        var up = Bullet.Fire(template, Vector3.Zero, Vector3.UnitY, 34, 100);
        up.LifeTime = 0.5f;
        w.Run(0.4);
        Assert.Equal(1, Live("Round(Clone)"));
        w.Run(0.2);
        Assert.Equal(0, Live("Round(Clone)"));

        var still = Bullet.Fire(template, new Vector3(0f, 0f, 29f), Vector3.UnitZ, 34, 100);
        still.Speed = 0f;
        w.Steps(5);
        Assert.Empty(target.hits);
        Assert.Equal(new Vector3(0f, 0f, 29f), still.transform.position);
    }

    [Fact]
    public void A_one_shot_sound_plays_in_space_at_its_point_and_removes_itself_after_the_clip()
    {
        using var w = TestWorld.WithScene(_ => { });
        Assert.Null(AudioPoint.Play(null, Vector3.Zero));
        var clip = AudioClip.Create("Thud", new float[4410], 44100);
        var src = AudioPoint.Play(clip, new Vector3(1f, 2f, 3f), 0.5f)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), src.transform.position);
        Assert.Equal((1f, 4f, 0.5f, false), (src.spatialBlend, src.minDistance, src.volume, src.playOnAwake));
        Assert.True(src.isPlaying);
        w.Run(0.15);
        Assert.Equal(1, Live("OneShotAudio"));
        w.Run(0.1);
        Assert.Equal(0, Live("OneShotAudio"));
    }

    [Fact]
    public void A_receiver_plays_one_of_its_sounds_and_shows_an_impact_only_when_it_has_them()
    {
        using var w = Range(out var target, out _);
        target.PlayImpactSound(Vector3.Zero);
        target.ImpactEffects(new RaycastHit { point = Vector3.Zero, normal = Vector3.UnitX });
        Assert.Equal(0, Live("OneShotAudio"));

        target.Sounds.Add(AudioClip.Create("Thud", new float[441], 44100));
        target.PlayImpactSound(new Vector3(0f, 0f, 29.5f));
        Assert.Equal(1, Live("OneShotAudio"));

        target.ParticleHole.Add(null!);
        target.ImpactEffects(new RaycastHit { point = Vector3.Zero, normal = Vector3.UnitX });
        var hole = new GameObject("Hole");
        hole.SetActive(false);
        target.ParticleHole[0] = hole;
        target.ImpactEffects(new RaycastHit { point = new Vector3(0f, 0f, 29.5f), normal = Vector3.Zero });
        var fx = Object.FindObjectsOfType<Transform>().Single(t => t.gameObject.name == "Hole(Clone)");
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, fx.rotation).Y, 3);
        Assert.Equal(new Vector3(0f, 0f, 29.5f), fx.position);
        w.Run(target.ImpactLifeTime + 0.1);
        Assert.Equal(0, Live("Hole(Clone)"));
    }
}
