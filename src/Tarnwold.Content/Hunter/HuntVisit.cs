using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;
using Timer = Tarnwold.Game.Level.Timer;

namespace Tarnwold.Content.Hunter;

/// <summary>
/// What the hunter sees of one visit to a hunting ground: the player's body, eye and guns, its health,
/// the level's countdown, and the level's animals. Read only; found once when the visit starts.
/// </summary>
public sealed class HuntVisit
{
    HuntVisit(GameManager gm, GameObject player, SC_CharacterController walker, Camera eye, GunHanddle guns,
        DamageManager? health, Timer? timer, List<Quarry> animals, int mode, int level)
    {
        Manager = gm;
        Player = player;
        Walker = walker;
        Eye = eye;
        Guns = guns;
        Health = health;
        Timer = timer;
        Animals = animals;
        Mode = mode;
        Level = level;
        Countdown = timer?.timeLeft ?? 0f;
        ShotsAtStart = TotalShots();
    }

    public GameManager Manager { get; }
    public GameObject Player { get; }
    public SC_CharacterController Walker { get; }
    public Camera Eye { get; }
    public GunHanddle Guns { get; }
    public DamageManager? Health { get; }
    public Timer? Timer { get; }
    public List<Quarry> Animals { get; }
    public int Mode { get; }
    public int Level { get; }
    /// <summary>The countdown the level started with, in seconds (the objective view holds the clock).</summary>
    public float Countdown { get; }
    public int ShotsAtStart { get; }

    /// <summary>In the jeep: the player can look and shoot but not walk.</summary>
    public bool Riding => Mode == 1;

    public Gun? Gun => Guns.CurrentGun;

    public static HuntVisit? Find(GameManager gm)
    {
        var player = gm.Player;
        if (player == null) return null;
        var walker = player.GetComponent<SC_CharacterController>();
        var guns = player.GetComponent<GunHanddle>();
        if (walker == null || guns == null || walker.playerCamera == null) return null;
        var store = PlayerPrefManager.Instance;
        int mode = store?.SelectedMode ?? 0, level = store?.SelectedLevel ?? 0;
        LevelEnemyManager? manager = null;
        foreach (var m in Object.FindObjectsOfType<LevelEnemyManager>(includeInactive: true))
            if (m.Enemy.Count > 0) manager = m;
        var animals = new List<Quarry>();
        if (manager != null) foreach (var a in manager.Enemy) if (a != null) animals.Add(new Quarry(a));
        var timer = manager?.gameObject.GetComponent<Timer>();
        return new HuntVisit(gm, player, walker, walker.playerCamera, guns, player.GetComponent<DamageManager>(), timer, animals, mode, level);
    }

    public float TimeUsed => Timer == null ? 0f : Math.Clamp(Countdown - Timer.timeLeft, 0f, Countdown);

    public int DamageTaken => Health == null ? 0 : Math.Max(0, Health.MaxHp - Math.Max(0, Health.hp));

    public int TotalShots()
    {
        int n = 0;
        foreach (var g in Guns.Guns) n += g.ShotsFired;
        return n;
    }
}
