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
    public static void Build(Scene scene)
    {
        var catalog = GameData.Levels;
        var store = PlayerPrefManager.Instance ?? new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();

        var gmGo = new GameObject(nameof(GameManager));
        var gm = gmGo.AddComponent<GameManager>();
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
            for (int l = 0; l < LevelCatalog.LevelsPerMode; l++) list.Add(Empty($"Mode{m}Level{l + 1}", modeRoot.transform, active: false));
        }
        SelectionGuard.Apply(gm);
        int mode = store.SelectedMode, level = store.SelectedLevel;
        var modeData = catalog.Modes[mode];
        var levelData = modeData.Levels[level];

        // The ground of this mode, under the environment object the level controller switches on.
        var ground = HuntingGrounds.Build(GroundSite.KindOf(modeData.Ground));
        gm.Hunting_Environment = Empty("Hunting_Environment");
        gm.JeepTrack_Env = Empty("JeepTrack_Env");
        gm.Snow_Env = Empty("Snow_Env");
        gm.SnowObject = Empty("SnowObject", active: false);
        var env = mode switch { 1 => gm.JeepTrack_Env, 3 => gm.Snow_Env, _ => gm.Hunting_Environment };
        ground.Root.transform.SetParent(env.transform, false);
        Lighting.Apply(GroundSite.KindOf(modeData.Ground));

        var player = PlayerRig.Build(ground);
        gm.Player = player.Root;
        gm.Cam = player.Camera;
        gm.sniperPlayer = player.Root;

        // Start points of every level of the walking modes.
        for (int l = 0; l < LevelCatalog.LevelsPerMode; l++)
        {
            var s0 = catalog.Modes[0].Levels[l].Start;
            gm.NewPlayerPositionMode1.Add(Marker($"StartPoint{l + 1}", gmGo.transform, ground.OnGround(s0.X, s0.Z), s0.Yaw));
            var s = catalog.Modes[Math.Max(2, mode)].Levels[l].Start;
            gm.NewPlayerPosition.Add(Marker($"DinoStartPoint{l + 1}", gmGo.transform, ground.OnGround(s.X, s.Z), s.Yaw));
        }

        var hud = HuntHudBuilder.Build(gm.Pause);
        gm.MainUICanvas = hud.Canvas;
        gm.LevelNoText = hud.Level;
        gm.EnemyKillText = hud.Kills;
        gm.joyStick = Empty("joyStick", hud.Canvas.transform);
        gm.sprintBtn = UiFactory.CreateStretched("sprintBtn", hud.Canvas.transform).gameObject;
        gm.zoomHand = Empty("zoomHand", hud.Canvas.transform, active: false);
        gm.actionCam = Empty("actionCam", active: false);
        gm.TutorialScene = Empty("TutorialScene", active: false);
        Marker("TutorialStartPoint", gm.TutorialScene.transform, ground.OnGround(0f, -150f), 0f);

        // The level's root and animals.
        GameObject levelRoot = mode == 1 ? gm.Modes[1]
            : (mode == 0 ? gm.Mode1Levels : mode == 2 ? gm.Mode3Levels : gm.Mode4Levels)[level];
        var animals = LevelAnimals.Build(levelRoot, levelData, ground, mode, hud.Time, player.Root.transform);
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
        HuntIndicators.Build(gm, animals, player.Root.transform);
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
