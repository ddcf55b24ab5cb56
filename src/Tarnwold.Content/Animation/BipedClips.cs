using static Tarnwold.Content.Animation.ClipKit;

namespace Tarnwold.Content.Animation;

/// <summary>
/// Clips for two-legged dinosaurs (raptor, large theropod, the grazing dinosaur walking upright). The hind
/// legs are the back pair (LegBL, LegBR), the small arms ArmL / ArmR; the body balances over the hips with
/// the tail swinging against the head.
/// </summary>
public static class BipedClips
{
    public const float WalkSpeed = 1.6f;
    public const float RunSpeed = 7f;

    public static ClipSet Create() => new("Biped", Idle(), Walk(), Run(), Eat(), Attack(), Die(), null, Roar(), WalkSpeed, RunSpeed);

    static AnimationClip Idle() => new AnimationClip("Idle", 5f, loop: true).With(
        Swing(RigPart.Body, Pitch, 1.5f, cycles: 3),
        Swing(RigPart.Root, Up, 0.01f, cycles: 3),
        Keys(RigPart.Head, Yaw, 0f, 0f, 0.2f, 0f, 0.35f, -18f, 0.55f, -18f, 0.7f, 10f, 0.85f, 10f, 1f, 0f),
        Swing(RigPart.Neck, Pitch, 3f, phase: 0.3f, cycles: 2),
        Swing(RigPart.Tail, Yaw, 7f, cycles: 2, harmonic: 0.2f),
        Swing(RigPart.Jaw, Pitch, 1.5f, cycles: 3, bias: 1.5f),
        Swing(RigPart.ArmL, Pitch, 3f, cycles: 3),
        Swing(RigPart.ArmR, Pitch, 3f, phase: 0.1f, cycles: 3));

    static AnimationClip Walk() => new AnimationClip("Walk", 1.1f, loop: true).With(
        Swing(RigPart.LegBL, Pitch, -28f, phase: 0f, harmonic: 0.2f),
        Swing(RigPart.LegBR, Pitch, -28f, phase: 0.5f, harmonic: 0.2f),
        Swing(RigPart.Root, Up, 0.04f, phase: 0.25f, cycles: 2),
        Swing(RigPart.Body, Roll, 3f),
        Swing(RigPart.Body, Yaw, 3f, phase: 0.25f),
        Swing(RigPart.Tail, Yaw, 12f, phase: 0.75f),
        Swing(RigPart.Neck, Yaw, 4f, phase: 0.75f),
        Swing(RigPart.Head, Pitch, 3f, phase: 0.1f, cycles: 2),
        Swing(RigPart.ArmL, Pitch, 8f, phase: 0.5f),
        Swing(RigPart.ArmR, Pitch, 8f, phase: 0f));

    /// <summary>Running: body pitched forward and level, tail raised as a counterweight, long strides.</summary>
    static AnimationClip Run() => new AnimationClip("Run", 0.6f, loop: true).With(
        Swing(RigPart.LegBL, Pitch, -48f, phase: 0f, harmonic: 0.3f),
        Swing(RigPart.LegBR, Pitch, -48f, phase: 0.5f, harmonic: 0.3f),
        Swing(RigPart.Root, Up, 0.09f, phase: 0.2f, cycles: 2),
        Hold(RigPart.Body, Pitch, 12f),
        Swing(RigPart.Body, Roll, 2f),
        Swing(RigPart.Tail, Pitch, 4f, cycles: 2, bias: -12f),
        Swing(RigPart.Tail, Yaw, 8f, phase: 0.75f),
        Swing(RigPart.Neck, Pitch, 4f, phase: 0.3f, cycles: 2, bias: -10f),
        Swing(RigPart.Jaw, Pitch, 4f, cycles: 2, bias: 6f),
        Hold(RigPart.ArmL, Pitch, -25f),
        Hold(RigPart.ArmR, Pitch, -25f));

