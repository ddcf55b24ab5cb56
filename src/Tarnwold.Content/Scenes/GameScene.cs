using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;
using Tarnwold.Kits.Waypoints;
using static Tarnwold.Content.Scenes.GameSceneParts;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// The "Game" scene: one visit to a hunting ground. Only the chosen mode's ground and the chosen level's
/// animals are built (the scene is built anew for every visit); the other level roots are empty so the
/// level controller's lists keep their indices.
/// </summary>
public static class GameScene
{
    /// <summary>The build in five steps (ground, rig, HUD, animals, panels), so a background load can report progress.</summary>
    public static readonly IReadOnlyList<Action<Scene>> Steps =
    [
        _ => Visit.Start(),
        _ => Visit.Current.Rig(),
        _ => Visit.Current.Hud(),
        _ => Visit.Current.Animals(),
        _ => Visit.Current.Panels(),
    ];

    public static void Build(Scene scene)
    {
        foreach (var step in Steps) step(scene);
    }

    /// <summary>What one build of the scene has made so far; the steps hand it on through the world.</summary>
    sealed class Visit
    {
        GameManager gm = null!;
        GameObject gmGo = null!;
        GroundSite ground = null!;
        PlayerRigParts player = null!;
        HuntHud hud = null!;
        LevelData levelData = null!;
        ModeData modeData = null!;
        int mode, level;
        bool tutorial;

        public static Visit Current => World.Current.GetStatic<Visit>() ?? throw new InvalidOperationException("the hunting scene's steps ran out of order");

        public static void Start()
        {
            var b = new Visit();
            World.Current.SetStatic(b);
            b.Ground();
        }

        void Ground()
        {
            var catalog = GameData.Levels;
            var store = PlayerPrefManager.Instance ?? new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
            store.LevelsPerMode = BootScene.LevelCounts();

            gmGo = new GameObject(nameof(GameManager));
            gm = gmGo.AddComponent<GameManager>();
            gmGo.AddComponent<EscapeToPause>();
            gmGo.AddComponent<PauseSilence>();
            for (int m = 0; m < LevelCatalog.ModeCount; m++)
            {
                var kc = new EnemyKills_Class { Name = catalog.Modes[m].Name };
                foreach (var l in catalog.Modes[m].Levels) kc.EnemyKill.Add(l.Kills);
                gm.EnemyKills.Add(kc);
                var modeRoot = Empty("Mode" + m, active: false);
                gm.Modes.Add(modeRoot);
                if (m == 1) continue;
                var list = m == 0 ? gm.Mode1Levels : m == 2 ? gm.Mode3Levels : gm.Mode4Levels;
                for (int l = 0; l < catalog.LevelCount(m); l++) list.Add(Empty($"Mode{m}Level{l + 1}", modeRoot.transform, active: false));
            }
            SelectionGuard.Apply(gm);
            // The first visit is the lesson, always on the forest ground by its hut.
            tutorial = store.FirstGo != 1;
            mode = tutorial ? 0 : store.SelectedMode;
            level = tutorial ? 0 : store.SelectedLevel;
            modeData = catalog.Modes[mode];
            levelData = modeData.Levels[level];

            // The ground of this mode, under the environment object the level controller switches on.
            ground = HuntingGrounds.Build(GroundSite.KindOf(modeData.Ground));
            gm.Hunting_Environment = Empty("Hunting_Environment");
            gm.JeepTrack_Env = Empty("JeepTrack_Env");
            gm.Snow_Env = Empty("Snow_Env");
            gm.SnowObject = Empty("SnowObject", active: false);
            var env = mode switch { 1 => gm.JeepTrack_Env, 3 => gm.Snow_Env, _ => gm.Hunting_Environment };
            ground.Root.transform.SetParent(env.transform, false);
            Lighting.Apply(GroundSite.KindOf(modeData.Ground));
        }

        public void Rig()
        {
            var catalog = GameData.Levels;
            player = PlayerRig.Build(ground);
            gm.Player = player.Root;
            gm.Cam = player.Camera;
            gm.sniperPlayer = player.Root;

            // Start points of every level of the walking modes.
            foreach (var l in catalog.Modes[0].Levels)
                gm.NewPlayerPositionMode1.Add(Marker($"StartPoint{gm.NewPlayerPositionMode1.Count + 1}", gmGo.transform, ground.OnGround(l.Start.X, l.Start.Z), l.Start.Yaw));
            foreach (var l in catalog.Modes[Math.Max(2, mode)].Levels)
                gm.NewPlayerPosition.Add(Marker($"DinoStartPoint{gm.NewPlayerPosition.Count + 1}", gmGo.transform, ground.OnGround(l.Start.X, l.Start.Z), l.Start.Yaw));
        }

