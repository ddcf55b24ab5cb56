namespace Tarnwold.Engine;

/// <summary>
/// Uniform grid over the XZ plane. Each collider is listed in every cell its bounds touch; the few that
/// would touch very many cells (the terrain, huge boxes) are kept in a short list every query checks.
/// One holds the colliders that stay put; finer ones the moving colliders, re-listed as they move.
/// A cell lists its colliders in the order they came, as a chain through one shared pool of entries; a cell
/// that empties is given back, so a herd wandering over new ground reuses the same memory instead of
/// growing a list in every cell it ever crossed.
/// </summary>
internal sealed class StaticGrid
{
    readonly int maxCellsPerCollider;

    struct Cell
    {
        public int head, tail;
    }

    readonly Dictionary<long, int> cellIndex = new();
    Cell[] cells = Array.Empty<Cell>();
    int cellCount, freeCell = -1;
    // The pool of entries: the collider and the next entry of the same cell (or of the free chain), -1 at the end.
    Collider?[] entryItem = new Collider?[1024];
    int[] entryNext = new int[1024];
    int entryCount, freeEntry = -1;

    public StaticGrid(float cellSize, int maxCellsPerCollider = 64)
    {
        this.maxCellsPerCollider = maxCellsPerCollider;
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        ReserveCells(entryItem.Length);
    }
    internal readonly List<Collider> large = new();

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

    /// <summary>The colliders listed in a cell, in the order they came (none when the cell is empty).</summary>
    public CellItems Items(int x, int z) =>
        new(this, cellIndex.TryGetValue(Key(x, z), out int i) ? cells[i].head : -1);

    /// <summary>Walks one cell's chain of entries; use it with foreach.</summary>
    public ref struct CellItems
    {
        readonly StaticGrid grid;
        int next, at;

        internal CellItems(StaticGrid grid, int head)
        {
            this.grid = grid;
            next = head;
            at = -1;
        }

        public readonly CellItems GetEnumerator() => this;

        public readonly Collider Current => grid.entryItem[at]!;

        public bool MoveNext()
        {
            if (next < 0) return false;
            at = next;
            next = grid.entryNext[at];
            return true;
        }
    }

    void AddTo(int x, int z, Collider c)
    {
        int e = NewEntry(c);
        long key = Key(x, z);
        if (cellIndex.TryGetValue(key, out int i))
        {
            entryNext[cells[i].tail] = e;
            cells[i].tail = e;
            return;
        }
        if (freeCell >= 0)
        {
            i = freeCell;
            freeCell = cells[i].head;
        }
        else
        {
            if (cellCount == cells.Length) Array.Resize(ref cells, cells.Length * 2);
            i = cellCount++;
        }
        cells[i] = new Cell { head = e, tail = e };
        cellIndex[key] = i;
    }

    void RemoveFrom(int x, int z, Collider c)
    {
        long key = Key(x, z);
        if (!cellIndex.TryGetValue(key, out int i)) return;
        ref var cell = ref cells[i];
        for (int e = cell.head, prev = -1; e >= 0; prev = e, e = entryNext[e])
        {
            if (!ReferenceEquals(entryItem[e], c)) continue;
            int after = entryNext[e];
            if (prev < 0) cell.head = after;
            else entryNext[prev] = after;
            if (cell.tail == e) cell.tail = prev;
            FreeEntry(e);
            if (cell.head < 0)
            {
                // An empty cell goes back for the next one the herd walks into.
                cellIndex.Remove(key);
                cell.head = freeCell;
                freeCell = i;
            }
            return;
        }
    }

    // A cell holds at least one entry, so room for as many cells as entries means the cells never grow on
    // their own: only a bigger herd (more entries) makes anything grow.
    void ReserveCells(int n)
    {
        cellIndex.EnsureCapacity(n);
        if (cells.Length < n) Array.Resize(ref cells, n);
    }

    int NewEntry(Collider c)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = entryNext[e];
        }
        else
        {
            if (entryCount == entryItem.Length)
            {
                Array.Resize(ref entryItem, entryItem.Length * 2);
                Array.Resize(ref entryNext, entryNext.Length * 2);
                ReserveCells(entryItem.Length);
            }
            e = entryCount++;
        }
        entryItem[e] = c;
        entryNext[e] = -1;
        return e;
    }

    void FreeEntry(int e)
    {
        entryItem[e] = null;
        entryNext[e] = freeEntry;
        freeEntry = e;
    }
}