    /// <summary>Roar: head thrown up, jaw wide open, a shake, then back down. The sound starts at 15%.</summary>
    static AnimationClip Roar() => new AnimationClip("Roar", 2.2f, loop: false).With(
        Keys(RigPart.Neck, Pitch, 0f, 0f, 0.15f, -35f, 0.75f, -30f, 1f, 0f),
        Keys(RigPart.Head, Pitch, 0f, 0f, 0.15f, -15f, 0.75f, -12f, 1f, 0f),
        Keys(RigPart.Jaw, Pitch, 0f, 0f, 0.12f, 8f, 0.22f, 42f, 0.7f, 38f, 0.85f, 5f, 1f, 0f),
        new ClipChannel(RigPart.Head, Yaw) { amplitude = 4f, cycles = 9, keys = [0f, 0f] },
        Keys(RigPart.Body, Pitch, 0f, 0f, 0.15f, -8f, 0.75f, -6f, 1f, 0f),
        Keys(RigPart.Tail, Pitch, 0f, 0f, 0.2f, -15f, 0.8f, -12f, 1f, 0f),
        Keys(RigPart.ArmL, Pitch, 0f, 0f, 0.2f, -30f, 0.8f, -25f, 1f, 0f),
        Keys(RigPart.ArmR, Pitch, 0f, 0f, 0.2f, -30f, 0.8f, -25f, 1f, 0f))
        .AddEvent(0.15f, AnimationEvents.RoarSound);

    /// <summary>A bite lunge: rear back with the jaw opening, snap forward and down, shake. Bites at 55%.</summary>
    static AnimationClip Attack() => new AnimationClip("Attack", 1f, loop: false).With(
        Keys(RigPart.Root, Fore, 0f, 0f, 0.35f, -0.15f, 0.55f, 0.45f, 1f, 0f),
        Keys(RigPart.Body, Pitch, 0f, 0f, 0.35f, -10f, 0.55f, 18f, 1f, 0f),
        Keys(RigPart.Neck, Pitch, 0f, 0f, 0.35f, -20f, 0.55f, 25f, 0.8f, 15f, 1f, 0f),
        Keys(RigPart.Head, Pitch, 0f, 0f, 0.35f, -15f, 0.55f, 10f, 1f, 0f),
        Keys(RigPart.Jaw, Pitch, 0f, 0f, 0.35f, 45f, 0.55f, 0f, 0.7f, 8f, 1f, 0f),
        Keys(RigPart.Tail, Pitch, 0f, 0f, 0.35f, 10f, 0.55f, -20f, 1f, 0f),
        Keys(RigPart.LegBL, Pitch, 0f, 0f, 0.35f, 10f, 0.55f, -25f, 1f, 0f),
        Keys(RigPart.LegBR, Pitch, 0f, 0f, 0.4f, -5f, 0.6f, 20f, 1f, 0f))
        .AddEvent(0.55f, AnimationEvents.AttackHit);

    /// <summary>Feeding: head down tearing at a carcass or ferns, jaw working.</summary>
    static AnimationClip Eat() => new AnimationClip("Eat", 2.4f, loop: true).With(
        Hold(RigPart.Body, Pitch, 20f),
        Swing(RigPart.Neck, Pitch, 8f, cycles: 2, bias: 40f),
        Swing(RigPart.Head, Roll, 8f, cycles: 2, phase: 0.25f),
        Swing(RigPart.Jaw, Pitch, 12f, cycles: 6, bias: 12f),
        Hold(RigPart.Tail, Pitch, -14f),
        Swing(RigPart.Tail, Yaw, 5f),
        Hold(RigPart.LegBL, Pitch, -10f),
        Hold(RigPart.LegBR, Pitch, 8f));

    /// <summary>Legs buckle, the body topples onto its side and stays; the tail and jaw go slack.</summary>
    static AnimationClip Die() => new AnimationClip("Die", 1.6f, loop: false).With(
        Keys(RigPart.Root, Roll, 0f, 0f, 0.2f, -5f, 0.7f, 86f, 0.8f, 82f, 0.9f, 86f),
        Keys(RigPart.Root, Up, 0f, 0f, 0.35f, -0.2f, 0.7f, 0.3f, 0.8f, 0.34f, 0.9f, 0.32f),
        Keys(RigPart.Body, Pitch, 0f, 0f, 0.3f, 15f, 1f, 5f),
        Keys(RigPart.LegBL, Pitch, 0f, 0f, 0.35f, 30f, 1f, 15f),
        Keys(RigPart.LegBR, Pitch, 0f, 0f, 0.35f, -20f, 1f, -10f),
        Keys(RigPart.Neck, Pitch, 0f, 0f, 0.5f, -15f, 0.85f, 25f, 1f, 20f),
        Keys(RigPart.Jaw, Pitch, 0f, 0f, 0.8f, 22f),
        Keys(RigPart.Tail, Pitch, 0f, 0f, 0.8f, 18f),
        Keys(RigPart.ArmL, Pitch, 0f, 0f, 0.8f, 30f),
        Keys(RigPart.ArmR, Pitch, 0f, 0f, 0.8f, 20f))
        .AddEvent(0.75f, AnimationEvents.BodyFall);
}
