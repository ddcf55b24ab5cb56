using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// A baked walkable surface: a grid of square cells over the terrain, each walkable or not, with the
/// connected region each walkable cell belongs to. Heights are read from the terrain, not stored.
/// Movement between cells is 8-way without cutting corners, which joins exactly the 4-connected regions.
/// </summary>
internal sealed class NavGrid
{
    public const int NoRegion = -1;

    public NavGrid(int width, int depth, float cellSize, float originX, float originZ, TerrainData terrain, NavMeshBuildSettings settings, Scene? scene)
    {
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.originX = originX;
        this.originZ = originZ;
        this.terrain = terrain;
        this.settings = settings;
        this.scene = scene;
        walkable = new bool[width * depth];
        region = new int[width * depth];
    }

    public readonly int width, depth;
    public readonly float cellSize, originX, originZ;
    public readonly TerrainData terrain;
    public readonly NavMeshBuildSettings settings;
    /// <summary>The scene the bake belongs to; a later scene starts without a surface.</summary>
    public readonly Scene? scene;
    public readonly bool[] walkable;
    public readonly int[] region;
    public int regionCount;
    public int walkableCount;

    int[]? blockedRing;

    public int CellCount => width * depth;

    /// <summary>
    /// For each cell, the first ring (in cells, Chebyshev) around it that holds a blocked cell; int.MaxValue
    /// when there is none. Built once on first use, since the cells do not change after the bake.
    /// </summary>
    public int BlockedRing(int x, int z)
    {
        blockedRing ??= BuildBlockedRings();
        return blockedRing[z * width + x];
    }

    int[] BuildBlockedRings()
    {
        // Two chamfer passes with unit steps to all eight neighbours give the exact Chebyshev distance.
        const int Far = int.MaxValue / 2;
        var d = new int[width * depth];
        for (int i = 0; i < d.Length; i++) d[i] = walkable[i] ? Far : 0;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x, v = d[i];
                if (x > 0) v = Math.Min(v, d[i - 1] + 1);
                if (z > 0)
                {
                    v = Math.Min(v, d[i - width] + 1);
                    if (x > 0) v = Math.Min(v, d[i - width - 1] + 1);
                    if (x < width - 1) v = Math.Min(v, d[i - width + 1] + 1);
                }
                d[i] = v;
            }
        for (int z = depth - 1; z >= 0; z--)
            for (int x = width - 1; x >= 0; x--)
            {
                int i = z * width + x, v = d[i];
                if (x < width - 1) v = Math.Min(v, d[i + 1] + 1);
                if (z < depth - 1)
                {
                    v = Math.Min(v, d[i + width] + 1);
                    if (x < width - 1) v = Math.Min(v, d[i + width + 1] + 1);
                    if (x > 0) v = Math.Min(v, d[i + width - 1] + 1);
                }
                d[i] = v;
            }
        for (int i = 0; i < d.Length; i++) if (d[i] >= Far) d[i] = int.MaxValue;
        return d;
    }
    public float MaxX => originX + width * cellSize;
    public float MaxZ => originZ + depth * cellSize;

    public bool InBounds(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - originX) / cellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - originZ) / cellSize);

    public float CenterX(int x) => originX + (x + 0.5f) * cellSize;
    public float CenterZ(int z) => originZ + (z + 0.5f) * cellSize;

    public float GroundY(float worldX, float worldZ) => terrain.SampleHeight(worldX, worldZ);

    public Vector3 OnGround(float worldX, float worldZ) => new(worldX, GroundY(worldX, worldZ), worldZ);

    /// <summary>The walkable cell under a world point, or -1.</summary>
    public int WalkableCellAt(float worldX, float worldZ)
    {
        if (!float.IsFinite(worldX) || !float.IsFinite(worldZ)) return -1;
        int x = CellX(worldX), z = CellZ(worldZ);
        return IsWalkable(x, z) ? z * width + x : -1;
    }

    /// <summary>The point of a cell nearest to a world XZ point (the point itself when inside).</summary>
    public Vector2 ClampIntoCell(int cell, float worldX, float worldZ)
    {
        int x = cell % width, z = cell / width;
        // Stay a hair inside so the point's own cell is this one, not a neighbour that shares the side.
        float inset = cellSize * 1e-3f;
        float minX = originX + x * cellSize + inset, minZ = originZ + z * cellSize + inset;
        float maxX = minX + cellSize - 2f * inset, maxZ = minZ + cellSize - 2f * inset;
        return new Vector2(Math.Clamp(worldX, minX, maxX), Math.Clamp(worldZ, minZ, maxZ));
    }
}
