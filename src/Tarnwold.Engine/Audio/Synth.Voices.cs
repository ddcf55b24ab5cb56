namespace Tarnwold.Engine;

public static partial class Synth
{
    /// <summary>
    /// A tone whose pitch follows keys — (normalised time, Hz) pairs, glided between exponentially — with an
    /// optional vibrato (<paramref name="vibratoDepth"/> as a fraction of the pitch). Howls, hoots and melodies.
    /// </summary>
    public static float[] ToneKeys(Waveform wave, float[] timeHzPairs, float seconds, int rate,
        float vibratoHz = 0f, float vibratoDepth = 0f, float amplitude = 1f)
    {
        ArgumentNullException.ThrowIfNull(timeHzPairs);
        if (timeHzPairs.Length < 2 || timeHzPairs.Length % 2 != 0)
            throw new ArgumentException("pitch keys come in (time, Hz) pairs, at least one", nameof(timeHzPairs));
        var buf = new float[SampleCount(seconds, rate)];
        double phase = 0;
        int n = buf.Length;
        for (int i = 0; i < n; i++)
        {
            float u = n <= 1 ? 0f : i / (float)(n - 1);
            float hz = PitchAt(timeHzPairs, u);
            if (vibratoDepth != 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * i / rate);
            phase += hz / rate;
            phase -= Math.Floor(phase);
            buf[i] = amplitude * Shape(wave, (float)phase);
        }
        return buf;
    }

    static float PitchAt(float[] k, float u)
    {
        if (u <= k[0]) return k[1];
        for (int i = 2; i + 1 < k.Length; i += 2)
        {
            if (u > k[i]) continue;
            float span = k[i] - k[i - 2];
            return Glide(k[i - 1], k[i + 1], span > 0f ? (u - k[i - 2]) / span : 1f);
        }
        return k[^1];
    }

    /// <summary>Short clicks at random moments (<paramref name="perSecond"/> on average): crunching snow, crackling grit, rain.</summary>
    public static float[] Crackle(float seconds, int rate, float perSecond, RandomSource random, float clickSeconds = 0.0015f)
    {
        ArgumentNullException.ThrowIfNull(random);
        var buf = new float[SampleCount(seconds, rate)];
        float p = perSecond / rate;
        int clickLen = Math.Max(1, SampleCount(clickSeconds, rate));
        for (int i = 0; i < buf.Length; i++)
        {
            if (random.NextFloat() >= p) continue;
            float amp = 0.3f + 0.7f * random.NextFloat();
            for (int k = 0; k < clickLen && i + k < buf.Length; k++)
                buf[i + k] += amp * (random.NextFloat() * 2f - 1f) * (1f - k / (float)clickLen);
        }
        return buf;
    }
}
