using static Tarnwold.Content.Animation.ClipKit;

namespace Tarnwold.Content.Animation;

/// <summary>
/// Clips for four-legged animals (deer, boar, zebra, antelope, wolf, lion, bear). Made for a model about one
/// unit tall at the hip; legs pivot at the hip or shoulder and a positive pitch swings a hanging leg back.
/// </summary>
public static class QuadrupedClips
{
    public const float WalkSpeed = 1.3f;
    public const float RunSpeed = 6f;

    public static ClipSet Create() => new("Quadruped", Idle(), Walk(), Run(), Eat(55f, 20f), Attack(), Die(), Alert(), null, WalkSpeed, RunSpeed);

    static AnimationClip Idle() => new AnimationClip("Idle", 4f, loop: true).With(
        Swing(RigPart.Body, Pitch, 0.8f, cycles: 2),
        Swing(RigPart.Root, Up, 0.006f, cycles: 2),
        Keys(RigPart.Head, Yaw, 0f, 0f, 0.3f, 0f, 0.45f, 14f, 0.7f, 14f, 0.85f, 0f),
        Swing(RigPart.Neck, Pitch, 2f, phase: 0.25f),
        Swing(RigPart.Tail, Yaw, 9f, cycles: 2, harmonic: 0.3f),
        Swing(RigPart.Jaw, Pitch, 1f, cycles: 4, bias: 1f));

    /// <summary>A trot-like walk: diagonal pairs (front-left with back-right) swing together.</summary>
    static AnimationClip Walk() => new AnimationClip("Walk", 1f, loop: true).With(
        Swing(RigPart.LegFL, Pitch, -24f, phase: 0f, harmonic: 0.15f),
        Swing(RigPart.LegBR, Pitch, -24f, phase: 0f, harmonic: 0.15f),
        Swing(RigPart.LegFR, Pitch, -24f, phase: 0.5f, harmonic: 0.15f),
        Swing(RigPart.LegBL, Pitch, -24f, phase: 0.5f, harmonic: 0.15f),
        Swing(RigPart.Root, Up, 0.03f, phase: 0.25f, cycles: 2),
        Swing(RigPart.Body, Roll, 2f),
        Swing(RigPart.Neck, Pitch, 4f, phase: 0.1f, cycles: 2, bias: 4f),
        Swing(RigPart.Head, Yaw, 4f, phase: 0.3f),
        Swing(RigPart.Tail, Yaw, 12f, phase: 0.5f),
        Swing(RigPart.Tail, Pitch, 4f, cycles: 2));

    /// <summary>A gallop: the hind pair lands almost together, then the front pair, with the back flexing.</summary>
    static AnimationClip Run() => new AnimationClip("Run", 0.5f, loop: true).With(
        Swing(RigPart.LegBL, Pitch, -42f, phase: 0f, harmonic: 0.25f),
        Swing(RigPart.LegBR, Pitch, -42f, phase: 0.08f, harmonic: 0.25f),
        Swing(RigPart.LegFL, Pitch, -46f, phase: 0.45f, harmonic: 0.25f),
        Swing(RigPart.LegFR, Pitch, -46f, phase: 0.55f, harmonic: 0.25f),
        Swing(RigPart.Body, Pitch, 6f, phase: 0.2f),
        Swing(RigPart.Root, Up, 0.08f, phase: 0.1f),
        Swing(RigPart.Neck, Pitch, 8f, phase: 0.35f, bias: -4f),
        Swing(RigPart.Head, Pitch, -4f, phase: 0.35f),
        Swing(RigPart.Tail, Pitch, 10f, phase: 0.6f, bias: -15f),
        Swing(RigPart.Tail, Yaw, 6f, phase: 0.3f),
        Swing(RigPart.Jaw, Pitch, 3f, cycles: 1, bias: 3f));

    /// <summary>Grazing: the neck lowered by <paramref name="neck"/> degrees to bring the mouth to the grass, chewing, the tail flicking.</summary>
    public static AnimationClip Eat(float neck, float head) => new AnimationClip("Eat", 3f, loop: true).With(
        Hold(RigPart.Neck, Pitch, neck),
        Swing(RigPart.Body, Pitch, 3f, cycles: 1, bias: neck * 0.06f),
        Swing(RigPart.Head, Pitch, 5f, cycles: 3, bias: head),
        Swing(RigPart.Head, Yaw, 6f, phase: 0.2f),
        Swing(RigPart.Jaw, Pitch, 5f, cycles: 9, bias: 5f),
        Hold(RigPart.LegFL, Pitch, -6f),
        Hold(RigPart.LegFR, Pitch, 4f),
        Swing(RigPart.Tail, Yaw, 16f, cycles: 3, harmonic: 0.4f));

