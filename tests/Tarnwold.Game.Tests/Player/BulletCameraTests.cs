using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Tween;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The final kill's bullet on a small fixture: the camera riding it, the skip to the animal, the trail.</summary>
public class BulletCameraTests
{
    static readonly Vector3 Aim = new(0f, 1f, 50f);

    /// <summary>An animal whose body (a 1 × 1 × 2 m box) sits on the aim point, with a wide trigger round it
    /// (its senses), a switched-off level controller that knows it, and one bullet per gun.</summary>
    sealed class Flight
    {
        public readonly List<GameObject> bullets = new();
        public readonly BulletChase chase;

        public Flight(int guns = 2, bool withBody = true, bool level = true)
        {
            if (PlayerPrefManager.Instance is null) new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>();
            var gm = level ? new GameObject("GameManager").AddComponent<GameManager>() : null;
            if (gm != null)
            {
                gm.enabled = false;
                gm._enemyTemp = Aim;
            }
            if (withBody && gm != null)
            {
                var animal = new GameObject("Deer1");
                animal.transform.position = Aim;
                animal.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 2f);
                var senses = new GameObject("Senses", animal.transform).AddComponent<SphereCollider>();
                senses.radius = 12f;
                senses.isTrigger = true;
                gm._Enemy = animal;
            }
            for (int i = 0; i < guns; i++)
            {
                var b = new GameObject("_Bullet" + i);
                b.SetActive(false);
                bullets.Add(b);
            }
            var cam = new GameObject("TimelineCamera");
            cam.SetActive(false);
            chase = cam.AddComponent<BulletChase>();
            chase.bullets.AddRange(bullets);
        }

        public void Fly(int gun, float z)
        {
            bullets[gun].SetActive(true);
            bullets[gun].transform.position = new Vector3(0f, 1f, z);
            World.Current.Step(TestWorld.Frame);
        }

