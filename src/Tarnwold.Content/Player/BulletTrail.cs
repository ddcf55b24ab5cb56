namespace Tarnwold.Content.Player;

/// <summary>A faint streak behind the flying bullet that grows to its full length over the first metres.</summary>
public sealed class BulletTrail : Behaviour
{
    public const float MaxLength = 1.8f;
    public Transform? streak;
    Vector3 start;

    // Stryker disable once NullCoalescing : the trail sits at its bullet's own place
    protected override void OnEnable() => start = transform.parent?.position ?? transform.position;

    protected override void LateUpdate()
    {
        if (streak == null) return;
        // Stryker disable once NullCoalescing : the trail sits at its bullet's own place
        var p = transform.parent?.position ?? transform.position;
        float length = MathF.Min(MaxLength, Vector3.Distance(start, p));
        streak.localScale = new Vector3(1f, 1f, MathF.Max(0.01f, length));
    }
}
