/*
 * Eases an object's local position towards an end point, one step per Update. DOLocalMove reuses
 * the object's component or adds one and overwrites its whole state, so a second call redirects a
 * running move from wherever the object stands. Finish lands on the exact end.
 */
namespace Tarnwold.Kits.Tween;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad }

/// <summary>A timed move of an object's local position, on game time; one per object, restarted by a new move.</summary>
public sealed class LocalMoveTween : Behaviour
{
    public const Ease DefaultEase = Ease.OutQuad;

    Vector3 from, to;
    float duration, elapsed;
    bool snapping;
    Ease ease;

    public bool IsPlaying { get; private set; }

    /// <summary>Where the current move ends.</summary>
    public Vector3 End => to;

    /// <summary>Moves <paramref name="target"/>'s local position to <paramref name="end"/> over <paramref name="seconds"/>.</summary>
    public static LocalMoveTween DOLocalMove(Transform target, Vector3 end, float seconds, bool snapping = false, Ease ease = DefaultEase)
    {
        var tw = target.gameObject.GetComponent<LocalMoveTween>() ?? target.gameObject.AddComponent<LocalMoveTween>();
        tw.from = target.localPosition;
        tw.to = end;
        tw.duration = MathF.Max(0f, seconds);
        tw.elapsed = 0f;
        tw.snapping = snapping;
        tw.ease = ease;
        tw.IsPlaying = true;
        tw.enabled = true;
        // Zero or negative seconds were clamped to 0, so the object is at its end before this call
        // returns.
        if (tw.duration == 0f) tw.Finish();
        return tw;
    }

    /// <summary>
    /// At t = 0.25, InQuad gives 0.0625, OutQuad 0.4375 and InOutQuad 0.125; Linear takes the
    /// default arm.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsed += Time.deltaTime;
        if (elapsed >= duration) { Finish(); return; }
        var p = Vector3.Lerp(from, to, Evaluate(ease, elapsed / duration));
        // Snapping rounds only the steps in between; Finish writes the end unrounded.
        transform.localPosition = snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
    }

    void Finish()
    {
        transform.localPosition = to;
        IsPlaying = false;
    }

    /// <summary>
    /// Leaves the object where the last step put it, short of the end.
    /// </summary>
    public void Kill() => IsPlaying = false;
}
