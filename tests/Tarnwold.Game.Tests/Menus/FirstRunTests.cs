/*
 * Walks the first-run path from the menu through the hunt scene and back, once by clicks and once
 * from a scenario file. Both tests start MenuWorld with firstRun set and advance the world frame
 * by frame, because a scene load takes several frames. Each ends by checking that the menu scene
 * is active again; the click test also looks at the guide, loading and lesson objects on the way.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Level;
using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>A new player's first minutes through the real scenes: the menu guide, the loading panel, the lesson, the menu.</summary>
public class FirstRunTests
{
    [Fact]
    public void The_guide_leads_to_the_hunt_the_lesson_plays_and_skipping_it_lands_in_the_menu_without_the_guide()
    {
        using var w = MenuWorld.Start(firstRun: true);
        Assert.True(w.Objects.Find("TutorialPanel")!.activeInHierarchy);
        Assert.True(w.Objects.Find("DailyRewardPanel")!.activeInHierarchy);
        w.Click("DRClaimB");
        w.Click("DROK");
        w.Click("HuntButton");
        Assert.True(w.Objects.Find("Loading")!.activeInHierarchy);
        // The scene is active from its first build step; its objects wake after the last.
        for (int i = 0; i < 120 && GameManager.Instance == null; i++) w.Step(TestWorld.Frame);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        w.Steps(2);
        var lesson = w.Objects.FindObjectOfType<TutorialScript>(includeInactive: false)!;
        Assert.Equal(TutorialScript.LookHint, lesson.TutorialText!.text);
        Assert.True(GameManager.Instance!.TutorialScene!.activeSelf);

        w.Click("SkipButton");
        // The wait gives up after 120 frames without failing by itself; a load that never ends
        // shows in the scene name check below.
        for (int i = 0; i < 120 && MainMenuManager.Instance == null; i++) w.Step(TestWorld.Frame);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        w.Steps(2);
        Assert.False(w.Objects.Find("TutorialPanel", includeInactive: true)!.activeSelf);
        Assert.Null(w.Objects.Find("LoadingCanvas"));
    }

    [Fact]
    public void The_first_run_scenario_claims_the_gift_plays_the_lesson_kills_its_deer_and_lands_in_the_menu()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Menus", "first-run.scenario.json");
        using var w = MenuWorld.Start(firstRun: true);
        var runner = new ScenarioRunner(ScenarioParser.Parse(File.ReadAllText(path), "first-run.scenario.json"));
        // The scenario's clock starts here. The loop ends when the runner finishes, when
        // BeforeFrame returns false, or one second after the last step was due, so a stuck
        // scenario reaches the asserts instead of hanging.
        double start = w.Time.unscaledTime;
        while (w.Time.unscaledTime - start < runner.LastStepAt + 1 && runner.BeforeFrame(w) && !runner.Finished) w.Step(TestWorld.Frame);
        Assert.Null(runner.Failure);
        Assert.True(runner.QuitRequested);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }
}
