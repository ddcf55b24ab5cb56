namespace Tarnwold.Engine;

/// <summary>
/// Uniform grid over the XZ plane. Each collider is listed in every cell its bounds touch; the few that
/// would touch very many cells (the terrain, huge boxes) are kept in a short list every query checks.
/// One holds the colliders that stay put; a second, finer one the moving colliders, re-listed as they move.
/// </summary>
internal sealed class StaticGrid
{
    readonly int maxCellsPerCollider;

    struct Cell
    {
        public Collider[] items;
        public int count;
    }

    readonly Dictionary<long, int> cellIndex = new();
    Cell[] cells = new Cell[256];
    int cellCount;
    internal readonly List<Collider> large = new();

    public StaticGrid(float cellSize, int maxCellsPerCollider = 64)
    {
        this.maxCellsPerCollider = maxCellsPerCollider;
        CellSize = cellSize;
        InvCell = 1f / cellSize;
    }

    public float CellSize { get; }
    public float InvCell { get; }

    /// <summary>The range of cells that ever held something; queries clip to it.</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;
    public bool IsEmpty => MinX > MaxX;

    public int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v * InvCell), -1_000_000f, 1_000_000f);

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public void Insert(Collider c, in Bounds b)
    {
        int x0 = CellOf(b.min.X), x1 = CellOf(b.max.X), z0 = CellOf(b.min.Z), z1 = CellOf(b.max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > maxCellsPerCollider)
        {
            c.gridLarge = true;
            large.Add(c);
            return;
        }
        c.gridLarge = false;
        (c.gridX0, c.gridX1, c.gridZ0, c.gridZ1) = (x0, x1, z0, z1);
        MinX = Math.Min(MinX, x0); MaxX = Math.Max(MaxX, x1);
        MinZ = Math.Min(MinZ, z0); MaxZ = Math.Max(MaxZ, z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) AddTo(x, z, c);
    }

    /// <summary>Lists a listed collider again after it moved; nothing to do while it stays in the same cells.</summary>
    public void Move(Collider c, in Bounds b)
    {
        int x0 = CellOf(b.min.X), x1 = CellOf(b.max.X), z0 = CellOf(b.min.Z), z1 = CellOf(b.max.Z);
        if (c.gridLarge ? (long)(x1 - x0 + 1) * (z1 - z0 + 1) > maxCellsPerCollider
            : x0 == c.gridX0 && x1 == c.gridX1 && z0 == c.gridZ0 && z1 == c.gridZ1) return;
        Remove(c);
        Insert(c, b);
    }

    public void Remove(Collider c)
    {
        if (c.gridLarge)
        {
            large.Remove(c);
            c.gridLarge = false;
            return;
        }
        for (int z = c.gridZ0; z <= c.gridZ1; z++)
            for (int x = c.gridX0; x <= c.gridX1; x++) RemoveFrom(x, z, c);
    }

    /// <summary>The colliders listed in a cell (an empty span when none).</summary>
    public ReadOnlySpan<Collider> Items(int x, int z)
    {
        if (!cellIndex.TryGetValue(Key(x, z), out int i)) return ReadOnlySpan<Collider>.Empty;
        ref var cell = ref cells[i];
        return new ReadOnlySpan<Collider>(cell.items, 0, cell.count);
    }

    void AddTo(int x, int z, Collider c)
    {
        long key = Key(x, z);
        if (!cellIndex.TryGetValue(key, out int i))
        {
            if (cellCount == cells.Length) Array.Resize(ref cells, cells.Length * 2);
            i = cellCount++;
            cells[i].items = new Collider[4];
            cellIndex[key] = i;
        }
        ref var cell = ref cells[i];
        if (cell.count == cell.items.Length) Array.Resize(ref cell.items, cell.count * 2);
        cell.items[cell.count++] = c;
    }

    void RemoveFrom(int x, int z, Collider c)
    {
        if (!cellIndex.TryGetValue(Key(x, z), out int i)) return;
        ref var cell = ref cells[i];
        for (int k = 0; k < cell.count; k++)
        {
            if (!ReferenceEquals(cell.items[k], c)) continue;
            // Keep the cell's order stable so queries visit colliders in the same order every run.
            Array.Copy(cell.items, k + 1, cell.items, k, cell.count - k - 1);
            cell.items[--cell.count] = null!;
            return;
        }
    }
}
