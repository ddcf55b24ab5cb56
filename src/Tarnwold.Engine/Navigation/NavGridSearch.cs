using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Nearest-cell searches on a grid, ring by ring outwards from a point, stopping as soon as no farther
/// ring can hold anything closer. Cost grows with the distance searched, never with the size of the map.
/// </summary>
internal static class NavGridSearch
{
    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> (optionally in one region) within
    /// <paramref name="maxDistance"/>, measured in 3D to the ground when <paramref name="in3D"/>, else across XZ.
    /// </summary>
    public static bool NearestWalkable(NavGrid g, Vector3 source, float maxDistance, int requiredRegion, bool in3D,
        out int bestCell, out Vector3 bestPoint, out float bestDistance)
    {
        bestCell = -1;
        bestPoint = NavMeshHit.NotFoundPosition;
        bestDistance = float.PositiveInfinity;
        if (!IsFinite(source) || !(maxDistance >= 0f)) return false;

        // Rings are centred on the grid cell nearest the source. For a source off the grid, its distance to
        // the grid (off) and the distance across the grid add like the sides of a right angle, because
        // the grid is convex: so a far source still stops after a few rings once something is found.
        int cx = Math.Clamp(g.CellX(source.X), 0, g.width - 1), cz = Math.Clamp(g.CellZ(source.Z), 0, g.depth - 1);
        float offX = MathF.Max(MathF.Max(g.originX - source.X, source.X - g.MaxX), 0f);
        float offZ = MathF.Max(MathF.Max(g.originZ - source.Z, source.Z - g.MaxZ), 0f);
        float off2 = offX * offX + offZ * offZ;
        if (MathF.Sqrt(off2) > maxDistance) return false;
        int maxRing = Math.Max(g.width, g.depth);
        float limit = maxDistance;
        for (int r = 0; r <= maxRing; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells from the source's nearest grid point.
            float across = MathF.Max(r - 1, 0) * g.cellSize;
            if (across * across + off2 > limit * limit) break;
            int x0 = cx - r, x1 = cx + r, z0 = cz - r, z1 = cz + r;
            if (x1 < 0 || z1 < 0 || x0 >= g.width || z0 >= g.depth) continue;
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, g.width - 1); x++)
            {
                Try(g, x, z0, source, requiredRegion, in3D, ref limit, ref bestCell, ref bestPoint, ref bestDistance);
                if (r > 0) Try(g, x, z1, source, requiredRegion, in3D, ref limit, ref bestCell, ref bestPoint, ref bestDistance);
            }
            for (int z = Math.Max(z0 + 1, 0); z <= Math.Min(z1 - 1, g.depth - 1); z++)
            {
                Try(g, x0, z, source, requiredRegion, in3D, ref limit, ref bestCell, ref bestPoint, ref bestDistance);
                if (r > 0) Try(g, x1, z, source, requiredRegion, in3D, ref limit, ref bestCell, ref bestPoint, ref bestDistance);
            }
        }
        return bestCell >= 0;
    }

    static void Try(NavGrid g, int x, int z, Vector3 source, int requiredRegion, bool in3D,
        ref float limit, ref int bestCell, ref Vector3 bestPoint, ref float bestDistance)
    {
        if (!g.IsWalkable(x, z)) return;
        int cell = z * g.width + x;
        if (requiredRegion != NavGrid.NoRegion && g.region[cell] != requiredRegion) return;
        var p = g.ClampIntoCell(cell, source.X, source.Z);
        float dx = p.X - source.X, dz = p.Y - source.Z;
        float flat = dx * dx + dz * dz;
        if (flat > limit * limit) return;
        float y = g.GroundY(p.X, p.Y);
        float dy = in3D ? y - source.Y : 0f;
        float d = MathF.Sqrt(flat + dy * dy);
        // Ties go to the cell met first, which keeps answers deterministic.
        if (d > limit || d >= bestDistance) return;
        bestCell = cell;
        bestPoint = new Vector3(p.X, y, p.Y);
        bestDistance = d;
        limit = d;
    }

    /// <summary>
    /// The boundary point nearest to a point on the surface: the closest point of any blocked cell or of the
    /// grid's border. The normal points from the boundary into the walkable side.
    /// </summary>
    public static bool ClosestEdge(NavGrid g, Vector2 p, out Vector2 edge, out Vector2 normal, out float distance)
    {
        // The border of the baked area is an edge too.
        distance = p.X - g.originX;
        edge = new Vector2(g.originX, p.Y);
        normal = Vector2.UnitX;
        Consider(g.MaxX - p.X, new Vector2(g.MaxX, p.Y), -Vector2.UnitX, ref distance, ref edge, ref normal);
        Consider(p.Y - g.originZ, new Vector2(p.X, g.originZ), Vector2.UnitY, ref distance, ref edge, ref normal);
        Consider(g.MaxZ - p.Y, new Vector2(p.X, g.MaxZ), -Vector2.UnitY, ref distance, ref edge, ref normal);

        int cx = g.CellX(p.X), cz = g.CellZ(p.Y);
        int maxRing = Math.Max(g.width, g.depth);
        // Rings nearer than the first one holding a blocked cell have nothing to find.
        int first = g.InBounds(cx, cz) ? Math.Max(1, g.BlockedRing(cx, cz)) : 1;
        for (int r = first; r <= maxRing; r++)
        {
            if ((r - 1) * g.cellSize > distance) break;
            for (int x = cx - r; x <= cx + r; x++)
            {
                Blocked(g, x, cz - r, p, ref distance, ref edge, ref normal);
                Blocked(g, x, cz + r, p, ref distance, ref edge, ref normal);
            }
            for (int z = cz - r + 1; z <= cz + r - 1; z++)
            {
                Blocked(g, cx - r, z, p, ref distance, ref edge, ref normal);
                Blocked(g, cx + r, z, p, ref distance, ref edge, ref normal);
            }
        }
        return true;
    }

    static void Blocked(NavGrid g, int x, int z, Vector2 p, ref float distance, ref Vector2 edge, ref Vector2 normal)
    {
        if (!g.InBounds(x, z) || g.walkable[z * g.width + x]) return;
        float minX = g.originX + x * g.cellSize, minZ = g.originZ + z * g.cellSize;
        var q = new Vector2(Math.Clamp(p.X, minX, minX + g.cellSize), Math.Clamp(p.Y, minZ, minZ + g.cellSize));
        var d = p - q;
        float len = d.Length();
        if (len >= distance) return;
        // Facing a side, the normal is that side's; facing a corner, it points from the corner to the point.
        var n = d.X == 0f ? new Vector2(0f, MathF.Sign(d.Y)) : d.Y == 0f ? new Vector2(MathF.Sign(d.X), 0f) : d / len;
        if (len == 0f) n = Vector2.UnitX;
        distance = len;
        edge = q;
        normal = n;
    }

    static void Consider(float d, Vector2 at, Vector2 n, ref float distance, ref Vector2 edge, ref Vector2 normal)
    {
        if (d >= distance) return;
        distance = d;
        edge = at;
        normal = n;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
