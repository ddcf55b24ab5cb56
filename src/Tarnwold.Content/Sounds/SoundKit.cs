namespace Tarnwold.Content.Sounds;

/// <summary>What every recipe shares: the bank's sample rate, a seed per sound, and the final level check.</summary>
internal static class SoundKit
{
    public const int Rate = 22050;

    /// <summary>Each sound draws its noise from its own generator, so one recipe's change leaves the others alone.</summary>
    public static RandomSource Seeded(string name, int salt = 0)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return new RandomSource((int)(h ^ (uint)salt * 0x9E3779B9));
    }

    /// <summary>Levels the buffer to <paramref name="peak"/> (headroom below full scale) and wraps it as a clip.</summary>
    public static AudioClip Finish(string name, float[] buf, float peak = 0.85f) =>
        AudioClip.Create(name, Synth.Normalize(buf, peak), Rate);

    public static float[] Sec(float seconds) => Synth.Silence(seconds, Rate);

    public static int At(float seconds) => Synth.SampleCount(seconds, Rate);
}
