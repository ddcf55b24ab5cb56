using Tarnwold.Kits.Tween;

namespace Tarnwold.Kits.Tests.Tween;

/// <summary>The bullet's flight and the last approach of the final kill ride on these moves.</summary>
public class LocalMoveTweenTests
{
    const float Dt = 0.05f;
    static readonly Vector3 End = new(8f, -4f, 2f);

    static (World w, Transform t) Make()
    {
        var w = TestWorld.WithScene(_ => { });
        var t = new GameObject("Bullet").transform;
        return (w, t);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.875f)]
    public void The_object_follows_its_ease_on_the_way_and_lands_on_the_end(Ease ease, float atQuarter, float atThreeQuarters)
    {
        var (w, t) = Make();
        using var _ = w;
        t.localPosition = new Vector3(0f, 0f, 2f);
        var tw = LocalMoveTween.DOLocalMove(t, End, 0.4f, ease: ease);
        w.Steps(2, Dt);
        AssertNear(Vector3.Lerp(new Vector3(0f, 0f, 2f), End, atQuarter), t.localPosition);
        w.Steps(4, Dt);
        AssertNear(Vector3.Lerp(new Vector3(0f, 0f, 2f), End, atThreeQuarters), t.localPosition);
        Assert.True(tw.IsPlaying);
        w.Steps(2, Dt);
        Assert.Equal(End, t.localPosition);
        Assert.False(tw.IsPlaying);
        // Once landed it lets go: something else may move the object now.
        t.localPosition = Vector3.Zero;
        w.Steps(2, Dt);
        Assert.Equal(Vector3.Zero, t.localPosition);
    }

    [Fact]
    public void Slow_motion_stretches_the_move()
    {
        var (w, t) = Make();
        using var _ = w;
        LocalMoveTween.DOLocalMove(t, new Vector3(10f, 0f, 0f), 1f, ease: Ease.Linear);
        Time.timeScale = 0.5f;
        w.Steps(10, Dt);
        AssertNear(new Vector3(2.5f, 0f, 0f), t.localPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_move_without_time_lands_at_once(float seconds)
    {
        var (w, t) = Make();
        using var _ = w;
        var tw = LocalMoveTween.DOLocalMove(t, End, seconds);
        Assert.Equal((End, false), (t.localPosition, tw.IsPlaying));
        w.Steps(1, Dt);
        Assert.Equal(End, t.localPosition);
    }

    [Fact]
    public void Snapping_keeps_the_object_on_whole_units()
    {
        var (w, t) = Make();
        using var _ = w;
        LocalMoveTween.DOLocalMove(t, new Vector3(10f, -10f, 3f), 1f, snapping: true, Ease.Linear);
        w.Steps(7, Dt); // 35 % of the way: 3.5, -3.5, 1.05
        Assert.Equal(new Vector3(MathF.Round(3.5f), MathF.Round(-3.5f), 1f), t.localPosition);
    }

    [Fact]
    public void A_new_move_restarts_from_where_the_object_stands_and_kill_stops_it_there()
    {
        var (w, t) = Make();
        using var _ = w;
        var first = LocalMoveTween.DOLocalMove(t, new Vector3(10f, 0f, 0f), 1f, ease: Ease.Linear);
        w.Steps(4, Dt); // a fifth of the way: (2, 0, 0)
        var second = LocalMoveTween.DOLocalMove(t, new Vector3(2f, 0f, 10f), 1f, ease: Ease.Linear);
        Assert.Same(first, second);
        Assert.Single(t.gameObject.GetComponents<LocalMoveTween>());
        Assert.Equal(new Vector3(2f, 0f, 10f), second.End);
        w.Steps(10, Dt);
        AssertNear(new Vector3(2f, 0f, 5f), t.localPosition);
        second.Kill();
        Assert.False(second.IsPlaying);
        w.Steps(20, Dt);
        AssertNear(new Vector3(2f, 0f, 5f), t.localPosition);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}
