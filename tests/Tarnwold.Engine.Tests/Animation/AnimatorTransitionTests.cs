namespace Tarnwold.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    static AnimatorController TwoStates(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold)
    {
        var c = new AnimatorController("T").AddParameter("p", type);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", AnimFixture.HeadYaw("a", 0f));
        layer.AddState("B", AnimFixture.HeadYaw("b", 30f));
        a.AddTransition("B", 0f).When(mode, "p", threshold);
        return c;
    }

    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, Action<Animator>, string> Cases => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, a => a.SetBool("p", true), "B" },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, a => a.SetBool("p", false), "A" },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, a => { }, "B" },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.6f), "B" },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.5f), "A" },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, a => a.SetFloat("p", 0.4f), "B" },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, -1f, a => a.SetFloat("p", 0f), "A" },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, a => a.SetInteger("p", 3), "B" },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, a => a.SetInteger("p", 2), "A" },
        { AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, a => a.SetTrigger("p"), "B" },
        { AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, a => { a.SetTrigger("p"); a.ResetTrigger("p"); }, "A" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Condition_decides_the_state(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, Action<Animator> set, string expected)
    {
        var f = AnimFixture.Create(TwoStates(type, mode, threshold));
        set(f.Animator);
        f.World.Steps(2);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName(expected), $"expected {expected}, in {f.Animator.GetCurrentAnimatorStateInfo(0).name}");
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", AnimFixture.HeadYaw("a", 0f));
        var b = layer.AddState("B", AnimFixture.HeadYaw("b", 30f, length: 0.5f, loop: false));
        a.AddTransition("B", 0f).If("Go");
        b.AddTransition("A", 0f).ExitTime(1f);
        var f = AnimFixture.Create(c);

        f.Animator.SetTrigger("Go");
        f.World.Steps(2);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        f.World.Run(1.0);
        // Back in A, and the used trigger does not send it round again.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        f.World.Run(1.0);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Theory]
    [InlineData(true, 0.75f, 0.70, "A")]
    [InlineData(true, 0.75f, 0.80, "B")]
    [InlineData(true, 0.75f, 1.70, "B")]
    [InlineData(false, 1f, 0.95, "A")]
    [InlineData(false, 1f, 1.05, "B")]
    public void Exit_time_waits_for_the_normalised_time(bool loop, float exitTime, double seconds, string expected)
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", AnimFixture.HeadYaw("a", 0f, length: 1f, loop: loop));
        layer.AddState("B", AnimFixture.HeadYaw("b", 30f));
        a.AddTransition("B", 0f).ExitTime(exitTime);
        var f = AnimFixture.Create(c);
        f.World.Run(seconds, dt: 1f / 128);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_their_own_destination()
    {
        var c = new AnimatorController().AddParameter("Dead", AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", AnimFixture.HeadYaw("a", 0f));
        layer.AddState("Die", AnimFixture.HeadYaw("d", 80f, length: 1f, loop: false));
        layer.AddAnyStateTransition("Die", 0f).If("Dead");
        var f = AnimFixture.Create(c);
        f.Animator.SetBool("Dead", true);
        f.World.Run(2.0);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Die"));
        Assert.Equal(1f, info.normalizedTime);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var f = AnimFixture.Create(TwoStates(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f));
        for (int i = 0; i < 3; i++)
        {
            f.Animator.SetBool("nope", true);
            f.Animator.SetFloat("p", 1f);
            f.Animator.Play("Nowhere");
        }
        Assert.False(f.Animator.GetBool("nope"));
        var lines = f.World.Log.Lines();
        Assert.Single(lines, l => l.Contains("no parameter 'nope'"));
        Assert.Single(lines, l => l.Contains("'p' is a Bool, not a Float"));
        Assert.Single(lines, l => l.Contains("no state 'Nowhere'"));
    }

    public static TheoryData<string, Action<AnimatorController>> BrokenControllers => new()
    {
        { "missing state 'Ghost'", c => c.AddLayer("Base").AddState("A", null).AddTransition("Ghost").ExitTime(1f) },
        { "missing parameter 'Speed'", c => c.AddLayer("Base").AddState("A", null).AddTransition("A").When(AnimatorConditionMode.Greater, "Speed", 1f) },
        { "has no layers", c => { } },
        { "has no states", c => c.AddLayer("Empty") },
    };

    [Theory, MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_is_reported_not_thrown(string message, Action<AnimatorController> build)
    {
        var c = new AnimatorController("Broken");
        build(c);
        var f = AnimFixture.Create(c);
        f.World.Steps(3);
        f.Animator.Play("A");
        Assert.Contains(f.World.Log.Lines(), l => l.Contains(message));
        Assert.False(f.Animator.hasBoundPlayables);
    }
}