    /// <summary>Alert: head held high, looking one way, then the other.</summary>
    static AnimationClip Alert() => new AnimationClip("Alert", 4f, loop: true).With(
        Hold(RigPart.Neck, Pitch, -18f),
        Keys(RigPart.Head, Yaw, 0f, 0f, 0.15f, 35f, 0.4f, 35f, 0.55f, -35f, 0.8f, -35f, 1f, 0f),
        Swing(RigPart.Head, Pitch, 3f, cycles: 2, bias: -6f),
        Hold(RigPart.Tail, Pitch, -25f),
        Swing(RigPart.Tail, Yaw, 5f, cycles: 4),
        Swing(RigPart.Root, Up, 0.005f, cycles: 4));

    /// <summary>A charge-and-strike: crouch back, lunge with the head and forelegs, recover. Hits at 45%.</summary>
    static AnimationClip Attack() => new AnimationClip("Attack", 0.9f, loop: false).With(
        Keys(RigPart.Root, Fore, 0f, 0f, 0.25f, -0.12f, 0.45f, 0.3f, 1f, 0f),
        Keys(RigPart.Root, Up, 0f, 0f, 0.25f, -0.05f, 0.45f, 0.08f, 1f, 0f),
        Keys(RigPart.Neck, Pitch, 0f, 0f, 0.25f, -20f, 0.45f, 25f, 1f, 0f),
        Keys(RigPart.Head, Pitch, 0f, 0f, 0.3f, -10f, 0.45f, 15f, 1f, 0f),
        Keys(RigPart.Jaw, Pitch, 0f, 0f, 0.3f, 30f, 0.45f, 2f, 0.7f, 10f, 1f, 0f),
        Keys(RigPart.LegFL, Pitch, 0f, 0f, 0.25f, 10f, 0.45f, -40f, 1f, 0f),
        Keys(RigPart.LegFR, Pitch, 0f, 0f, 0.25f, 10f, 0.5f, -35f, 1f, 0f),
        Keys(RigPart.LegBL, Pitch, 0f, 0f, 0.3f, -10f, 0.5f, 20f, 1f, 0f),
        Keys(RigPart.LegBR, Pitch, 0f, 0f, 0.3f, -10f, 0.5f, 20f, 1f, 0f),
        Keys(RigPart.Tail, Pitch, 0f, 0f, 0.4f, -30f, 1f, 0f))
        .AddEvent(0.45f, AnimationEvents.AttackHit);

    /// <summary>Collapses onto its side and stays there; the legs go stiff, the head drops.</summary>
    static AnimationClip Die() => new AnimationClip("Die", 1.3f, loop: false).With(
        Keys(RigPart.Root, Roll, 0f, 0f, 0.15f, -6f, 0.7f, 88f, 0.8f, 84f, 0.9f, 88f),
        Keys(RigPart.Root, Up, 0f, 0f, 0.3f, -0.1f, 0.7f, 0.22f, 0.8f, 0.26f, 0.9f, 0.24f),
        // The legs fold a little under the body and lie together, as a shot animal's do, not spread like a table's.
        Keys(RigPart.LegFL, Pitch, 0f, 0f, 0.5f, 10f, 1f, 16f),
        Keys(RigPart.LegFR, Pitch, 0f, 0f, 0.5f, 4f, 1f, 8f),
        Keys(RigPart.LegBL, Pitch, 0f, 0f, 0.5f, -8f, 1f, -14f),
        Keys(RigPart.LegBR, Pitch, 0f, 0f, 0.5f, -3f, 1f, -6f),
        Keys(RigPart.Neck, Pitch, 0f, 0f, 0.6f, 20f, 1f, 10f),
        Keys(RigPart.Head, Roll, 0f, 0f, 0.8f, -25f, 1f, -30f),
        Keys(RigPart.Jaw, Pitch, 0f, 0f, 0.7f, 15f, 1f, 12f),
        Keys(RigPart.Tail, Pitch, 0f, 0f, 0.8f, 15f))
        .AddEvent(0.75f, AnimationEvents.BodyFall);
}

/// <summary>Names of the operations clips call on a model's behaviours.</summary>
public static class AnimationEvents
{
    public const string AttackHit = "OnAttackHit";
    public const string BodyFall = "OnBodyFall";
    public const string RoarSound = "OnRoar";
}
