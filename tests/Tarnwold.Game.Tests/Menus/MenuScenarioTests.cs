namespace Tarnwold.Game.Tests.Menus;

/// <summary>Whole flows from the menu into the hunt, played from scenario files as the program plays them.</summary>
public class MenuScenarioTests
{
    [Theory]
    [InlineData("buy-gun-4.scenario.json", 3000)]
    [InlineData("locked-gun.scenario.json", 0)]
    public void A_menu_flow_into_the_hunt_passes_its_expectations(string file, int coins)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Menus", file);
        using var w = MenuWorld.Start(seed: () =>
        {
            // A returning player with the given balance, past the welcome gift and the first-run tutorial.
            PlayerPrefs.SetInt("FirstTimeGameOpen", 1);
            PlayerPrefs.SetInt("FirstGo", 1);
            PlayerPrefs.SetInt("PlayerCash", coins);
        });
        var runner = new ScenarioRunner(ScenarioParser.Parse(File.ReadAllText(path), file));
        double start = w.Time.unscaledTime;
        while (w.Time.unscaledTime - start < runner.LastStepAt + 1 && runner.BeforeFrame(w) && !runner.Finished) w.Step(TestWorld.Frame);
        Assert.Null(runner.Failure);
        Assert.True(runner.QuitRequested);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
    }
}
