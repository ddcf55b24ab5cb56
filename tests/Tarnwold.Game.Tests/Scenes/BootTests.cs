/*
 * Steps a world that is not headless through its first frames and checks what the boot scene shows
 * before the menu or a hunt opens. Windowed builds the world, passes on an optional scene request
 * and loads the boot scene; Heading reads the title of a card. The order by frame matters: the
 * card is up after the first step, and for a hunt the loading bar has replaced it after the
 * second.
 */
using Tarnwold.Content;
using Tarnwold.Content.Menus;
using Tarnwold.Content.Scenes;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>What the first frames of a run show in a window: a card, then the menu or the hunt behind its bar.</summary>
public class BootTests
{
    /// <summary>
    /// The request must be set before LoadFirstScene so that the boot scene can see it; null leaves
    /// it unset, which leads to the menu. Exceptions in behaviours are rethrown so that they fail
    /// the test. The caller disposes the world.
    /// </summary>
    static World Windowed(string? scene)
    {
        var w = new World(new WorldOptions { Headless = false, RethrowBehaviourExceptions = true, KeepLogLines = true });
        w.MakeCurrent();
        GameScenes.RegisterAll(w);
        if (scene is not null) StartRequest.Set(w, scene);
        w.LoadFirstScene();
        return w;
    }

    /// <summary>
    /// Gives null when any link in the chain is missing, so an absent card fails the comparison
    /// instead of throwing.
    /// </summary>
    static string? Heading(World w, string card) =>
        w.Objects.Find(card)?.transform.Find("Heading")?.GetComponent<Text>()?.text;

    [Fact]
    public void In_a_window_the_lodge_card_shows_for_one_frame_then_the_menu_opens()
    {
        using var w = Windowed(null);
        w.Step(TestWorld.Frame);
        Assert.Equal(SceneNames.Boot, SceneManager.GetActiveScene().name);
        Assert.Equal("Opening the lodge", Heading(w, "BootCard"));
        for (int i = 0; i < 5 && SceneManager.GetActiveScene().name != SceneNames.MainMenu; i++) w.Step(TestWorld.Frame);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().name);
        Assert.Null(w.Objects.Find("BootCard"));
    }

    [Fact]
    public void In_a_window_a_hunt_from_the_command_line_swaps_the_card_for_its_bar_and_builds_behind_it()
    {
        using var w = Windowed(SceneNames.Game);
        w.Step(TestWorld.Frame);
        Assert.Equal(LoadingScreen.HuntHeading, Heading(w, "BootCard"));
        Assert.Null(w.Objects.Find("BootLoadingPanel"));

        w.Step(TestWorld.Frame);
        Assert.Null(w.Objects.Find("BootCard"));
        var panel = w.Objects.Find("BootLoadingPanel");
        Assert.NotNull(panel);
        Assert.True(panel!.activeInHierarchy);
        Assert.Equal(LoadingScreen.HuntHeading, Heading(w, "BootLoadingPanel"));

        // The bar fills with the hunt's build, step by step, and the card goes once the hunt is up.
        var fill = panel.transform.Find("BarTrack/BarFill")!.GetComponent<Image>()!;
        var fills = new List<float> { fill.fillAmount };
        for (int i = 0; i < 300 && w.Objects.Find("BootCanvas") is not null; i++)
        {
            w.Step(TestWorld.Frame);
            // The canvas is looked up again because the step just taken may have removed it along
            // with the bar.
            if (w.Objects.Find("BootCanvas") is not null) fills.Add(fill.fillAmount);
        }
        Assert.Equal(SceneNames.Game, SceneManager.GetActiveScene().name);
        Assert.Null(w.Objects.Find("BootCanvas"));
        Assert.Equal(0f, fills[0]);
        // More than three different values rule out a bar that merely jumps from empty to full.
        Assert.True(fills.Distinct().Count() > 3, $"the bar moved only through {string.Join(", ", fills.Distinct())}");
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], "the bar never runs back");
    }
}
