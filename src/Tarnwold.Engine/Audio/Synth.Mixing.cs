namespace Tarnwold.Engine;

public static partial class Synth
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="into"/> from sample <paramref name="offset"/>; what does not fit is dropped.</summary>
    public static float[] Mix(float[] into, float[] source, float gain = 1f, int offset = 0)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(source);
        int start = Math.Max(0, offset);
        for (int i = start; i < into.Length && i - offset < source.Length; i++) into[i] += source[i - offset] * gain;
        return into;
    }

    /// <summary>Mixes at a time in seconds instead of a sample offset.</summary>
    public static float[] MixAt(float[] into, float[] source, float seconds, int rate, float gain = 1f) =>
        Mix(into, source, gain, SampleCount(seconds, rate));

    public static float[] Gain(float[] buf, float gain)
    {
        ArgumentNullException.ThrowIfNull(buf);
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float p = Peak(buf);
        return p < 1e-9f ? buf : Gain(buf, peak / p);
    }

    /// <summary>Soft saturation (tanh of the sample × drive): grit for growls and roars, and never past ±1.</summary>
    public static float[] SoftClip(float[] buf, float drive = 1f)
    {
        ArgumentNullException.ThrowIfNull(buf);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive);
        return buf;
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float p = 0f;
        foreach (float s in buf) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> buf)
    {
        if (buf.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in buf) sum += s * s;
        return (float)Math.Sqrt(sum / buf.Length);
    }

    /// <summary>
    /// A seamless loop: the last <paramref name="crossfadeSeconds"/> are faded into the start, and the result
    /// is that much shorter, so playing it end-to-end has no seam or click.
    /// </summary>
    public static float[] MakeLoop(float[] buf, float crossfadeSeconds, int rate)
    {
        ArgumentNullException.ThrowIfNull(buf);
        int fade = Math.Min(SampleCount(crossfadeSeconds, rate), buf.Length / 2);
        if (fade <= 0) return (float[])buf.Clone();
        int n = buf.Length - fade;
        var result = new float[n];
        Array.Copy(buf, result, n);
        for (int i = 0; i < fade; i++)
        {
            // Equal-power curves keep the loudness steady through the join for uncorrelated sounds like wind.
            float u = (i + 0.5f) / fade;
            float fadeInGain = MathF.Sin(u * MathF.PI / 2f), tailGain = MathF.Cos(u * MathF.PI / 2f);
            result[i] = buf[i] * fadeInGain + buf[n + i] * tailGain;
        }
        return result;
    }

    /// <summary>Joins buffers end to end.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int total = 0;
        foreach (var p in parts) total += p.Length;
        var result = new float[total];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, result, at, p.Length);
            at += p.Length;
        }
        return result;
    }
}
