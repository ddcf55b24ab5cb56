using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Timeline;

namespace Tarnwold.Content.Player;

/// <summary>
/// The final-kill sequence's scene content: a timeline that shows the player's gun from the side for a
/// moment, slows time as the bullet leaves, and rides behind the bullet to the animal; and one bullet per gun.
/// </summary>
public static class FinalKillTimeline
{
    public sealed record Parts(GameObject TimeLine, GameObject SpawnPoint, List<GameObject> Bullets, Camera Camera);

    public static Parts Build(GunCatalog catalog)
    {
        var tl = new GameObject("_timeLine");
        var player = tl.AddComponent<TimelinePlayer>();
        player.duration = 1f + DamageManager.BulletFlight + 0.6f;

        var weapons = tl.AddComponent<TimelineWeapon>();
        var models = new GameObject("TimelineGuns", tl.transform);
        models.transform.localPosition = Vector3.Zero;
        for (int i = 0; i < catalog.Guns.Count; i++)
        {
            var m = GunModels.Build(catalog.Guns[i].Model, "TimelineGun" + i, models.transform);
            m.Root.SetActive(false);
            weapons.Weapons.Add(m.Root);
        }
        var spawn = new GameObject("_BulletSpawnPoint", tl.transform);
        spawn.transform.localPosition = new Vector3(0f, 0.02f, 1.3f);

        var camGo = new GameObject("TimelineCamera", tl.transform);
        camGo.transform.localPosition = new Vector3(0.75f, 0.22f, -0.35f);
        camGo.transform.localRotation = Rotation.LookRotation(new Vector3(-0.75f, -0.2f, 1.1f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.nearClipPlane = 0.03f;
        cam.farClipPlane = 800f;
        cam.depth = 5f;
        camGo.AddComponent<AudioListener>();

        var slow = new GameObject("SlowMotion", tl.transform);
        slow.AddComponent<offMe>();
        slow.SetActive(false);
        player.clips.Add(new ActivationClip { target = slow, start = 1f, end = 1f + DamageManager.BulletFlight });

        var bullets = new List<GameObject>();
        for (int i = 0; i < catalog.Guns.Count; i++) bullets.Add(Bullet("_Bullet" + i));
        camGo.AddComponent<BulletChase>().bullets.AddRange(bullets);
        tl.AddComponent<BulletSkip>().bullets.AddRange(bullets);
        tl.SetActive(false);
        return new Parts(tl, spawn, bullets, cam);
    }

    /// <summary>A brass bullet with a faint trail and the trigger that makes the kill when it meets flesh.</summary>
    static GameObject Bullet(string name)
    {
        var b = new GameObject(name);
        // A little larger than life, so it still reads a hand's width from the camera.
        b.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        var brass = new Material(Color.FromHex("#C8A24A")) { name = "Brass" };
        var lead = new Material(Color.FromHex("#8E8A82")) { name = "Lead" };
        var caseGo = new GameObject("Case", b.transform);
        caseGo.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var r = caseGo.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Cylinder(0.012f, 0.06f, new Color32(255, 255, 255), 8);
        r.material = brass;
        var tip = new GameObject("Tip", b.transform);
        tip.transform.localPosition = new Vector3(0f, 0f, 0.06f);
        tip.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var tr = tip.AddComponent<MeshRenderer>();
        tr.mesh = MeshBuilder.Cone(0.012f, 0.04f, new Color32(255, 255, 255), 8);
        tr.material = lead;
        var trail = new GameObject("Trail", b.transform);
        var streak = new GameObject("Streak", trail.transform);
        var sr = streak.AddComponent<MeshRenderer>();
        // A thin ribbon from the bullet's tail backwards, one metre long before the trail scales it.
        sr.mesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, -0.5f), new Vector3(0.006f, 0.006f, 1f), new Color32(255, 255, 255)).ToMesh("Trail");
        sr.material = new Material(Color.FromHex("#F4EEDC70"), unlit: true, transparent: true) { name = "Trail" };
        sr.castShadows = false;
        trail.AddComponent<BulletTrail>().streak = streak.transform;
        var trigger = new GameObject("BulletTrigger", b.transform);
        var col = trigger.AddComponent<SphereCollider>();
        col.radius = 0.08f;
        col.isTrigger = true;
        trigger.AddComponent<ApplyDamageToEnemy>();
        b.SetActive(false);
        return b;
    }
}
