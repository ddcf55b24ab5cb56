using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Clips a ray to a box: the part of the ray (t from 0) inside it.</summary>
internal static class Slabs
{
    public static bool Clip(in Bounds box, Vector3 o, Vector3 d, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        var mn = box.min; var mx = box.max;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < mn[a] || oa > mx[a]) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (mn[a] - oa) * inv, t2 = (mx[a] - oa) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return true;
    }
}