        public Vector3 Camera => chase.transform.position;
    }

    static Vector3 Behind(float z) => new(0.35f, 1.1f, z - 0.55f);

    [Fact]
    public void The_camera_rides_behind_and_beside_the_bullet_then_holds_short_of_the_animal_s_body()
    {
        using var w = TestWorld.Create();
        var f = new Flight();
        f.chase.gameObject.SetActive(true);
        f.Fly(0, 10f);
        Assert.True(Vector3.Distance(Behind(10f), f.Camera) < 1e-3f, $"{f.Camera}");
        Assert.True(Vector3.Dot(f.chase.transform.forward, Vector3.UnitZ) > 0.98f, "it looks along the flight");

        // 3.6 m from the body's middle is still outside its outline and the clearance (2.8 m); the senses do not count.
        f.Fly(0, 47f);
        Assert.False(f.chase.Holding);
        Assert.True(Vector3.Distance(Behind(47f), f.Camera) < 1e-3f);

        f.Fly(0, 48f);
        Assert.True(f.chase.Holding);
        Assert.True(Vector3.Distance(Behind(47f), f.Camera) < 1e-3f, "it stops where it was");
        var toAim = Vector3.Normalize(Aim - f.Camera);
        Assert.True(Vector3.Dot(f.chase.transform.forward, toAim) > 0.999f, "it watches the impact");

        f.Fly(0, 52f);
        Assert.True(Vector3.Distance(Behind(47f), f.Camera) < 1e-3f, "the bullet goes on alone");

        // The next final kill starts afresh.
        f.chase.gameObject.SetActive(false);
        f.chase.gameObject.SetActive(true);
        f.Fly(0, 20f);
        Assert.False(f.chase.Holding);
        Assert.True(Vector3.Distance(Behind(20f), f.Camera) < 1e-3f);
    }

    [Fact]
    public void Without_a_body_to_measure_the_camera_keeps_half_a_metre_and_the_clearance_from_the_aim()
    {
        using var w = TestWorld.Create();
        var f = new Flight(withBody: false);
        f.chase.gameObject.SetActive(true);
        f.Fly(0, 48.5f); // 2.06 m from the aim: inside 0.5 + 1.6
        Assert.True(f.chase.Holding);

        var g = new Flight(withBody: false);
        g.chase.gameObject.SetActive(true);
        g.Fly(0, 48.3f); // 2.26 m out
        Assert.False(g.chase.Holding);
    }

    [Fact]
    public void Without_a_level_the_camera_holds_ten_metres_on_from_where_the_bullet_started()
    {
        using var w = TestWorld.Create();
        var h = new Flight(level: false);
        h.chase.gameObject.SetActive(true);
        h.Fly(0, 0f);
        h.Fly(0, 7f);
        Assert.False(h.chase.Holding);
        h.Fly(0, 9f);
        Assert.True(h.chase.Holding);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 2)]  // a stored gun past the list rides the last bullet
    [InlineData(-3, 0)]
    public void The_camera_rides_the_bullet_of_the_selected_gun(int stored, int ridden)
    {
        using var w = TestWorld.Create();
        var store = new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>();
        store.SelectedGun = stored;
        var f = new Flight(guns: 3);
        f.chase.gameObject.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            f.bullets[i].SetActive(true);
            f.bullets[i].transform.position = new Vector3(0f, 1f, 5f * (i + 1));
        }
        w.Step(TestWorld.Frame);
        Assert.True(Vector3.Distance(Behind(5f * (ridden + 1)), f.Camera) < 1e-3f, $"{f.Camera}");
    }

    [Fact]
    public void Before_the_bullet_flies_and_for_a_bullet_fired_straight_up_the_camera_stays_sane()
    {
        using var w = TestWorld.Create();
        var f = new Flight();
        f.chase.transform.position = new Vector3(3f, 4f, 5f);
        f.chase.gameObject.SetActive(true);
        w.Step(TestWorld.Frame);
        Assert.Equal(new Vector3(3f, 4f, 5f), f.Camera);

        f.bullets[0].transform.rotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        f.Fly(0, 0f);
        Assert.True(float.IsFinite(f.Camera.X) && float.IsFinite(f.Camera.Y) && float.IsFinite(f.Camera.Z), $"{f.Camera}");
        Assert.True(Vector3.Distance(new Vector3(0.35f, 0.55f, 0f), f.Camera) < 1e-3f, $"{f.Camera}");
    }

    static void PressOnce(World w, string button)
    {
        CrossPlatformInputManager.SetButtonDown(button);
        w.Step(TestWorld.Frame);
        CrossPlatformInputManager.SetButtonUp(button);
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Fire1")]
    public void Space_or_a_click_brings_the_flying_bullet_to_the_animal_at_once(string button)
    {
        using var w = TestWorld.Create();
        var root = new GameObject("_timeLine");
        var skip = root.AddComponent<BulletSkip>();
        var flying = new GameObject("_Bullet0");
        var resting = new GameObject("_Bullet1");
        var hidden = new GameObject("_Bullet2");
        skip.bullets.AddRange([flying, resting, hidden]);
        LocalMoveTween.DOLocalMove(flying.transform, new Vector3(0f, 0f, 100f), 10f, ease: Ease.Linear);
        LocalMoveTween.DOLocalMove(resting.transform, new Vector3(0f, 0f, 3f), 0f); // already there
        LocalMoveTween.DOLocalMove(hidden.transform, new Vector3(0f, 0f, 100f), 10f, ease: Ease.Linear);
        hidden.SetActive(false);
        w.Steps(6);
        float before = flying.transform.localPosition.Z;
        Assert.InRange(before, 0.5f, 1.5f);
        w.Step(TestWorld.Frame);
        Assert.True(flying.transform.localPosition.Z < 2f, "nothing is pressed yet");

        PressOnce(w, button);
        Assert.InRange(flying.transform.localPosition.Z, 99.3f, 99.6f);
        Assert.Equal(new Vector3(0f, 0f, 3f), resting.transform.localPosition);
        Assert.Equal(Vector3.Zero, hidden.transform.localPosition);
        w.Run(BulletSkip.FinalApproach + 0.05);
        Assert.Equal(new Vector3(0f, 0f, 100f), flying.transform.localPosition);
        Assert.False(flying.GetComponent<LocalMoveTween>()!.IsPlaying);
    }

    [Fact]
    public void The_trail_grows_with_the_flight_to_its_full_length_and_starts_again_on_each_shot()
    {
        using var w = TestWorld.Create();
        var bullet = new GameObject("_Bullet0");
        bullet.SetActive(false);
        var trailGo = new GameObject("Trail", bullet.transform);
        var streak = new GameObject("Streak", trailGo.transform);
        trailGo.AddComponent<BulletTrail>().streak = streak.transform;
        bullet.transform.position = new Vector3(0f, 1f, 0f);
        bullet.SetActive(true);

        foreach (var (z, length) in new[] { (0f, 0.01f), (0.6f, 0.6f), (1.5f, 1.5f), (40f, BulletTrail.MaxLength) })
        {
            bullet.transform.position = new Vector3(0f, 1f, z);
            w.Step(TestWorld.Frame);
            Assert.Equal(length, streak.transform.localScale.Z, 3);
            Assert.Equal(1f, streak.transform.localScale.X);
        }
        bullet.SetActive(false);
        bullet.transform.position = new Vector3(5f, 1f, 5f);
        bullet.SetActive(true);
        w.Step(TestWorld.Frame);
        Assert.Equal(0.01f, streak.transform.localScale.Z, 3);
    }
}
