using static Tarnwold.Content.Sounds.SoundKit;
using static Tarnwold.Engine.Synth;

namespace Tarnwold.Content.Sounds;

/// <summary>Ambience beds: long seamless loops, quiet by design (they sit under everything else).</summary>
internal static class AmbienceSounds
{
    const float Length = 10f, Join = 1f;

    static float[] Wind(RandomSource rnd, float cutoffHz, float gustHz, float gustDepth)
    {
        var wind = LowPass(Noise(NoiseColor.Pink, Length + Join, Rate, rnd), cutoffHz, Rate);
        return Tremolo(wind, Rate, gustHz, gustDepth, rnd.NextFloat());
    }

    /// <summary>A bird phrase: a few quick chirps sweeping through a song pitch.</summary>
    static float[] Chirps(RandomSource rnd, float baseHz)
    {
        int count = 2 + rnd.RangeExclusive(0, 4);
        var phrase = Sec(count * 0.12f + 0.1f);
        for (int i = 0; i < count; i++)
        {
            float hz = baseHz * (0.9f + 0.3f * rnd.NextFloat());
            var chirp = Tone(Waveform.Sine, hz, hz * (1.2f + 0.4f * rnd.NextFloat()), 0.07f, Rate);
            MixAt(phrase, Adsr(chirp, Rate, 0.01f, 0.02f, 0.6f, 0.03f), i * 0.11f, Rate, 0.8f);
        }
        return phrase;
    }

    static void Scatter(float[] bed, RandomSource rnd, int count, Func<float[]> call, float gain)
    {
        for (int i = 0; i < count; i++)
            MixAt(bed, call(), rnd.Range(0f, Length + Join - 1f), Rate, gain * (0.5f + 0.5f * rnd.NextFloat()));
    }

    public static AudioClip Forest()
    {
        var rnd = Seeded(SoundNames.AmbienceForest);
        var bed = Wind(rnd, 450f, 0.2f, 0.5f);
        Scatter(bed, rnd, 9, () => Chirps(rnd, 2800f), 0.25f);
        Scatter(bed, rnd, 4, () => Chirps(rnd, 1800f), 0.2f);
        return Finish(SoundNames.AmbienceForest, MakeLoop(bed, Join, Rate), 0.45f);
    }

    public static AudioClip Savanna()
    {
        var rnd = Seeded(SoundNames.AmbienceSavanna);
        var bed = Gain(Wind(rnd, 350f, 0.15f, 0.4f), 0.6f);
        // Cicada hiss: a narrow band of noise pulsing fast; crickets: a high tone in short chirp groups.
        var cicada = Tremolo(Tremolo(BandPass(Noise(NoiseColor.White, Length + Join, Rate, rnd), 5500f, 6f, Rate), Rate, 55f, 0.8f), Rate, 0.3f, 0.6f);
        Mix(bed, cicada, 1.2f);
        var cricket = Tremolo(Tremolo(Tone(Waveform.Sine, 4300f, 4300f, Length + Join, Rate), Rate, 28f, 1f), Rate, 1.6f, 1f, 0.25f);
        Mix(bed, cricket, 0.06f);
        return Finish(SoundNames.AmbienceSavanna, MakeLoop(bed, Join, Rate), 0.4f);
    }

    public static AudioClip Jungle()
    {
        var rnd = Seeded(SoundNames.AmbienceJungle);
        var bed = Gain(LowPass(Noise(NoiseColor.Brown, Length + Join, Rate, rnd), 300f, Rate), 0.5f);
        Mix(bed, Tremolo(BandPass(Noise(NoiseColor.White, Length + Join, Rate, rnd), 3800f, 4f, Rate), Rate, 70f, 0.6f), 0.5f);
        // Tree frogs: short pulsed tones in bursts; distant whooping birds gliding up and down.
        Scatter(bed, rnd, 10, () => Adsr(Tremolo(Tone(Waveform.Triangle, 950f, 900f, 0.35f, Rate), Rate, 18f, 1f), Rate, 0.01f, 0.05f, 0.8f, 0.1f), 0.12f);
        Scatter(bed, rnd, 4, () => Adsr(ToneKeys(Waveform.Sine, [0f, 700f, 0.4f, 1200f, 1f, 650f], 0.6f, Rate), Rate, 0.05f, 0.1f, 0.8f, 0.2f), 0.15f);
        Scatter(bed, rnd, 6, () => Chirps(rnd, 3200f), 0.12f);
        return Finish(SoundNames.AmbienceJungle, MakeLoop(bed, Join, Rate), 0.45f);
    }

    public static AudioClip Snow()
    {
        var rnd = Seeded(SoundNames.AmbienceSnow);
        var bed = LowPassSweep(Noise(NoiseColor.Pink, Length + Join, Rate, rnd), 300f, 900f, Rate);
        Tremolo(bed, Rate, 0.17f, 0.6f, 0.1f);
        // The thin whistle of wind over snow edges comes and goes on its own slower cycle.
        var whistle = Tremolo(BandPass(Noise(NoiseColor.White, Length + Join, Rate, rnd), 1250f, 12f, Rate), Rate, 0.11f, 0.9f, 0.6f);
        Mix(bed, whistle, 0.8f);
        return Finish(SoundNames.AmbienceSnow, MakeLoop(bed, Join, Rate), 0.45f);
    }
}
