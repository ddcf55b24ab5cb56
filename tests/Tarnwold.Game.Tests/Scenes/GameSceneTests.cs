/*
 * Plays visits to the hunting scene from the briefing to the result panels, checking kills,
 * rewards, adverts, the countdown and pausing. Visit starts a hunt for a mode and level, Click
 * presses a button by name or path, and KillOne reports a death in place of a real shot. A hunt
 * opens with its objective panel, so tests that go on to play first press ObjectOkButton. Loading
 * a scene builds a new GameManager, so its Instance has to be read again afterwards.
 */
using Tarnwold.Content;
using Tarnwold.Content.Data;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>Whole visits to the real hunting scene, kills reported as the shot code reports them.</summary>
public class GameSceneTests
{
    /// <summary>
    /// Both numbers count from 0. The wait is capped at 10 frames and the scene name is checked at
    /// the end, so a hunt that does not load fails here and not later in a test. The caller
    /// disposes the world.
    /// </summary>
    static World Visit(int mode, int level, string? dataDir = null)
    {
        var w = TestWorld.Create(dataDir);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        GameScenes.StartHunt(w, mode, level);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        return w;
    }

    static void Click(World w, string name)
    {
        var target = w.Objects.Find(name)?.GetComponent<IClickable>();
        Assert.NotNull(target);
        // The reason TryClick gives for refusing becomes the failure message.
        Assert.True(target!.TryClick(out var why), why);
    }

