/*
 * Filters a signal one sample at a time: Create derives coefficients through Set, and Process
 * combines each sample with the last two inputs and outputs, so samples must arrive in order and
 * each independent signal needs its own instance.
 */
namespace Tarnwold.Engine;

internal enum BiquadKind { LowPass, HighPass, BandPass }

/// <summary>A second-order filter section (the usual audio-cookbook formulas), run over a buffer in place.</summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad Create(BiquadKind kind, float hz, float q, int rate)
    {
        var f = new Biquad();
        f.Set(kind, hz, q, rate);
        return f;
    }

    /// <summary>
    /// Leaves the input and output history untouched, so Synth's filter loop can retune mid-buffer
    /// during a sweep without restarting the filter.
    /// </summary>
    public void Set(BiquadKind kind, float hz, float q, int rate)
    {
        // Keeps the frequency under half the sample rate; at 44100 Hz the ceiling is 19845 Hz.
        hz = Math.Clamp(hz, 10f, rate * 0.45f);
        q = MathF.Max(q, 0.05f);
        float w = 2f * MathF.PI * hz / rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        switch (kind)
        {
            case BiquadKind.LowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case BiquadKind.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
        }
        a1 = -2f * cos;
        a2 = 1f - alpha;
        // Dividing by a0 once here spares Process that division on each sample.
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