        public void Hud()
        {
            hud = HuntHudBuilder.Build(gm.Pause);
            gm.MainUICanvas = hud.Canvas;
            gm.LevelNoText = hud.Level;
            gm.EnemyKillText = hud.Kills;
            gm.joyStick = Empty("joyStick", hud.Canvas.transform);
            gm.sprintBtn = UiFactory.CreateStretched("sprintBtn", hud.Canvas.transform).gameObject;
            gm.zoomHand = Empty("zoomHand", hud.Canvas.transform, active: false);
            gm.actionCam = Empty("actionCam", active: false);
            gm.TutorialScene = Empty("TutorialScene", active: false);
            Marker("TutorialStartPoint", gm.TutorialScene.transform, ground.OnGround(0f, -150f), 0f);
        }

        public void Animals()
        {
            // The level's root and animals.
            GameObject levelRoot = mode == 1 ? gm.Modes[1]
                : (mode == 0 ? gm.Mode1Levels : mode == 2 ? gm.Mode3Levels : gm.Mode4Levels)[level];
            // The lesson has one animal of its own, a calm one; the level's root stays empty until a real visit.
            var animals = tutorial
                ? LevelAnimals.Build(Empty("TutorialAnimals", gm.TutorialScene!.transform), levelData with { Animals = [levelData.Animals[0] with { Wariness = 0f }] }, ground, mode, hud.Time, player.Root.transform)
                : LevelAnimals.Build(levelRoot, levelData, ground, mode, hud.Time, player.Root.transform);
            if (mode == 1) gm.Mode2PlayerPosition = Jeep.Build(ground, gmGo.transform);
            PlayerRig.Attach(player, gm, hud.Canvas, animals);
            TurnBack.Attach(ground, player.Root.transform, hud.Canvas, animals);

            var rig = Empty("ObjectiveScene", active: false);
            var first = SpeciesLooks.For(levelData.Animals[0].Species);
            var overlay = ObjectiveOverlayBuilder.Build(rig.transform, Objective(levelData, first), gm.ObjectOk);
            ObjectiveCamera(rig.transform, first.Length, first.Height);
            Briefings.Attach(overlay, modeData, mode);
            gm.ObjectiveScene = rig;
            rig.AddComponent<CoveringView>().covered = player.Camera;
            HuntIndicators.Build(gm, animals, player.Root.transform);
            if (tutorial) TutorialSetup.Build(gm, hud.Canvas, animals[0]);
        }

        public void Panels()
        {
            var panels = ResultPanelsBuilder.Build(new PanelActions(gm.Next, gm.Restart, gm.Home, gm.Resume, gm._2xRewardBtnClick));
            gm.LevelCompletePanel = panels.Complete;
            gm.LevelFailedPanel = panels.Failed;
            gm.PausePanel = panels.Pause;
            gm.CompletePanel_BG = panels.CompleteBackground;
            gm.Complete_bgSnow = Sprite.RoundedPanel(22f, 3f, Color.FromHex("#CFE6F5"));
            gm.CompletePanel_SnowParticles = panels.SnowParticles;
            gm.doubleReward_Btn = panels.DoubleRewardButton;
            gm.CongratsPanel = panels.Congrats;
            gm.VideoNotAvailable = panels.VideoNotAvailable;
            gm.LevelComplete_CoinsText = panels.Coins;
            gm.LevelComplete_DiamondText = panels.Gems;
            gm.FinalKillText = panels.FinalKills;
            gm.FinalTimeText = panels.FinalTime;

            gm.BGMusic = gmGo.AddComponent<AudioSource>();
            gm.BGMusic.playOnAwake = false;
            gm.BGMusic.volume = 0.5f;
            HuntSounds.Attach(gm, GroundSite.KindOf(modeData.Ground));
            Menus.HuntSettings.Build(gm, player, hud.Canvas);
            World.Current.SetStatic<Visit>(null);
        }
    }

    /// <summary>"Hunt 3 Deer": the kill target and the quarry's species, or "Animals" when the quarry is of several.</summary>
    public static string Objective(LevelData level, SpeciesLook first)
    {
        string? only = null;
        foreach (var a in level.Animals)
        {
            if (a.Role != AnimalRole.Prey) continue;
            if (only is null) only = a.Species;
            else if (only != a.Species) return $"Hunt {level.Kills} Animals";
        }
        return $"Hunt {level.Kills} {(level.Kills == 1 ? Capital(first.Name) : first.Plural)}";
    }

    static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
