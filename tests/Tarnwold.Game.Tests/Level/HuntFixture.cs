/*
 * Builds a running hunt for one mode and level out of plain objects, so that tests can act on a
 * live GameManager. The constructor loads a Boot scene for the services, writes the mode, level
 * and preferences into the store, then loads Game, whose builder fills the references on
 * GameManager. That order matters, because the store must hold its values before the Game scene
 * starts. Tests then reach the animals through Manager, report deaths through Kill and read what
 * was logged through Events. It all lives in one World, which Dispose ends.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Services;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Analytics;
using Tarnwold.Kits.Connectivity;
using Tarnwold.Kits.Waypoints;
using Timer = Tarnwold.Game.Level.Timer;

namespace Tarnwold.Game.Tests.Level;

/// <summary>
/// A small hunting scene with every reference the level controller reads: four modes, each level root with
/// its animals, a timer and a reveal list; the objective rig with its two overlay children; the panels.
/// </summary>
public sealed class HuntFixture : IDisposable
{
    public readonly World w;
    /// <summary>
    /// These three stay null until the constructor sets them: store and ads once Boot has loaded,
    /// gm once the Game scene has started. Build runs before gm is set, which is why it works on a
    /// local reference.
    /// </summary>
    public GameManager gm = null!;
    public PlayerPrefManager store = null!;
    public AdsManagerCustom ads = null!;

    /// <summary>
    /// kills fills the EnemyKills entries and is separate from animals, the number placed under a
    /// root, so the defaults ask for 3 kills among 4 animals. prefs runs after mode, level and
    /// FirstGo are stored, so it can override them, and before the Game scene loads.
    /// </summary>
    public HuntFixture(int mode, int level, int kills = 3, int firstGo = 1, float countdown = 100f, Action<PlayerPrefManager>? prefs = null, int animals = 4, int levelRoots = 20, bool environmentsOn = false)
    {
        w = TestWorld.Create();
        w.Scenes.Register("Boot", _ =>
        {
            new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>().LevelsPerMode = [20, 20, 20, 20];
            new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
            new GameObject("AdsManager").AddComponent<AdsManagerCustom>();
        });
        w.Scenes.Register("MainMenu", _ => { });
        w.Scenes.Register("Tutorial end", _ => { });
        w.Scenes.Register("Game", _ => Build(kills, countdown, animals, levelRoots, environmentsOn));
        // The static instances read below belong to objects that Boot creates, so they can be
        // fetched only after this call.
        w.LoadFirstScene();
        store = PlayerPrefManager.Instance!;
        ads = AdsManagerCustom.instance!;
        store.SelectedMode = mode;
        store.SelectedLevel = level;
        // Only the value 1 is written. Any other argument leaves FirstGo as the store already has
        // it.
        if (firstGo == 1) store.FirstGo = 1;
        prefs?.Invoke(store);
        SceneManager.LoadScene("Game");
        w.Step(TestWorld.Frame); // the load happens at the end of this frame
        w.Step(TestWorld.Frame); // and Start at the beginning of the next
        gm = GameManager.Instance!;
    }

    /// <summary>
    /// The object is switched off here, before the caller adds components, so with active false
    /// those components land on an object that is already inactive.
    /// </summary>
    static GameObject Obj(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The chain goes back through gameObject because AddComponent returns the component, and the
    /// Text has to sit on the same object as its RectTransform.
    /// </summary>
    static Text Label(string name, Transform parent) => Obj(name, parent).AddComponent<RectTransform>().gameObject.AddComponent<Text>();

    /// <summary>
    /// Runs as the builder of the Game scene while the constructor steps its first frame, so the
    /// references are in place before the frame in which Start runs.
    /// </summary>
    void Build(int kills, float countdown, int animalCount, int levelRoots, bool environmentsOn)
    {
        var g = Obj("GameManager").AddComponent<GameManager>();
        var ui = Obj("MainUICanvas");
        g.MainUICanvas = ui;
        g.EnemyKillText = Label("EnemyKillText", ui.transform);
        g.LevelNoText = Label("LevelNoText", ui.transform);
        g.Player = Obj("Player");
        g.Player.tag = "Player";
        g.actionCam = Obj("actionCam", active: false);
        g.zoomHand = Obj("zoomHand", active: false);
        g.joyStick = Obj("joyStick");
        g.sprintBtn = Obj("sprintBtn");
        g.TutorialScene = Obj("TutorialScene", active: false);
        Obj("TutorialStart", g.TutorialScene.transform);
        // Off until the mode turns its own on (or all on, as the hunt scene builds them, for the mode to turn the others off).
        g.Hunting_Environment = Obj("Hunting_Environment", active: environmentsOn);
        g.Snow_Env = Obj("Snow_Env", active: environmentsOn);
        g.JeepTrack_Env = Obj("JeepTrack_Env", active: environmentsOn);
        g.SnowObject = Obj("SnowObject", active: false);
        var rig = Obj("ObjectiveScene", active: false);
        rig.transform.position = new Vector3(0f, 50f, 0f); // away from every animal, so only the set-up puts it on one
        // ObjectivePanel is made before CompleteBanner, which gives them child indexes 0 and 1.
        // Swapping the two lines would swap the indexes.
        var overlay = Obj("Overlay", rig.transform);
        Obj("ObjectivePanel", overlay.transform);
        Obj("CompleteBanner", overlay.transform, active: false);
        g.ObjectiveScene = rig;
        g.LevelCompletePanel = Obj("LevelCompletePanel", active: false);
        g.FinalKillText = Label("FinalKillText", g.LevelCompletePanel.transform);
        g.FinalTimeText = Label("FinalTimeText", g.LevelCompletePanel.transform);
        g.LevelComplete_CoinsText = Label("LevelComplete_CoinsText", g.LevelCompletePanel.transform);
        g.LevelComplete_DiamondText = Label("LevelComplete_DiamondText", g.LevelCompletePanel.transform);
        g.doubleReward_Btn = Obj("doubleReward_Btn", g.LevelCompletePanel.transform);
        g.CongratsPanel = Obj("CongratsPanel", g.LevelCompletePanel.transform, active: false);
        g.VideoNotAvailable = Obj("VideoNotAvailable", g.LevelCompletePanel.transform, active: false);
        g.CompletePanel_BG = Obj("CompletePanel_BG", g.LevelCompletePanel.transform).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
        g.Complete_bgSnow = Sprite.RoundedPanel(10f, 0f, Color.white);
        g.CompletePanel_SnowParticles = Obj("CompletePanel_SnowParticles", g.LevelCompletePanel.transform, active: false);
        g.LevelFailedPanel = Obj("LevelFailedPanel", active: false);
        g.PausePanel = Obj("PausePanel", active: false);
        g.BGMusic = Obj("BGMusic").AddComponent<AudioSource>();
        g.BGClips.Add(AudioClip.Create("music", new float[100], 22050));
        // 44,100 samples at 22,050 a second make two seconds of sound.
        g.LoseClip = AudioClip.Create("lose", new float[22050 * 2], 22050); // long enough to still play when a test looks
        g.Mode2PlayerPosition = Obj("JeepSeat");
        // The start points made below lie at z 100 or 200, so a player found at z -3 can only have
        // been put on this seat.
        g.Mode2PlayerPosition.transform.SetPositionAndRotation(new Vector3(7f, 1.5f, -3f), Rotation.Euler(0f, 30f, 0f));

        // A mode gets 20 kill counts whatever levelRoots is, so a smaller levelRoots leaves levels
        // that have a count but no root. Mode 1 has no level roots: its animals hang directly on
        // the mode root.
        for (int mode = 0; mode < 4; mode++)
        {
            var kc = new EnemyKills_Class { Name = "mode " + mode };
            for (int l = 0; l < 20; l++) kc.EnemyKill.Add(kills);
            g.EnemyKills.Add(kc);
            var modeRoot = Obj("Mode" + mode, active: false);
            g.Modes.Add(modeRoot);
            if (mode == 1)
            {
                AddAnimals(modeRoot, kills, countdown, animalCount, reveal: false);
                continue;
            }
            // Mode 1 has already left the loop body, so the last branch takes mode 3 alone.
            var list = mode == 0 ? g.Mode1Levels : mode == 2 ? g.Mode3Levels : g.Mode4Levels;
            for (int l = 0; l < levelRoots; l++)
            {
                var root = Obj($"Mode{mode}Level{l}", modeRoot.transform, active: false);
                AddAnimals(root, kills, countdown, animalCount, reveal: mode != 3);
                list.Add(root);
            }
        }
        // For level 3 the lists give (3, 0, 100) at yaw 30 and (3, 0, 200) at yaw 120, so a
        // position tells both the list and the level it came from.
        for (int l = 0; l < 20; l++)
        {
            // Each mode family and level starts the player somewhere of its own.
            g.NewPlayerPositionMode1.Add(StartPoint("Start1_" + l, new Vector3(l, 0f, 100f), 10f * l));
            g.NewPlayerPosition.Add(StartPoint("Start_" + l, new Vector3(l, 0f, 200f), 90f + 10f * l));
        }
    }

    static GameObject StartPoint(string name, Vector3 at, float yaw)
    {
        var go = Obj(name);
        go.transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        return go;
    }

    static void AddAnimals(GameObject root, int kills, float countdown, int count, bool reveal)
    {
        var manager = root.AddComponent<LevelEnemyManager>();
        var timer = root.AddComponent<Timer>();
        timer.timeLeft = countdown;
        timer.TimeLeftText = Label("TimeLeftText", root.transform);
        var revealList = reveal ? root.AddComponent<LevelManager>() : null;
        for (int i = 0; i < count; i++)
        {
            // With reveal on, Animal0 alone starts active and the rest wait for the LevelManager.
            // With it off, the whole count starts active.
            var animal = Obj($"{root.name}/Animal{i}", root.transform, active: !reveal || i == 0);
            animal.AddComponent<Tarnwold.Kits.Radar.RadarMarker>();
            var mover = animal.AddComponent<SplinePathMover>();
            mover.waypoints.AddRange(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
            // Both lists receive the animals in the same order, so an index means the same animal
            // in each.
            manager.Enemy.Add(animal);
            revealList?.Enemies.Add(animal);
        }
    }

    /// <summary>
    /// Looks the manager up at each call from the stored mode and the current levelIndex, so
    /// changing SelectedMode later makes it look under another mode. The level must have a root,
    /// which means levelIndex below levelRoots.
    /// </summary>
    public LevelEnemyManager Manager => (store.SelectedMode switch
    {
        0 => gm.Mode1Levels[gm.levelIndex],
        1 => gm.Modes[1],
        2 => gm.Mode3Levels[gm.levelIndex],
        _ => gm.Mode4Levels[gm.levelIndex],
    }).GetComponent<LevelEnemyManager>()!;

    /// <summary>What the shot code does when an animal dies: a carcass, the report, the reveal.</summary>
    public void Kill(Vector3 at = default)
    {
        // The carcass is assigned first so that it is there when EnemyKilled runs. The reveal is
        // skipped when no LevelManager is set, as modes 1 and 3 are built without one.
        gm.deadtempenemy = new GameObject("Carcass") { transform = { position = at } };
        gm.EnemyKilled();
        LevelManager.levelManager?.Active();
    }

    public IReadOnlyList<AnalyticsEvent> Events => w.GetSystem<AnalyticsJournal>().Events;

    public void Dispose() => w.Dispose();
}
