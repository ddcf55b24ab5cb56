namespace Tarnwold.Engine;

/// <summary>A mono sound held as float samples in [-1, 1]; the game makes them at start, no files needed.</summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        data = samples;
        this.frequency = frequency;
        length = samples.Length / (float)frequency;
    }

    public const int MinFrequency = 1000;
    public const int MaxFrequency = 192000;

    public string name { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    public int sampleRate => frequency;
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => data.Length;
    /// <summary>Seconds.</summary>
    public float length { get; }

    /// <summary>The samples themselves; the clip owns the array, so do not change it after creating the clip.</summary>
    public ReadOnlySpan<float> Data => data;

    internal readonly float[] data;

    /// <summary>Wraps <paramref name="samples"/> (taken over, not copied) as a clip; bad arguments are reported by name.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an audio clip needs a name", nameof(name));
        if (sampleRate < MinFrequency || sampleRate > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate} is outside {MinFrequency}..{MaxFrequency}");
        for (int i = 0; i < samples.Length; i++)
        {
            // A NaN would poison the whole mix on the device; fail here where the cause is known.
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"clip '{name}': sample {i} is not a number", nameof(samples));
        }
        return new AudioClip(name, samples, sampleRate);
    }

    public override string ToString() => $"{name} ({length:0.###} s at {frequency} Hz)";
}
