using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Walks a straight line across the grid cell by cell (the Amanatides–Woo traversal). A line through a
/// cell corner needs both side cells walkable, like a diagonal step, so straight moves never cut corners.
/// </summary>
internal static class NavGridTrace
{
    /// <summary>True when every cell from a to b is walkable.</summary>
    public static bool Clear(NavGrid g, Vector2 a, Vector2 b) => Trace(g, a, b, out _, out _);

    /// <summary>
    /// Walks from a to b; on a blocked cell returns false with the fraction of the way at which the line
    /// entered it and the normal of the side it crossed (pointing back to the walkable side).
    /// </summary>
    public static bool Trace(NavGrid g, Vector2 a, Vector2 b, out float tHit, out Vector2 normal)
    {
        tHit = 0f;
        normal = Vector2.Zero;
        float inv = 1f / g.cellSize;
        float u0 = (a.X - g.originX) * inv, v0 = (a.Y - g.originZ) * inv;
        float u1 = (b.X - g.originX) * inv, v1 = (b.Y - g.originZ) * inv;
        int x = (int)MathF.Floor(u0), z = (int)MathF.Floor(v0);
        int ex = (int)MathF.Floor(u1), ez = (int)MathF.Floor(v1);
        if (!g.IsWalkable(x, z)) return false;

        float du = u1 - u0, dv = v1 - v0;
        int sx = du > 0 ? 1 : du < 0 ? -1 : 0, sz = dv > 0 ? 1 : dv < 0 ? -1 : 0;
        float tdx = sx != 0 ? MathF.Abs(1f / du) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dv) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - u0) / du : sx < 0 ? (u0 - x) / -du : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - v0) / dv : sz < 0 ? (v0 - z) / -dv : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        const float Tie = 1e-6f;

        while ((x != ex || z != ez) && steps-- > 0)
        {
            float t;
            if (tmx < tmz - Tie)
            {
                t = tmx;
                x += sx;
                tmx += tdx;
                normal = new Vector2(-sx, 0f);
            }
            else if (tmz < tmx - Tie)
            {
                t = tmz;
                z += sz;
                tmz += tdz;
                normal = new Vector2(0f, -sz);
            }
            else
            {
                t = tmx;
                if (!g.IsWalkable(x + sx, z) || !g.IsWalkable(x, z + sz))
                {
                    tHit = Math.Clamp(t, 0f, 1f);
                    normal = Vector2.Normalize(new Vector2(-sx, -sz));
                    return false;
                }
                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
                steps--;
                normal = Vector2.Normalize(new Vector2(-sx, -sz));
            }
            if (t > 1f) break;
            if (!g.IsWalkable(x, z))
            {
                tHit = Math.Clamp(t, 0f, 1f);
                return false;
            }
        }
        normal = Vector2.Zero;
        return true;
    }
}
