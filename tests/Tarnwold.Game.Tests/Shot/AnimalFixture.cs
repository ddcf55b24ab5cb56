using Tarnwold.Content.Data;
using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Tests.Level;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>
/// A level (from <see cref="HuntFixture"/>) with one shootable animal: a receiver on its root, a body and a
/// head zone, a carcass template and a health bar; and a rifle whose muzzle stands away from the origin.
/// </summary>
sealed class AnimalFixture : IDisposable
{
    public readonly HuntFixture Hunt;
    public readonly GameObject Animal;
    public readonly DamageManager Receiver;
    public readonly Hit_Body Body;
    public readonly Hit_Head Head;
    public readonly Image Bar;
    public readonly FPSWeapon Weapon;
    public readonly GameObject Carcass;
    /// <summary>The final-kill rig (timeline, spawn point, one bullet per gun), when asked for.</summary>
    public readonly FinalKillTimeline.Parts? Timeline;

    public AnimalFixture(int kills = 3, int hp = 100, int weaponDamage = 34, float bodyMult = 3f, bool finalKillRig = false)
    {
        Hunt = new HuntFixture(mode: 2, level: 0, kills: kills);
        Hunt.gm.ObjectOk();
        var levelRoot = Hunt.gm.Mode3Levels[0];
        Animal = new GameObject("Stag", levelRoot.transform);
        Animal.transform.position = new Vector3(0f, 0f, 50f);
        Receiver = Animal.AddComponent<DamageManager>();
        Receiver.hp = hp;
        Carcass = new GameObject("StagCarcass");
        Carcass.SetActive(false);
        Receiver.deadbody.Add(Carcass);
        var panel = new GameObject("BarPanel");
        var back = new GameObject("BarBack", panel.transform);
        Bar = new GameObject("Bar", back.transform).AddComponent<Image>();
        panel.SetActive(false);
        Receiver.PlayerHealth = Bar;
        Body = Zone<Hit_Body>("Body", new Vector3(0f, 1f, 50f));
        Body.DamageMult = bodyMult;
        Head = Zone<Hit_Head>("Head", new Vector3(0f, 1.6f, 50.8f));

        var rifle = new GameObject("Rifle");
        rifle.transform.position = new Vector3(0f, 1.6f, -1f);
        Weapon = rifle.AddComponent<FPSWeapon>();
        Weapon.damage = weaponDamage;
        var muzzle = new GameObject("Muzzle", rifle.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 1f); // the world muzzle is at (0, 1.6, 0)
        Weapon.MuzzleFlashPoint = muzzle.transform;
        Weapon.HitRoutine = WeaponAnimalHit.Handle;
        if (finalKillRig)
        {
            Timeline = FinalKillTimeline.Build(new GunCatalog(GameData.LoadAll().Guns.Guns.Take(2).ToList()));
            Hunt.gm._timeLine = Timeline.TimeLine;
            Hunt.gm._BulletSpawnPoint = Timeline.SpawnPoint;
            Hunt.gm._Bullet.AddRange(Timeline.Bullets);
            Hunt.gm.PlayerWeapon = rifle;
        }
        Step();
    }

    T Zone<T>(string name, Vector3 at) where T : HitZone, new()
    {
        var go = new GameObject(name, Animal.transform) { tag = "Flesh" };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        return go.AddComponent<T>();
    }

    public World W => Hunt.w;
    public GameManager Gm => Hunt.gm;

    public void Step(int frames = 1) => W.Steps(frames);

    /// <summary>Fires the rifle from the world muzzle straight at a zone.</summary>
    public bool Shoot(HitZone zone)
    {
        var from = Weapon.MuzzleFlashPoint!.position;
        return Weapon.Fire(from, zone.transform.position - from, null, out _);
    }

    public bool Logged(string line) => W.Log.Lines().Any(l => l.Contains(line));

    public void Dispose() => Hunt.Dispose();
}
