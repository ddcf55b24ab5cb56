namespace Tarnwold.Engine;

/// <summary>
/// Turns a heightfield and obstacle footprints into a <see cref="NavGrid"/>: a cell is blocked by steep
/// ground, water or an obstacle, then everything blocked (and the terrain's border) is grown by the agent
/// radius with a distance transform, and the walkable cells are grouped into connected regions.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(NavMeshBuildSettings settings, TerrainData terrain, IEnumerable<NavObstacle> obstacles, Scene? scene)
    {
        float cell = settings.cellSize;
        int width = Math.Max(1, (int)MathF.Floor(terrain.size.X / cell + 1e-4f));
        int depth = Math.Max(1, (int)MathF.Floor(terrain.size.Y / cell + 1e-4f));
        var grid = new NavGrid(width, depth, cell, terrain.origin.X, terrain.origin.Z, terrain, settings, scene);

        // Distance (in cells) from each cell centre to the nearest blocked cell centre; 0 = blocked.
        var dist = new float[width * depth];
        Array.Fill(dist, float.PositiveInfinity);
        MarkGround(grid, dist);
        foreach (var o in obstacles)
            if (o.IsUsable) MarkObstacle(grid, dist, o);
        DistanceTransform(dist, width, depth);

        // A blocked cell's area reaches half a cell towards us, so the clearance is measured from its side.
        float need = settings.agentRadius / cell + 0.5f;
        int count = 0;
        for (int i = 0; i < dist.Length; i++)
        {
            bool w = dist[i] > 0f && dist[i] >= need - 1e-4f;
            grid.walkable[i] = w;
            if (w) count++;
        }
        grid.walkableCount = count;
        LabelRegions(grid);
        return grid;
    }

    static void MarkGround(NavGrid g, float[] dist)
    {
        var t = g.terrain;
        float water = t.waterLevel;
        float maxSlope = g.settings.maxSlope;
        for (int z = 0; z < g.depth; z++)
        {
            float wz = g.CenterZ(z);
            for (int x = 0; x < g.width; x++)
            {
                float wx = g.CenterX(x);
                bool wet = !float.IsNaN(water) && t.SampleHeight(wx, wz) < water;
                if (wet || t.SampleSlope(wx, wz) > maxSlope) dist[z * g.width + x] = 0f;
            }
        }
    }

    static void MarkObstacle(NavGrid g, float[] dist, NavObstacle o)
    {
        // A cell is blocked when the footprint reaches into it (measured to the cell's inscribed circle).
        float reach = g.cellSize * 0.5f;
        float r = o.BoundingRadius + reach;
        int x0 = Math.Max(0, g.CellX(o.center.X - r)), x1 = Math.Min(g.width - 1, g.CellX(o.center.X + r));
        int z0 = Math.Max(0, g.CellZ(o.center.Y - r)), z1 = Math.Min(g.depth - 1, g.CellZ(o.center.Y + r));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (o.DistanceTo(g.CenterX(x), g.CenterZ(z)) < reach) dist[z * g.width + x] = 0f;
    }

    /// <summary>Two-pass chamfer transform (1, √2); outside the grid counts as blocked.</summary>
    static void DistanceTransform(float[] d, int w, int h)
    {
        const float Diag = 1.41421356f;
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (d[i] == 0f) continue;
                float v = d[i];
                v = MathF.Min(v, At(d, w, h, x - 1, z) + 1f);
                v = MathF.Min(v, At(d, w, h, x, z - 1) + 1f);
                v = MathF.Min(v, At(d, w, h, x - 1, z - 1) + Diag);
                v = MathF.Min(v, At(d, w, h, x + 1, z - 1) + Diag);
                d[i] = v;
            }
        for (int z = h - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = z * w + x;
                if (d[i] == 0f) continue;
                float v = d[i];
                v = MathF.Min(v, At(d, w, h, x + 1, z) + 1f);
                v = MathF.Min(v, At(d, w, h, x, z + 1) + 1f);
                v = MathF.Min(v, At(d, w, h, x + 1, z + 1) + Diag);
                v = MathF.Min(v, At(d, w, h, x - 1, z + 1) + Diag);
                d[i] = v;
            }
    }

    static float At(float[] d, int w, int h, int x, int z) => (uint)x < (uint)w && (uint)z < (uint)h ? d[z * w + x] : 0f;

    static void LabelRegions(NavGrid g)
    {
        var region = g.region;
        Array.Fill(region, NavGrid.NoRegion);
        var queue = new int[Math.Max(1, g.walkableCount)];
        int next = 0, w = g.width;
        for (int start = 0; start < region.Length; start++)
        {
            if (!g.walkable[start] || region[start] != NavGrid.NoRegion) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % w, z = c / w;
                if (x > 0) Visit(c - 1);
                if (x < w - 1) Visit(c + 1);
                if (z > 0) Visit(c - w);
                if (z < g.depth - 1) Visit(c + w);
            }
            next++;

            void Visit(int n)
            {
                if (!g.walkable[n] || region[n] != NavGrid.NoRegion) return;
                region[n] = next;
                queue[tail++] = n;
            }
        }
        g.regionCount = next;
    }
}
