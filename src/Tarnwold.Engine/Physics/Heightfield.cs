using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Collision queries against a terrain heightfield, cell by cell, with the drawn triangle split.</summary>
internal readonly struct Heightfield
{
    readonly TerrainData td;
    readonly float cx, cz;

    public Heightfield(TerrainData data)
    {
        td = data;
        cx = data.CellSizeX;
        cz = data.CellSizeZ;
    }

    public int Cells => td.resolution - 1;

    Vector3 Vertex(int x, int z) => new(td.origin.X + x * cx, td.origin.Y + td.heights[z * td.resolution + x], td.origin.Z + z * cz);

    /// <summary>The two upward-facing triangles of cell (x, z); the diagonal runs from (0,0) to (1,1).</summary>
    void Triangles(int x, int z, out Vector3 p00, out Vector3 p10, out Vector3 p01, out Vector3 p11)
    {
        p00 = Vertex(x, z); p10 = Vertex(x + 1, z); p01 = Vertex(x, z + 1); p11 = Vertex(x + 1, z + 1);
    }

    public (float min, float max) HeightRange()
    {
        float mn = float.PositiveInfinity, mx = float.NegativeInfinity;
        foreach (var h in td.heights) { mn = MathF.Min(mn, h); mx = MathF.Max(mx, h); }
        return (td.origin.Y + mn, td.origin.Y + mx);
    }

    /// <summary>First hit from above along a ray: walks the cells the ray crosses in order.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, in Bounds box, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.UnitY;
        if (!Slabs.Clip(box, o, d, out float tEnter, out float tExit)) return false;
        float tEnd = MathF.Min(tExit, maxDistance);
        if (tEnter > tEnd) return false;
        int n = Cells;
        var start = o + d * tEnter;
        int ix = Math.Clamp((int)MathF.Floor((start.X - td.origin.X) / cx), 0, n - 1);
        int iz = Math.Clamp((int)MathF.Floor((start.Z - td.origin.Z) / cz), 0, n - 1);
        int sx = d.X > 0f ? 1 : -1, sz = d.Z > 0f ? 1 : -1;
        float dtx = MathF.Abs(d.X) > 1e-12f ? cx / MathF.Abs(d.X) : float.PositiveInfinity;
        float dtz = MathF.Abs(d.Z) > 1e-12f ? cz / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextX = td.origin.X + (ix + (sx > 0 ? 1 : 0)) * cx, nextZ = td.origin.Z + (iz + (sz > 0 ? 1 : 0)) * cz;
        float tmx = float.IsInfinity(dtx) ? float.PositiveInfinity : (nextX - o.X) / d.X;
        float tmz = float.IsInfinity(dtz) ? float.PositiveInfinity : (nextZ - o.Z) / d.Z;
        while (true)
        {
            if (HitCell(ix, iz, o, d, tEnd, out t, out normal)) return true;
            if (tmx < tmz) { if (tmx > tEnd) return false; ix += sx; tmx += dtx; }
            else { if (tmz > tEnd) return false; iz += sz; tmz += dtz; }
            if (ix < 0 || iz < 0 || ix >= n || iz >= n) return false;
        }
    }

    bool HitCell(int x, int z, Vector3 o, Vector3 d, float tEnd, out float t, out Vector3 normal)
    {
        Triangles(x, z, out var p00, out var p10, out var p01, out var p11);
        t = float.PositiveInfinity;
        normal = Vector3.UnitY;
        if (Geometry.RayTriangle(o, d, p00, p11, p10, out float t1) && t1 <= tEnd) { t = t1; normal = Vector3.Cross(p11 - p00, p10 - p00); }
        if (Geometry.RayTriangle(o, d, p00, p01, p11, out float t2) && t2 <= tEnd && t2 < t) { t = t2; normal = Vector3.Cross(p01 - p00, p11 - p00); }
        if (float.IsPositiveInfinity(t)) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }

    /// <summary>Normal of the triangle under a world XZ point.</summary>
    public Vector3 NormalAt(float wx, float wz)
    {
        int n = Cells;
        float fx = Math.Clamp((wx - td.origin.X) / cx, 0f, n), fz = Math.Clamp((wz - td.origin.Z) / cz, 0f, n);
        int x = Math.Min((int)fx, n - 1), z = Math.Min((int)fz, n - 1);
        Triangles(x, z, out var p00, out var p10, out var p01, out var p11);
        var nrm = fx - x >= fz - z ? Vector3.Cross(p11 - p00, p10 - p00) : Vector3.Cross(p01 - p00, p11 - p00);
        return Vector3.Normalize(nrm);
    }

    /// <summary>
    /// Signed distance from a point to the ground: negative below it. Searches triangles within
    /// <paramref name="reach"/>; beyond that it answers with the reach itself, a safe lower bound.
    /// </summary>
    public float PointGap(Vector3 p, float reach, out Vector3 normal, out Vector3 closest)
    {
        float h = td.SampleHeight(p.X, p.Z);
        normal = NormalAt(p.X, p.Z);
        closest = new Vector3(p.X, h, p.Z);
        if (p.Y < h) return (p.Y - h) * normal.Y;
        int n = Cells;
        int x0 = Math.Max(0, (int)MathF.Floor((p.X - reach - td.origin.X) / cx)), x1 = Math.Min(n - 1, (int)MathF.Floor((p.X + reach - td.origin.X) / cx));
        int z0 = Math.Max(0, (int)MathF.Floor((p.Z - reach - td.origin.Z) / cz)), z1 = Math.Min(n - 1, (int)MathF.Floor((p.Z + reach - td.origin.Z) / cz));
        float best = float.PositiveInfinity;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                Triangles(x, z, out var p00, out var p10, out var p01, out var p11);
                Consider(Geometry.ClosestOnTriangle(p, p00, p11, p10), p, ref best, ref closest);
                Consider(Geometry.ClosestOnTriangle(p, p00, p01, p11), p, ref best, ref closest);
            }
        if (best <= reach * reach)
        {
            float len = MathF.Sqrt(best);
            normal = len > 1e-6f ? (p - closest) / len : normal;
            return len;
        }
        // Nothing within reach: the ground is at least that far away.
        return reach;
    }

    static void Consider(Vector3 q, Vector3 p, ref float best, ref Vector3 closest)
    {
        float d2 = Vector3.DistanceSquared(p, q);
        if (d2 < best) { best = d2; closest = q; }
    }
}
