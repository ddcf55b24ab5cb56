/*
 * Runs the aiming hook against hand-placed animals, without a real level. Field builds the ground,
 * a walker with its camera, and the hook wired to both; Animal adds targets and LooksAt judges the
 * result. Each test creates its world before the Field, because new objects need one to live in,
 * and steps a frame before the first TryClick. When TryClick fails, its reason becomes the
 * assertion message.
 */
using Tarnwold.Content.Player;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>The scenarios' aiming hook on a bare field: which animal it picks, when it steps up, where it looks.</summary>
public class AimHookFixtureTests
{
    sealed class Field
    {
        public readonly SC_CharacterController walker;
        public readonly Camera eye;
        public readonly AimAtTargetHook hook;

        public Field()
        {
            new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>();
            // The box is 1 m thick and centred at -0.5, so its top face lies at height 0, where
            // the walker stands.
            var ground = new GameObject("Ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(1000f, 1f, 1000f);
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            var player = new GameObject("Player");
            walker = player.AddComponent<SC_CharacterController>();
            var head = new GameObject("PlayerCamera", player.transform);
            head.transform.localPosition = new Vector3(0f, 1.7f, 0f);
            eye = head.AddComponent<Camera>();
            walker.playerCamera = eye;
            walker.lookXLimit = 80f;
            hook = new GameObject("AimAtTargetHook").AddComponent<AimAtTargetHook>();
            hook.walker = walker;
            hook.eye = eye;
        }

        /// <summary>
        /// Returns the head's collider, not the root's, since the head is what the hook should look
        /// at. Without a marker argument the animal gets no RadarMarker, and it must still count as
        /// quarry, as Deer1 does in the later tests.
        /// </summary>
        public Collider Animal(string name, Vector3 at, int hp = 100, RadarMarkerKind? marker = null)
        {
            var root = new GameObject(name);
            root.transform.position = at;
            root.AddComponent<DamageManager>().hp = hp;
            if (marker is { } k) root.AddComponent<RadarMarker>().kind = k;
            var head = new GameObject("Head", root.transform);
            head.transform.localPosition = new Vector3(0f, 1.2f, 0.8f);
            var col = head.AddComponent<SphereCollider>();
            col.radius = 0.15f;
            head.AddComponent<Hit_Head>();
            return col;
        }

        /// <summary>
        /// A dot product above 0.999 means the view is within about 2.6 degrees of the collider's
        /// centre.
        /// </summary>
        public bool LooksAt(Collider c) =>
            Vector3.Dot(eye.transform.forward, Vector3.Normalize(c.bounds.center - eye.transform.position)) > 0.999f;
    }

    [Fact]
    public void The_hook_turns_to_the_nearest_living_quarry_passing_over_the_dead_and_the_predators()
    {
        using var w = TestWorld.Create();
        var f = new Field();
        // Distances from the hunter are about 8 m for the lion, 7.8 m for the dead Deer1, 23.3 m
        // for Deer2 and 39 m for Deer3. Picking by distance alone would choose one of the first
        // two.
        f.Animal("Lion", new Vector3(0f, 0f, 8f), marker: RadarMarkerKind.Danger);
        f.Animal("Deer1", new Vector3(-6f, 0f, 5f), hp: 0);
        var quarry = f.Animal("Deer2", new Vector3(12f, 0f, 20f), marker: RadarMarkerKind.Target);
        f.Animal("Deer3", new Vector3(-30f, 0f, 25f));
        w.Step(TestWorld.Frame);
        Assert.True(f.hook.TryClick(out var why), why);
        Assert.True(f.LooksAt(quarry));
        Assert.Equal(Vector3.Zero, f.walker.transform.position); // near enough and in the open: no step
    }

    [Theory]
    [InlineData(false)]  // far off: it steps up to 25 m
    [InlineData(true)]   // near enough but behind a wall: it goes to 25 m along the same line
    public void A_far_or_hidden_quarry_brings_the_hunter_to_twenty_five_metres_of_it_on_the_ground(bool walled)
    {
        using var w = TestWorld.Create();
        var f = new Field();
        var quarry = f.Animal("Deer1", walled ? new Vector3(0f, 0f, 20f) : new Vector3(30f, 0f, 90f));
        if (walled)
        {
            var wall = new GameObject("Rock").AddComponent<BoxCollider>();
            // The wall spans heights -2 to 4 and stands halfway, so it cuts the line from the eye
            // at 1.7 m to the head at 1.2 m.
            wall.size = new Vector3(6f, 6f, 1f);
            wall.transform.position = new Vector3(0f, 1f, 10f);
        }
        w.Step(TestWorld.Frame);
        Assert.True(f.hook.TryClick(out var why), why);
        var at = f.walker.transform.position;
        var c = quarry.bounds.center;
        // Measured flat, from the head's centre rather than the animal's root; including the
        // height difference would make it slightly more than 25.
        Assert.Equal(25f, new Vector2(at.X - c.X, at.Z - c.Z).Length(), 1);
        Assert.Equal(0.05f, at.Y, 2);
        Assert.True(f.LooksAt(quarry));
    }

    [Fact]
    public void After_a_click_the_aim_stays_on_the_mark_until_the_shot_or_the_hold_ends()
    {
        using var w = TestWorld.Create();
        var f = new Field();
        var guns = new GameObject("Guns").AddComponent<GunHanddle>();
        var gun = new GameObject("Rifle").AddComponent<Kits.ScopeRifle.Gun>();
        gun.NormalCamera = f.eye;
        guns.CurrentGun = gun;
        f.hook.guns = guns;
        f.hook.holdFor = 1f;
        var quarry = f.Animal("Deer1", new Vector3(5f, 0f, 20f));
        w.Step(TestWorld.Frame);
        Assert.True(f.hook.TryClick(out var why), why);

        // Turns the walker 20 degrees off, in both its stored yaw and its transform, then gives
        // the hook one frame to pull the aim back. Unless it does, LooksAt fails, as cos 20 is
        // about 0.94.
        void Nudge()
        {
            f.walker.rotation = new Vector2(f.walker.rotation.X, f.walker.rotation.Y + 20f);
            f.walker.transform.rotation = Rotation.Euler(0f, f.walker.rotation.Y, 0f);
            w.Step(TestWorld.Frame);
        }
        Nudge();
        Assert.True(f.LooksAt(quarry), "held on the mark");
        w.Run(1.1);
        Nudge();
        Assert.False(f.LooksAt(quarry), "the hold is over");

        // A fresh click restarts the one-second hold, and the nudge takes a single frame, so only
        // the shot can have ended it.
        Assert.True(f.hook.TryClick(out why), why);
        gun.Shoot();
        Nudge();
        Assert.False(f.LooksAt(quarry), "the shot ends the hold");
    }
}
