using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;

namespace Tarnwold.Game.Tests.Animals;

public class GrazingTests
{
    [Theory]
    [InlineData("deer")]
    [InlineData("boar")]
    [InlineData("zebra")]
    [InlineData("antelope")]
    [InlineData("grazer")]
    public void A_grazing_head_reaches_down_to_the_grass(string species)
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("M", _ => { });
        w.LoadFirstScene();
        var look = SpeciesLooks.For(species);
        var go = AnimalModel.Build(look, species);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = RoleControllers.For(GrazingReach.SetFor(look), AnimalRoleKind.Prey);
        animator.SetBool(RoleControllers.IsEating, true);
        w.Run(1.5);
        var head = go.GetComponentsInChildren<BoxCollider>(true).Single(b => b.gameObject.name == "Head");
        float low = head.bounds.min.Y;
        Assert.True(low < 0.26f * look.Height, $"{species} grazes with its head {low:0.00} m up ({look.Height} m tall)");
        Assert.True(low > -0.1f * look.Height, $"{species} pushes its head {-low:0.00} m into the ground");
    }
}
