using Tarnwold.Content.Hud;
using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Hud;

/// <summary>The card after a kill: what was shot, where, how far and for how much, while the kill's line counts.</summary>
public class ShotCardTests
{
    sealed class Hunt
    {
        public readonly ScoreManager keeper;
        public readonly GameManager gm;
        public readonly ShotCard card;

        public Hunt()
        {
            new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>();
            gm = new GameObject("GameManager").AddComponent<GameManager>();
            gm.enabled = false;
            keeper = new GameObject("ScoreManager").AddComponent<ScoreManager>();
            card = ShotCard.Build(keeper);
        }

        public string[] Lines() => [card.species!.text, card.zone!.text, card.distance!.text, card.points!.text];

        public void Kill(string animal, int score, float distance, int zone)
        {
            gm._Enemy = new GameObject(animal);
            keeper.AddScore(score, distance, zone);
            World.Current.Step(TestWorld.Frame);
        }
    }

    [Fact]
    public void Each_kill_fills_the_card_which_leaves_with_the_kill_s_line_and_comes_back_for_the_next()
    {
        using var w = TestWorld.Create();
        var h = new Hunt();
        w.Step(TestWorld.Frame);
        Assert.False(h.card.card!.activeSelf);

        h.Kill("Deer2", 10, 123.4f, 1);
        Assert.True(h.card.card!.activeSelf);
        Assert.Equal(["Deer", "Head shot", "123 m", "+130"], h.Lines());

        h.Kill("Lion", 20, 600f, 0); // a second kill while the first card still shows
        Assert.Equal(["Lion", "Body shot", "600 m", "+2440"], h.Lines());

        w.Run(3.1);
        Assert.False(h.card.card.activeSelf);

        // A kill worth nothing leaves the total as it was, and the card still shows this kill.
        h.Kill("Boar3", 0, 52f, 3);
        Assert.True(h.card.card.activeSelf);
        Assert.Equal(["Boar", "Leg shot", "52 m", "+0"], h.Lines());
    }

    /// <summary>
    /// The hunt's end stops the clock, so the card's three seconds would never run out: it gives way to the
    /// end panel (won or lost) instead of showing through it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_gives_way_to_the_end_panel_while_the_clock_stands(bool won)
    {
        using var w = TestWorld.Create();
        var h = new Hunt();
        var panel = new GameObject(won ? "LevelCompletePanel" : "LevelFailedPanel");
        panel.SetActive(false);
        if (won) h.gm.LevelCompletePanel = panel;
        else h.gm.LevelFailedPanel = panel;
        h.Kill("Deer2", 10, 80f, 1);
        Assert.True(h.card.card!.activeSelf);

        panel.SetActive(true);
        Time.timeScale = 0f;
        w.Run(5.0);
        Assert.False(h.card.card.activeSelf);
    }

    [Theory]
    [InlineData("Deer2", "Deer")]
    [InlineData("Wild Boar10", "Wild Boar")]
    [InlineData("Lion", "Lion")]
    [InlineData("42", "Kill")]
    [InlineData(null, "Kill")]
    public void The_species_is_the_animal_s_name_without_its_place_in_the_level(string? name, string species)
    {
        using var w = TestWorld.Create();
        Assert.Equal(species, ShotCard.SpeciesOf(name is null ? null : new GameObject(name)));
    }
}
