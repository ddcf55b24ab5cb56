namespace Tarnwold.Engine;

/// <summary>
/// A* over the grid's cells, 8-way without cutting corners, with an octile heuristic and a budget of
/// expanded cells. Its scratch arrays are made once per baked grid and reused by every search
/// (a generation stamp stands in for clearing them), so steady searching does not allocate.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diag = 1.41421356f;
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    readonly NavGrid grid;
    readonly float[] g;
    readonly int[] stamp;
    readonly byte[] from;
    readonly NodeHeap open = new();
    int generation;
    int[] chain = new int[256];

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        g = new float[grid.CellCount];
        stamp = new int[grid.CellCount];
        from = new byte[grid.CellCount];
    }

    /// <summary>Cells expanded by the last search (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>The cells of the last search's path, start first.</summary>
    public ReadOnlySpan<int> Chain => chain.AsSpan(0, ChainLength);
    public int ChainLength { get; private set; }

    /// <summary>
    /// Searches from start to goal. Returns true when the goal was reached; otherwise the chain leads to the
    /// searched cell nearest the goal (the budget ran out or the goal is walled off).
    /// </summary>
    public bool Search(int start, int goal, int budget)
    {
        NextGeneration();
        int open_ = generation, closed = generation + 1;
        int w = grid.width, gx = goal % w, gz = goal / w;
        open.Clear();
        g[start] = 0f;
        stamp[start] = open_;
        from[start] = 255;
        float h0 = Heuristic(start % w, start / w, gx, gz);
        open.Push(start, h0, h0);
        int best = start;
        float bestH = h0;
        int expanded = 0;
        bool reached = false;

        while (open.Count > 0)
        {
            int c = open.Pop();
            if (stamp[c] == closed) continue;
            stamp[c] = closed;
            if (c == goal)
            {
                reached = true;
                best = c;
                break;
            }
            int cx = c % w, cz = c / w;
            float hc = Heuristic(cx, cz, gx, gz);
            if (hc < bestH)
            {
                bestH = hc;
                best = c;
            }
            if (++expanded > budget) break;
            for (int d = 0; d < 8; d++)
            {
                int nx = cx + Dx[d], nz = cz + Dz[d];
                if (!grid.IsWalkable(nx, nz)) continue;
                if (d >= 4 && (!grid.IsWalkable(cx + Dx[d], cz) || !grid.IsWalkable(cx, cz + Dz[d]))) continue;
                int n = nz * w + nx;
                if (stamp[n] == closed) continue;
                float ng = g[c] + (d >= 4 ? Diag : 1f);
                if (stamp[n] == open_ && ng >= g[n]) continue;
                g[n] = ng;
                stamp[n] = open_;
                from[n] = (byte)d;
                float h = Heuristic(nx, nz, gx, gz);
                open.Push(n, ng + h, h);
            }
        }
        LastExpanded = expanded;
        BuildChain(best);
        return reached;
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx - dz + Diag * dz : dz - dx + Diag * dx;
    }

    void BuildChain(int end)
    {
        int w = grid.width, n = 0;
        for (int c = end; ;)
        {
            if (n == chain.Length) Array.Resize(ref chain, chain.Length * 2);
            chain[n++] = c;
            int d = from[c];
            if (d == 255) break;
            c = (c / w - Dz[d]) * w + (c % w - Dx[d]);
        }
        Array.Reverse(chain, 0, n);
        ChainLength = n;
    }

    void NextGeneration()
    {
        // Two stamps per search: open and closed. Wrap around by clearing, which happens once in ages.
        if (generation >= int.MaxValue - 4)
        {
            Array.Clear(stamp);
            generation = 0;
        }
        generation += 2;
    }
}
