using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The world's seeded generator (xoshiro128**): the same seed gives the same draws on every machine and
/// .NET version, which keeps headless runs repeatable.
/// </summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    public int RangeExclusive(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A whole number in [min, max].</summary>
    public int RangeInclusive(int min, int max) => max < min ? min : (int)((long)min + RangeExclusiveLong((long)max - min + 1));

    long RangeExclusiveLong(long span) => (long)(((ulong)NextUInt() * (ulong)span) >> 32);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1f / 16777215f));

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = InsideUnitSphere();
            float l = v.Length();
            if (l > 1e-4f) return v / l;
        }
    }
}

/// <summary>The current world's seeded random, read as engine code expects.</summary>
public static class Random
{
    static RandomSource R => World.Current.Random;

    /// <summary>Whole numbers: min inclusive, max exclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) => R.RangeExclusive(minInclusive, maxExclusive);

    /// <summary>Floats: both ends inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) => R.Range(minInclusive, maxInclusive);

    public static int RangeInclusive(int min, int max) => R.RangeInclusive(min, max);
    public static float value => R.Range(0f, 1f);
    public static Vector3 insideUnitSphere => R.InsideUnitSphere();
    public static Vector2 insideUnitCircle => R.InsideUnitCircle();
    public static Vector3 onUnitSphere => R.OnUnitSphere();
    public static void InitState(int seed) => R.Reseed(seed);
}
