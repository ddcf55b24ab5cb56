using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Which value of a part a channel drives.</summary>
public enum ChannelProperty
{
    RotX,
    RotY,
    RotZ,
    PosX,
    PosY,
    PosZ,
}

/// <summary>
/// One animated value of one part. Periodic motion is a sine (bias + amplitude · sin(2π(cycles·u + phase)),
/// u the clip's normalised time) with an optional second harmonic for a sharper swing; one-shot motion is a
/// list of keys (normalised time, value) eased between. Both may be combined; they add.
/// </summary>
public sealed class ClipChannel
{
    public ClipChannel(RigPart part, ChannelProperty property)
    {
        this.part = part;
        this.property = property;
    }

    public RigPart part { get; }
    public ChannelProperty property { get; }
    public float bias { get; init; }
    public float amplitude { get; init; }
    /// <summary>Whole cycles per clip length, so a looping clip joins up.</summary>
    public int cycles { get; init; } = 1;
    /// <summary>Phase in cycles (0.5 = half a cycle later).</summary>
    public float phase { get; init; }
    /// <summary>Amount of the second harmonic, relative to the amplitude.</summary>
    public float harmonic { get; init; }
    /// <summary>Flattened (time, value) pairs with times rising in [0, 1]; empty for none.</summary>
    public float[] keys { get; init; } = [];

    internal float Evaluate(float u)
    {
        float v = bias;
        if (amplitude != 0f)
        {
            float a = 2f * MathF.PI * (cycles * u + phase);
            v += amplitude * (MathF.Sin(a) + harmonic * MathF.Sin(2f * a));
        }
        if (keys.Length >= 2) v += EvaluateKeys(u);
        return v;
    }

    float EvaluateKeys(float u)
    {
        var k = keys;
        if (u <= k[0]) return k[1];
        for (int i = 2; i + 1 < k.Length; i += 2)
        {
            if (u > k[i]) continue;
            float t0 = k[i - 2], t1 = k[i];
            float s = t1 > t0 ? (u - t0) / (t1 - t0) : 1f;
            s = s * s * (3f - 2f * s);
            return k[i - 1] + (k[i + 1] - k[i - 1]) * s;
        }
        return k[^1];
    }

    internal void Apply(ref PartPose pose, float value)
    {
        switch (property)
        {
            case ChannelProperty.RotX: pose.euler.X += value; break;
            case ChannelProperty.RotY: pose.euler.Y += value; break;
            case ChannelProperty.RotZ: pose.euler.Z += value; break;
            case ChannelProperty.PosX: pose.offset.X += value; break;
            case ChannelProperty.PosY: pose.offset.Y += value; break;
            default: pose.offset.Z += value; break;
        }
    }

    internal string? Validate()
    {
        if (keys.Length % 2 != 0) return $"channel {part}.{property} has an odd number of key values";
        for (int i = 0; i < keys.Length; i += 2)
        {
            if (!float.IsFinite(keys[i]) || !float.IsFinite(keys[i + 1])) return $"channel {part}.{property} has a key that is not a number";
            if (i > 0 && keys[i] < keys[i - 2]) return $"channel {part}.{property} has key times that go backwards";
        }
        if (!float.IsFinite(bias) || !float.IsFinite(amplitude) || !float.IsFinite(phase) || !float.IsFinite(harmonic))
            return $"channel {part}.{property} has a value that is not a number";
        return null;
    }
}
