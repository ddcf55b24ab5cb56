namespace Tarnwold.Engine;

public enum NoiseColor { White, Pink, Brown }

public enum Waveform { Sine, Square, Saw, Triangle }

/// <summary>
/// A small synthesis toolkit for making the game's sounds in code. Generators return new buffers; filters,
/// envelopes and gain work in place and return the same buffer, so recipes chain. Noise always comes from
/// the seeded generator passed in, so a recipe gives the same samples on every run.
/// </summary>
public static partial class Synth
{
    public static int SampleCount(float seconds, int rate) => Math.Max(0, (int)MathF.Round(MathF.Max(0f, seconds) * rate));

    public static float[] Silence(float seconds, int rate) => new float[SampleCount(seconds, rate)];

    public static float[] Noise(NoiseColor color, float seconds, int rate, RandomSource random, float amplitude = 1f)
    {
        ArgumentNullException.ThrowIfNull(random);
        var buf = new float[SampleCount(seconds, rate)];
        float b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float w = random.NextFloat() * 2f - 1f;
            switch (color)
            {
                case NoiseColor.White:
                    buf[i] = w;
                    break;
                case NoiseColor.Pink:
                    // Three one-pole sections approximate the -3 dB/octave slope well enough for wind and surf.
                    b0 = 0.99765f * b0 + w * 0.0990460f;
                    b1 = 0.96300f * b1 + w * 0.2965164f;
                    b2 = 0.57000f * b2 + w * 1.0526913f;
                    buf[i] = (b0 + b1 + b2 + w * 0.1848f) * 0.2f;
                    break;
                default:
                    brown = (brown + w * 0.02f) * 0.998f;
                    buf[i] = brown * 3.5f;
                    break;
            }
        }
        return Normalize(buf, amplitude);
    }

    /// <summary>A tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially, as the ear hears pitch).</summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds, int rate, float amplitude = 1f)
    {
        var buf = new float[SampleCount(seconds, rate)];
        double phase = 0;
        int n = buf.Length;
        // Stepping the pitch by a constant ratio is the same exponential glide without a Pow per sample.
        bool exponential = startHz > 0f && endHz > 0f;
        double hz = startHz;
        double step = n <= 1 ? 0 : exponential ? Math.Pow(endHz / (double)startHz, 1.0 / (n - 1)) : (endHz - startHz) / (double)(n - 1);
        for (int i = 0; i < n; i++)
        {
            if (i > 0) hz = exponential ? hz * step : hz + step;
            phase += hz / rate;
            phase -= Math.Floor(phase);
            buf[i] = amplitude * Shape(wave, (float)phase);
        }
        return buf;
    }

    /// <summary>
    /// Frequency modulation: a carrier gliding between two pitches, modulated at <paramref name="ratio"/> times
    /// its frequency with a depth (index) that may also glide. Low ratios and high indices growl.
    /// </summary>
    public static float[] Fm(float startHz, float endHz, float ratio, float startIndex, float endIndex, float seconds, int rate, float amplitude = 1f)
    {
        var buf = new float[SampleCount(seconds, rate)];
        double carrier = 0, modulator = 0;
        int n = buf.Length;
        for (int i = 0; i < n; i++)
        {
            float u = n <= 1 ? 0f : i / (float)(n - 1);
            float hz = Glide(startHz, endHz, u);
            float index = startIndex + (endIndex - startIndex) * u;
            carrier += hz / rate;
            modulator += hz * ratio / rate;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
            float m = index * MathF.Sin(2f * MathF.PI * (float)modulator);
            buf[i] = amplitude * MathF.Sin(2f * MathF.PI * (float)carrier + m);
        }
        return buf;
    }

    static float Glide(float a, float b, float u)
    {
        if (a == b) return a;
        if (a <= 0f || b <= 0f) return a + (b - a) * u;
        return a * MathF.Pow(b / a, u);
    }

    static float Shape(Waveform wave, float p) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
        Waveform.Square => p < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * p - 1f,
        _ => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
    };
}
