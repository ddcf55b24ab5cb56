namespace Tarnwold.Engine;

public static partial class Synth
{
    /// <summary>
    /// Attack-decay-sustain-release level at <paramref name="t"/> seconds of a sound <paramref name="total"/> seconds
    /// long: rises to 1 over the attack, falls to the sustain level over the decay, holds, and fades out over the
    /// last <paramref name="release"/> seconds.
    /// </summary>
    public static float AdsrLevel(float t, float total, float attack, float decay, float sustain, float release)
    {
        if (t < 0f || t > total) return 0f;
        float level;
        if (attack > 0f && t < attack) level = t / attack;
        else if (decay > 0f && t < attack + decay) level = 1f + (sustain - 1f) * ((t - attack) / decay);
        else level = sustain;
        float releaseStart = total - release;
        if (release > 0f && t > releaseStart) level *= MathF.Max(0f, (total - t) / release);
        return level;
    }

    public static float[] Adsr(float[] buf, int rate, float attack, float decay, float sustain, float release)
    {
        ArgumentNullException.ThrowIfNull(buf);
        float total = buf.Length / (float)rate;
        for (int i = 0; i < buf.Length; i++) buf[i] *= AdsrLevel(i / (float)rate, total, attack, decay, sustain, release);
        return buf;
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds, after a short linear attack (no click).</summary>
    public static float ExpLevel(float t, float tau, float attack = 0.002f)
    {
        if (t < 0f) return 0f;
        float a = attack > 0f && t < attack ? t / attack : 1f;
        return a * MathF.Exp(-MathF.Max(0f, t - attack) / MathF.Max(tau, 1e-5f));
    }

    public static float[] ExpDecay(float[] buf, int rate, float tau, float attack = 0.002f)
    {
        ArgumentNullException.ThrowIfNull(buf);
        int attackEnd = Math.Min(buf.Length, (int)MathF.Ceiling(MathF.Max(0f, attack) * rate));
        for (int i = 0; i < attackEnd; i++) buf[i] *= ExpLevel(i / (float)rate, tau, attack);
        // After the attack the level falls by a constant ratio per sample: no Exp call per sample.
        double level = attackEnd < buf.Length ? ExpLevel(attackEnd / (float)rate, tau, attack) : 0.0;
        double ratio = Math.Exp(-1.0 / (MathF.Max(tau, 1e-5f) * rate));
        for (int i = attackEnd; i < buf.Length; i++)
        {
            buf[i] *= (float)level;
            level *= ratio;
        }
        return buf;
    }

    /// <summary>Linear fades at both ends, so a buffer starts and stops without a click.</summary>
    public static float[] Fade(float[] buf, int rate, float fadeIn, float fadeOut)
    {
        ArgumentNullException.ThrowIfNull(buf);
        int nIn = Math.Min(buf.Length, SampleCount(fadeIn, rate));
        int nOut = Math.Min(buf.Length, SampleCount(fadeOut, rate));
        for (int i = 0; i < nIn; i++) buf[i] *= i / (float)nIn;
        for (int i = 0; i < nOut; i++) buf[buf.Length - 1 - i] *= i / (float)nOut;
        return buf;
    }

    /// <summary>Amplitude wobble: depth 0 leaves the sound alone, 1 swings it fully to silence and back.</summary>
    public static float[] Tremolo(float[] buf, int rate, float hz, float depth, float phase = 0f)
    {
        ArgumentNullException.ThrowIfNull(buf);
        depth = Math.Clamp(depth, 0f, 1f);
        // The LFO is a unit vector turned a fixed angle each sample (cheaper than a Sin per sample).
        double w = 2.0 * Math.PI * hz / rate, cw = Math.Cos(w), sw = Math.Sin(w);
        double c = Math.Cos(2.0 * Math.PI * phase), s = Math.Sin(2.0 * Math.PI * phase);
        for (int i = 0; i < buf.Length; i++)
        {
            float lfo = 0.5f + 0.5f * (float)s;
            buf[i] *= 1f - depth * lfo;
            double nc = c * cw - s * sw;
            s = s * cw + c * sw;
            c = nc;
            if ((i & 1023) == 1023)
            {
                double len = Math.Sqrt(c * c + s * s);
                c /= len;
                s /= len;
            }
        }
        return buf;
    }
}
