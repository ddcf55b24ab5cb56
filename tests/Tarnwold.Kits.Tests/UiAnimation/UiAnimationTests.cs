using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Kits.Tests.UiAnimation;

public class UiAnimationTests
{
    [Fact]
    public void Entrance_and_exit_run_on_unscaled_time_so_a_paused_game_still_animates()
    {
        using var w = TestWorld.WithScene(_ => { });
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreatePanel("Panel", canvas.transform, new Vector2(10f, 20f), new Vector2(100f, 100f));
        var anim = panel.gameObject.AddComponent<Tarnwold.Kits.UiAnimation.UiAnimation>();
        anim.motion = UiMotion.Scale | UiMotion.Fade | UiMotion.Slide;
        w.Steps(1);
        Time.timeScale = 0f;
        anim.PlayEntranceAnimations();
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(new Vector2(10f, 20f) + anim.slideFrom, panel.rectTransform.anchoredPosition);
        w.Run(anim.duration + 0.05);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(Vector3.One, panel.transform.localScale);
        Assert.Equal(new Vector2(10f, 20f), panel.rectTransform.anchoredPosition);

        anim.PlayExitAnimations();
        w.Run(anim.duration + 0.05);
        Assert.Equal(0f, anim.Progress);
        Assert.Equal(anim.hiddenScale, panel.transform.localScale.X, 4);
        anim.ResetAnimations();
        Assert.Equal((1f, false), (panel.GetComponent<CanvasGroup>()!.alpha, anim.IsPlaying));
    }
}
