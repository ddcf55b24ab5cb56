using System.Numerics;

namespace Tarnwold.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    static AnimatorController OneState(AnimationClip clip, float speed = 1f)
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("S", clip, speed);
        c.Compile();
        return c;
    }

    [Theory]
    [InlineData(true, 1f, 1f, 2.5, 2.5f)]
    [InlineData(true, 2f, 1f, 1.0, 0.5f)]
    [InlineData(true, 1f, 2f, 1.0, 2.0f)]
    [InlineData(false, 1f, 1f, 0.5, 0.5f)]
    [InlineData(false, 1f, 1f, 2.5, 1.0f)]
    public void Normalised_time_grows_past_one_only_on_loops(bool loop, float length, float stateSpeed, double seconds, float expected)
    {
        var f = AnimFixture.Create(OneState(AnimFixture.HeadYaw("c", 10f, length, loop), stateSpeed));
        f.World.Run(seconds, dt: 1f / 128);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.normalizedTime, 2);
        Assert.Equal(loop, info.loop);
        Assert.Equal(length, info.length);
    }

    [Fact]
    public void Play_starts_at_the_given_time_and_speed_scales_it()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("A", AnimFixture.HeadYaw("a", 0f));
        layer.AddState("B", AnimFixture.HeadYaw("b", 0f, length: 2f));
        var f = AnimFixture.Create(c);
        f.Animator.Play("B", 0, 0.5f);
        f.Animator.speed = 2f;
        f.World.Run(0.5, dt: 1f / 128);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.Equal(Animator.StringToHash("B"), info.shortNameHash);
        Assert.Equal(1.0f, info.normalizedTime, 2);
    }

    [Theory]
    [InlineData(true, 3.1, 3)]
    [InlineData(true, 0.2, 0)]
    [InlineData(false, 3.1, 1)]
    public void Events_fire_once_per_pass_by_name(bool loop, double seconds, int expectedCalls)
    {
        var clip = AnimFixture.HeadYaw("walk", 0f, 1f, loop).AddEvent(0.25f, "OnStep", "left");
        var f = AnimFixture.Create(OneState(clip));
        f.World.Run(seconds, dt: 1f / 128);
        Assert.Equal(expectedCalls, f.Recorder.Calls.Count);
        for (int i = 0; i < f.Recorder.Calls.Count; i++)
        {
            var (name, arg, time) = f.Recorder.Calls[i];
            Assert.Equal("OnStep", name);
            Assert.Equal("left", arg);
            Assert.InRange(time, i + 0.25f, i + 0.27f);
        }
    }

    [Fact]
    public void An_event_at_the_start_fires_on_entry()
    {
        var clip = AnimFixture.HeadYaw("bite", 0f, 1f, loop: false).AddEvent(0f, "OnHit");
        var f = AnimFixture.Create(OneState(clip));
        f.World.Steps(3);
        Assert.Single(f.Recorder.Calls);
    }

    [Fact]
    public void Poses_apply_relative_to_the_rest_pose_and_missing_parts_are_skipped()
    {
        var clip = new AnimationClip("c", 1f, true)
            .Add(new ClipChannel(RigPart.Head, ChannelProperty.RotY) { bias = 30f })
            .Add(new ClipChannel(RigPart.LegFL, ChannelProperty.RotX) { bias = 20f })
            .Add(new ClipChannel(RigPart.Head, ChannelProperty.PosY) { bias = 0.1f });
        var f = AnimFixture.Create(OneState(clip), "Body", "Neck", "Head");
        var head = f.Part("Head");
        var rest = Rotation.Euler(10f, 0f, 0f);
        head.localRotation = rest;
        f.World.Steps(2);
        var expected = rest * Rotation.Euler(0f, 30f, 0f);
        Assert.True(Rotation.Angle(expected, head.localRotation) < 0.01f);
        Assert.Equal(0.6f, head.localPosition.Y, 4);
    }

    [Fact]
    public void A_crossfade_blends_and_ends_exactly_on_the_target_pose()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("A", AnimFixture.HeadYaw("a", 0f));
        layer.AddState("B", AnimFixture.HeadYaw("b", 40f));
        var f = AnimFixture.Create(c);
        f.World.Steps(2);
        f.Animator.CrossFade("B", 0.5f);
        f.World.Run(0.25, dt: 0.005f);
        float mid = AnimFixture.YawOf(f.Part("Head"));
        Assert.InRange(mid, 15f, 25f);
        Assert.True(f.Animator.IsInTransition(0));
        f.World.Run(0.5);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(40f, AnimFixture.YawOf(f.Part("Head")), 3);
    }

    [Fact]
    public void A_weighted_layer_blends_only_the_parts_its_clip_moves()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", AnimFixture.HeadYaw("walk", 10f)
            .Add(new ClipChannel(RigPart.LegFL, ChannelProperty.RotY) { bias = 30f }));
        var upper = c.AddLayer("Look");
        upper.defaultWeight = 0.5f;
        upper.AddState("LookLeft", AnimFixture.HeadYaw("look", -30f));
        var f = AnimFixture.Create(c);
        f.World.Steps(2);
        Assert.Equal(-10f, AnimFixture.YawOf(f.Part("Head")), 3);
        Assert.Equal(30f, AnimFixture.YawOf(f.Part("LegFL")), 3);
        f.Animator.SetLayerWeight(1, 0f);
        f.World.Steps(1);
        Assert.Equal(10f, AnimFixture.YawOf(f.Part("Head")), 3);
    }

    [Fact]
    public void Copies_keep_their_own_parameters_and_parts()
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        layer.AddState("A", AnimFixture.HeadYaw("a", 0f)).AddTransition("B", 0f).If("Go");
        layer.AddState("B", AnimFixture.HeadYaw("b", 40f));
        var f = AnimFixture.Create(c);
        var copy = EngineObject.Instantiate(f.Model);
        copy.GetComponent<Animator>()!.SetBool("Go", true);
        f.World.Steps(2);
        Assert.False(f.Animator.GetBool("Go"));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, AnimFixture.YawOf(f.Part("Head")), 3);
        Assert.Equal(40f, AnimFixture.YawOf(copy.transform.Find("Body/Neck/Head")!), 3);
    }

    [Fact]
    public void Inactive_or_disabled_animators_hold_still()
    {
        var f = AnimFixture.Create(OneState(AnimFixture.HeadYaw("c", 10f)));
        f.Animator.enabled = false;
        f.World.Run(0.5);
        Assert.Equal(0f, f.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        f.Animator.enabled = true;
        f.Model.SetActive(false);
        f.World.Run(0.5);
        Assert.Equal(0f, f.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0, f.World.GetSystem<AnimatorSystem>().Count);
    }
}
