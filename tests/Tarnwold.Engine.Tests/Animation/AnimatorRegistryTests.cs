namespace Tarnwold.Engine.Tests.Animation;

/// <summary>Animators switched off and on again, then destroyed, keep the per-frame list consistent.</summary>
public class AnimatorRegistryTests
{
    [Fact]
    public void Switching_off_the_newest_animator_and_destroying_everything_leaves_no_stale_slot()
    {
        using var w = TestWorld.Create();
        var ctl = new AnimatorController("c");
        ctl.AddLayer("Base").AddState("Idle", new AnimationClip("Idle", 1f, true));
        var first = new GameObject("First");
        first.AddComponent<Animator>().runtimeAnimatorController = ctl;
        var newest = new GameObject("Newest");
        newest.AddComponent<Animator>().runtimeAnimatorController = ctl;
        w.Step(1f / 60f);

        newest.SetActive(false); // the last in the list leaves
        EngineObject.Destroy(first);
        EngineObject.Destroy(newest);
        w.Step(1f / 60f);

        Assert.Equal(0, w.GetSystem<AnimatorSystem>().Count);
    }
}