    /// <summary>
    /// Follows the order of a kill: the body is handed over before EnemyKilled is called, and the
    /// level manager, if there is one, is told last. The body is a fresh object, so the level's own
    /// animals are left as they are.
    /// </summary>
    static void KillOne(World w)
    {
        var gm = GameManager.Instance!;
        var body = new GameObject("Carcass");
        gm.deadtempenemy = body;
        gm.EnemyKilled();
        LevelManager.levelManager?.Active();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hunt_moves_the_second_banner_to_the_top_right_only_once_the_ads_are_ready(bool ready)
    {
        var w = TestWorld.Create();
        using var _ = w;
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        w.Steps(1);
        Tarnwold.Game.Services.AdsManagerCustom.instance!.init_(); // what the consent dialog's Accept does
        // The ad formats start loading ten seconds after the services do, so the wait is 12 s plus
        // the network's own load time.
        w.Run(12 + w.GetSystem<Tarnwold.Kits.Ads.HouseAdNetwork>().LoadSeconds);
        var ads = Tarnwold.Game.Services.AdsManagerCustom.instance!;
        Assert.True(ads.isInit);
        var menuBanner = ads.bannerView1;
        Assert.NotNull(menuBanner);
        // Changed after the menu banner has loaded, so both cases start with the same banner and
        // differ in this flag alone.
        ads.isInit = ready; // an SDK whose adapters never came up
        PlayerPrefManager.Instance!.FirstGo = 1;
        SceneManager.LoadScene("Game"); // the menu's hunt button
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        if (ready)
        {
            Assert.NotSame(menuBanner, ads.bannerView1);
            Assert.Equal(Tarnwold.Kits.Ads.AdPosition.TopRight, ads.bannerView1!.Position);
        }
        else Assert.Same(menuBanner, ads.bannerView1);
    }

    [Theory]
    [InlineData("LevelCompletePanel/Card/NextButton", "Game")]
    [InlineData("LevelCompletePanel/Card/RestartButton", "Game")]
    [InlineData("LevelCompletePanel/Card/HomeButton", "MainMenu")]
    public void Leaving_a_completed_level_shows_an_interstitial(string button, string next)
    {
        using var w = Visit(0, 0);
        Tarnwold.Game.Services.AdsManagerCustom.instance!.init_(); // what the consent dialog's Accept does
        w.Run(12); // the ad formats load ten seconds after the services start
        var house = w.GetSystem<Tarnwold.Kits.Ads.HouseAdNetwork>();
        w.Run(house.LoadSeconds + 0.1);
        // Nothing may be showing yet, so an advert found after the click must come from leaving
        // the level.
        Assert.Null(house.Presenting);
        Click(w, "ObjectOkButton");
        w.Steps(2);
        KillOne(w);
        w.Run(2.5);
        Assert.True(GameManager.Instance!.LevelCompletePanel!.activeInHierarchy);

        // Uses just the last part of the path, so "LevelCompletePanel/Card/NextButton" is looked
        // up as "NextButton".
        Click(w, button.Split('/')[^1]);
        w.Steps(3);
        // Scene changes go through the loading screen, which waits a moment of real time first.
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != next; i++) w.Step(TestWorld.Frame);
        Assert.Equal(next, SceneManager.GetActiveScene().name);
        Assert.NotNull(house.Presenting);
        Assert.Equal(Tarnwold.Kits.Ads.FullScreenKind.Interstitial, house.Presenting!.Kind);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_last_level_of_a_mode_has_a_hunt_marker_for_every_animal(int mode)
    {
        // Levels count from 0, so 19 is the last of a mode's twenty.
        using var w = Visit(mode, 19);
        var gm = GameManager.Instance!;
        int animals = GameData.Levels.Modes[mode].Levels[19].Animals.Count;
        Assert.True(gm.Indicators.Count >= animals, $"{gm.Indicators.Count} markers for {animals} animals");
        Click(w, "ObjectOkButton");
        w.Steps(3);
        int marked = Object.FindObjectsOfType<Tarnwold.Game.Guidance.IndicatorScript>().Count;
        // Lit markers are compared with the IndicatorScripts found at this moment, not with the
        // animal total, since a level can hold some of its animals back.
        Assert.Equal(marked, gm.Indicators.Count(m => m.activeSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_mode_confirms_the_objective_counts_its_kills_and_completes_with_progress_and_rewards(int mode)
    {
        const int level = 0; // the furthest open level, so completing it opens the next
        using var w = Visit(mode, level);
        var gm = GameManager.Instance!;
        int kills = GameData.Levels.Modes[mode].Levels[level].Kills;
        Assert.Equal($"0/{kills} Kill", gm.EnemyKillText!.text);
        Assert.True(w.Objects.Find("ObjectiveScene")!.activeInHierarchy);
        Assert.StartsWith($"Hunt {kills} ", w.Objects.Find("ObjectiveText")!.GetComponent<ITextSource>()!.text);

        Click(w, "ObjectOkButton");
        w.Steps(2);
        Assert.True(gm.MainUICanvas!.activeInHierarchy);
        for (int k = 1; k <= kills; k++)
        {
            KillOne(w);
            Assert.Equal($"{k}/{kills} Kill", gm.EnemyKillText.text);
            // Leaves 3.2 s between kills; after the last one, 2.5 s is enough for the completion
            // panel to appear.
            w.Run(k < kills ? 3.2 : 2.5);
        }
        Assert.True(w.Objects.Find("LevelCompletePanel")!.activeInHierarchy);
        var store = PlayerPrefManager.Instance!;
        // The store starts at zero, so these totals are the reward for one completed level, the
        // same in all four modes.
        Assert.Equal((1500, 5), (store.PlayerCash, store.PlayerGems));
        Assert.Equal(level + 1, PlayerPrefs.GetInt("LevelCompleted" + mode));

        Click(w, "LevelCompletePanel/CompletePanel_BG/NextButton");
        w.Run(1.0); // the loading panel's delay, then the scene's build steps
        Assert.Equal(level + 1, store.SelectedLevel);
        // The label counts from 1, so stored level 1 shows as 2. The manager is fetched again
        // because the next level has loaded the scene anew.
        Assert.Equal("LEVEL: 2", GameManager.Instance!.LevelNoText!.text);
    }

    [Fact]
    public void The_countdown_running_out_fails_the_visit_and_replay_starts_it_again()
    {
        using var w = Visit(2, 0);
        Click(w, "ObjectOkButton");
        // Runs half a second past the level's countdown without a kill, so the time limit is what
        // ends the visit.
        w.Run(GameData.Levels.Modes[2].Levels[0].Countdown + 0.5);
        Assert.True(w.Objects.Find("LevelFailedPanel")!.activeInHierarchy);
        Assert.True(w.Log.Contains("Levl failed"));
        Click(w, "LevelFailedPanel/FailedCard/RestartButton");
        w.Run(1.0);
        // The replay must start with time running at normal speed and with the briefing open
        // again.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(w.Objects.Find("ObjectiveScene")!.activeInHierarchy);
    }

    [Fact]
    public void The_level_s_animals_stand_on_the_ground_and_the_reveal_list_holds_the_later_ones_back()
    {
        using var w = Visit(0, 12);
        var gm = GameManager.Instance!;
        var root = gm.Mode1Levels[12];
        var manager = root.GetComponent<LevelEnemyManager>()!;
        var ground = Terrain.activeTerrain!;
        // Each animal's height is compared with the terrain right below it, with 0.01 allowed
        // either way.
        foreach (var a in manager.Enemy)
            Assert.InRange(a.transform.position.Y - ground.SampleHeight(a.transform.position), -0.01f, 0.01f);
        var reveal = root.GetComponent<LevelManager>()!;
        Assert.True(reveal.Enemies[0].activeSelf);
        // Just the first entry of the list is showing at the start; the rest wait their turn.
        Assert.All(reveal.Enemies.Skip(1), e => Assert.False(e.activeSelf));
    }

    [Fact]
    public void Pause_and_resume_through_the_buttons()
    {
        using var w = Visit(0, 0);
        Click(w, "ObjectOkButton");
        w.Steps(1);
        Click(w, "PauseButton");
        w.Steps(1);
        Assert.Equal(0f, Time.timeScale);
        Click(w, "PausePanel/PauseCard/ResumeButton");
        w.Steps(1);
        Assert.Equal(1f, Time.timeScale);
    }
}

/// <summary>
/// Checks that Escape toggles the pause during play and does nothing while the briefing or a result
/// panel is open.
/// </summary>
public class EscapeKeyTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that a second call counts as a
    /// new press.
    /// </summary>
    static void Esc(World w)
    {
        w.Input.Next.keys[(int)Key.Escape] = true;
        w.Step(TestWorld.Frame);
        w.Input.Next.keys[(int)Key.Escape] = false;
        w.Step(TestWorld.Frame);
    }

    [Fact]
    public void Esc_pauses_the_hunt_and_resumes_it_but_leaves_the_briefing_and_result_panels_alone()
    {
        using var w = TestWorld.Create();
        Tarnwold.Content.GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        Tarnwold.Content.GameScenes.StartHunt(w, 0, 0);
        w.Steps(4);
        var gm = GameManager.Instance!;
        Esc(w);
        Assert.False(gm.PausePanel!.activeSelf); // the briefing is up: nothing to pause yet
        // Closes the briefing by calling the manager directly; from here on Escape may pause.
        gm.ObjectOk();
        w.Steps(2);
        Esc(w);
        Assert.True(gm.PausePanel.activeSelf);
        // Pausing stops both game time and sound, and resuming has to restore both. The second
        // Escape must still work while the time scale is 0, so the key check cannot depend on game
        // time passing.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Esc(w);
        Assert.False(gm.PausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        // Ends the visit directly, without waiting for a countdown, so that the next Escape meets
        // a result panel.
        gm.LevelFailed();
        Esc(w);
        Assert.False(gm.PausePanel.activeSelf);
    }
}
