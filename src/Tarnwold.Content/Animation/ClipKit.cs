namespace Tarnwold.Content.Animation;

/// <summary>Short ways to write clip channels: a sine swing, a held offset, or eased keys.</summary>
internal static class ClipKit
{
    public const ChannelProperty Pitch = ChannelProperty.RotX;
    public const ChannelProperty Yaw = ChannelProperty.RotY;
    public const ChannelProperty Roll = ChannelProperty.RotZ;
    public const ChannelProperty Up = ChannelProperty.PosY;
    public const ChannelProperty Fore = ChannelProperty.PosZ;

    /// <summary>A swing of ±<paramref name="amplitude"/>, <paramref name="cycles"/> times per clip, starting <paramref name="phase"/> cycles late.</summary>
    public static ClipChannel Swing(RigPart part, ChannelProperty p, float amplitude, float phase = 0f, int cycles = 1, float bias = 0f, float harmonic = 0f) =>
        new(part, p) { amplitude = amplitude, phase = phase, cycles = cycles, bias = bias, harmonic = harmonic };

    public static ClipChannel Hold(RigPart part, ChannelProperty p, float value) => new(part, p) { bias = value };

    /// <summary>Keys as (normalised time, value) pairs.</summary>
    public static ClipChannel Keys(RigPart part, ChannelProperty p, params float[] timeValuePairs) => new(part, p) { keys = timeValuePairs };

    public static AnimationClip With(this AnimationClip clip, params ClipChannel[] channels)
    {
        foreach (var c in channels) clip.Add(c);
        return clip;
    }
}

/// <summary>
/// A kind of model's clips, and the ground speeds its walk and run cycles were made for (a model of scale 1
/// covering that many metres per second at cadence 1), so a behaviour can keep the feet from sliding.
/// </summary>
public sealed record ClipSet(
    string Kind,
    AnimationClip Idle,
    AnimationClip Walk,
    AnimationClip Run,
    AnimationClip Eat,
    AnimationClip Attack,
    AnimationClip Die,
    AnimationClip? Alert,
    AnimationClip? Roar,
    float WalkSpeed,
    float RunSpeed);
