using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>The legs keep pace with the ground the animal covers; a placed carcass lies dead.</summary>
public class GaitTests
{
    [Theory]
    [InlineData(3f, 0f, 2f)]    // 3 m/s on the flat for an animal twice the model's size
    [InlineData(1.2f, 0f, 1f)]
    [InlineData(0f, 2f, 1f)]    // climbing on the spot is no stride
    [InlineData(1f, 0f, 0f)]    // a size of nothing is read as tiny, not as a division by zero
    public void The_leg_cadence_follows_the_flat_ground_speed_for_the_animal_s_size(float flatSpeed, float climb, float scale)
    {
        using var w = TestWorld.Create();
        var set = AnimalControllers.QuadrupedSet;
        var deer = new GameObject("Deer1");
        var animator = deer.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimalControllers.For(set, AnimalRoleKind.Prey);
        var gait = deer.AddComponent<GaitSync>();
        gait.clips = set;
        gait.scale = scale;
        animator.SetFloat(AnimalAnim.Cadence, 7f);
        w.Step(TestWorld.Frame);
        Assert.Equal(7f, animator.GetFloat(AnimalAnim.Cadence)); // one frame is no speed yet
        for (int i = 0; i < 10; i++)
        {
            deer.transform.position += new Vector3(flatSpeed * 0.6f, climb, flatSpeed * 0.8f) * TestWorld.Frame;
            w.Step(TestWorld.Frame);
        }
        float expected = AnimalAnim.CadenceFor(set, flatSpeed / MathF.Max(scale, 0.01f));
        Assert.Equal(expected, animator.GetFloat(AnimalAnim.Cadence), 2);
    }

    [Fact]
    public void A_placed_carcass_falls_over_at_once_and_stays_down()
    {
        using var w = TestWorld.Create();
        var set = AnimalControllers.QuadrupedSet;
        var dead = new GameObject("DeerCarcass");
        var animator = dead.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimalControllers.For(set, AnimalRoleKind.Prey);
        dead.AddComponent<CarcassPose>();
        new GameObject("Bare").AddComponent<CarcassPose>(); // no animator: nothing to pose
        w.Steps(2);
        Assert.True(animator.GetBool(AnimalAnim.Dead));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalAnim.DieState));
        w.Run(3.0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalAnim.DieState));
    }
}
