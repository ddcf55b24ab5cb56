using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;
using Tarnwold.Content.Scenes;

namespace Tarnwold.Game.Tests.Scenes;

public class ObjectiveTitleTests
{
    [Theory]
    [InlineData(0, 0, "Hunt 1 Deer")]      // one deer
    [InlineData(0, 2, "Hunt 1 Boar")]      // one boar
    [InlineData(0, 4, "Hunt 2 Animals")]   // deer and boar, a wolf about
    [InlineData(2, 8, "Hunt 3 Grazers")]   // grazers only, a raptor about
    public void The_title_names_the_quarry_s_species_or_animals_when_it_is_of_several(int mode, int level, string title)
    {
        var l = GameData.Levels.Modes[mode].Levels[level];
        var first = SpeciesLooks.For(l.Animals.First(a => a.Role == AnimalRole.Prey).Species);
        Assert.Equal(title, GameScene.Objective(l, first));
    }
}
