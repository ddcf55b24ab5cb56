namespace Tarnwold.Engine;

public static partial class Synth
{
    public static float[] LowPass(float[] buf, float cutoffHz, int rate, float q = 0.707f) =>
        Filter(buf, BiquadKind.LowPass, cutoffHz, cutoffHz, q, rate);

    public static float[] HighPass(float[] buf, float cutoffHz, int rate, float q = 0.707f) =>
        Filter(buf, BiquadKind.HighPass, cutoffHz, cutoffHz, q, rate);

    /// <summary>Keeps a band around <paramref name="centerHz"/>; a higher <paramref name="q"/> is narrower.</summary>
    public static float[] BandPass(float[] buf, float centerHz, float q, int rate) =>
        Filter(buf, BiquadKind.BandPass, centerHz, centerHz, q, rate);

    /// <summary>A low-pass whose cutoff glides over the buffer (a shot's tail darkening, a roar opening up).</summary>
    public static float[] LowPassSweep(float[] buf, float startHz, float endHz, int rate, float q = 0.707f) =>
        Filter(buf, BiquadKind.LowPass, startHz, endHz, q, rate);

    public static float[] BandPassSweep(float[] buf, float startHz, float endHz, float q, int rate) =>
        Filter(buf, BiquadKind.BandPass, startHz, endHz, q, rate);

    static float[] Filter(float[] buf, BiquadKind kind, float startHz, float endHz, float q, int rate)
    {
        ArgumentNullException.ThrowIfNull(buf);
        var f = Biquad.Create(kind, startHz, q, rate);
        bool sweep = startHz != endHz;
        int n = buf.Length;
        const int Block = 64;
        for (int i = 0; i < n; i++)
        {
            // Re-tuning every 64 samples is smooth to the ear and keeps the trigonometry off the inner loop.
            if (sweep && i % Block == 0) f.Set(kind, Glide(startHz, endHz, n <= 1 ? 0f : i / (float)(n - 1)), q, rate);
            buf[i] = f.Process(buf[i]);
        }
        return buf;
    }
}
