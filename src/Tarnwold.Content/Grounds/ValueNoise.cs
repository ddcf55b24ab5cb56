/*
 * Draws 256 random values and a permutation of their indices once, in the constructor. Sample
 * blends the values at the four lattice corners around a point, and Fractal sums scaled, shifted
 * Samples.
 */
namespace Tarnwold.Content.Grounds;

/// <summary>Smooth 2D value noise over a shuffled lattice; the shuffle comes from the world's random.</summary>
public sealed class ValueNoise
{
    /// <summary>
    /// The 256-entry shuffle twice over: the largest index Sample forms is 255 + 255 + 1 = 511, so
    /// the +1 neighbours need no wrap.
    /// </summary>
    readonly int[] perm = new int[512];
    readonly float[] values = new float[256];

    public ValueNoise(RandomSource random)
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++)
        {
            p[i] = i;
            values[i] = random.NextFloat();
        }
        for (int i = 255; i > 0; i--)
        {
            int j = random.RangeInclusive(0, i);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
    }

    /// <summary>0..1, smooth, repeating every 256 units.</summary>
    public float Sample(float x, float y)
    {
        // Floor, unlike a bare cast, keeps negatives continuous: -0.25 gives cell -1 and tx 0.75,
        // and the mask turns the cell into 255.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float tx = x - xi, ty = y - yi;
        xi &= 255;
        yi &= 255;
        float sx = tx * tx * (3 - 2 * tx), sy = ty * ty * (3 - 2 * ty);
        float a = values[perm[perm[xi] + yi]], b = values[perm[perm[xi + 1] + yi]];
        float c = values[perm[perm[xi] + yi + 1]], d = values[perm[perm[xi + 1] + yi + 1]];
        return Mathf.Lerp(Mathf.Lerp(a, b, sx), Mathf.Lerp(c, d, sx), sy);
    }

    /// <summary>Several octaves added up, 0..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, amp = 1, total = 0, f = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x * f + i * 17.3f, y * f - i * 9.1f) * amp;
            total += amp;
            amp *= 0.5f;
            f *= 2.03f;
        }
        // Dividing by the summed weights keeps the range: three octaves weigh 1 + 0.5 + 0.25 =
        // 1.75.
        return sum / total;
    }
}
