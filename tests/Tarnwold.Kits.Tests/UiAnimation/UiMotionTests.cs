using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Kits.Tests.UiAnimation;

/// <summary>Panels come and go by the motions asked for, eased, and only those.</summary>
public class UiMotionTests
{
    const float Dt = 1f / 16f;
    static readonly Vector2 Rest = new(10f, 20f);

    static (World w, Image panel, Kits.UiAnimation.UiAnimation anim) Make(UiMotion motion, bool playOnEnable = false)
    {
        var w = TestWorld.WithScene(_ => { });
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreatePanel("Panel", canvas.transform, Rest, new Vector2(100f, 100f));
        panel.gameObject.SetActive(false);
        var anim = panel.gameObject.AddComponent<Kits.UiAnimation.UiAnimation>();
        anim.motion = motion;
        anim.duration = 0.25f;
        anim.playOnEnable = playOnEnable;
        return (w, panel, anim);
    }

    public static TheoryData<UiMotion> Motions() => new() { UiMotion.Scale, UiMotion.Fade, UiMotion.Slide, UiMotion.Scale | UiMotion.Slide };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Half_way_in_the_element_is_three_quarters_there_by_the_motions_asked_and_untouched_in_the_rest(UiMotion motion)
    {
        var (w, panel, anim) = Make(motion, playOnEnable: true);
        using var _ = w;
        panel.gameObject.SetActive(true);
        Assert.True(anim.IsPlaying);
        w.Steps(2, Dt);
        Assert.Equal(0.5f, anim.Progress);
        float scale = motion.HasFlag(UiMotion.Scale) ? 0.85f + 0.15f * 0.75f : 1f;
        Assert.Equal(scale, panel.transform.localScale.X, 4);
        var slide = motion.HasFlag(UiMotion.Slide) ? Rest + anim.slideFrom * 0.25f : Rest;
        Assert.True(Vector2.Distance(slide, panel.rectTransform.anchoredPosition) < 1e-3f, $"at {panel.rectTransform.anchoredPosition}");
        var group = panel.GetComponent<CanvasGroup>();
        if (motion.HasFlag(UiMotion.Fade)) Assert.Equal(0.75f, group!.alpha, 4);
        else Assert.Null(group);
        w.Steps(2, Dt);
        Assert.Equal((1f, false), (anim.Progress, anim.IsPlaying));
    }

    [Fact]
    public void An_exit_leaves_from_where_the_entrance_stands_and_a_panel_switched_on_without_asking_stays_at_rest()
    {
        var (w, panel, anim) = Make(UiMotion.Fade);
        using var _ = w;
        panel.gameObject.SetActive(true);
        w.Steps(1, Dt);
        Assert.Equal((1f, false), (anim.Progress, anim.IsPlaying));
        anim.PlayEntranceAnimations();
        w.Steps(3, Dt);
        Assert.Equal(0.75f, anim.Progress);
        anim.PlayExitAnimations();
        Assert.Equal(0.75f, anim.Progress);
        w.Steps(2, Dt);
        Assert.Equal(0.25f, anim.Progress);
        Assert.True(anim.IsPlaying);
        w.Steps(1, Dt);
        Assert.Equal((0f, false, 0f), (anim.Progress, anim.IsPlaying, panel.GetComponent<CanvasGroup>()!.alpha));
        w.Steps(2, Dt);
        Assert.Equal(0f, anim.Progress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_duration_the_entrance_lands_on_the_next_frame(float duration)
    {
        var (w, panel, anim) = Make(UiMotion.Scale | UiMotion.Fade);
        using var _ = w;
        panel.gameObject.SetActive(true);
        anim.duration = duration;
        anim.PlayEntranceAnimations();
        w.Steps(1, Dt);
        Assert.Equal((1f, false), (anim.Progress, anim.IsPlaying));
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }
}
