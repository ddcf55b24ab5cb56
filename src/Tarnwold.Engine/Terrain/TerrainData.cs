using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// A heightfield: a square grid of heights over a rectangle of the XZ plane starting at <see cref="origin"/>.
/// The renderer draws it, physics collides with it, navigation bakes its walkable surface from it.
/// Plain data, shared by those three; the scene's <c>Terrain</c> component places it in a world.
/// </summary>
public sealed class TerrainData
{
    public TerrainData(int resolution, Vector2 size, Vector3 origin)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), "a terrain needs at least 2×2 samples");
        this.resolution = resolution;
        this.size = size;
        this.origin = origin;
        heights = new float[resolution * resolution];
        colors = new Color32[resolution * resolution];
        Array.Fill(colors, new Color32(90, 140, 60));
    }

    /// <summary>Samples per side.</summary>
    public int resolution { get; }
    /// <summary>Width (X) and depth (Z) in metres.</summary>
    public Vector2 size { get; }
    /// <summary>World position of sample (0, 0).</summary>
    public Vector3 origin { get; }
    /// <summary>Row-major heights in metres above origin.y: index = z * resolution + x.</summary>
    public float[] heights { get; }
    /// <summary>Per-sample ground colour (vertex colour of the drawn terrain).</summary>
    public Color32[] colors { get; }
    /// <summary>Water level in world Y; below it is water (not walkable). NaN for none.</summary>
    public float waterLevel { get; set; } = float.NaN;
    /// <summary>Grows whenever heights or colours change so caches can rebuild.</summary>
    public int version { get; private set; }

    public float CellSizeX => size.X / (resolution - 1);
    public float CellSizeZ => size.Y / (resolution - 1);

    public void MarkChanged() => version++;

    public float GetHeightSample(int x, int z) =>
        heights[Math.Clamp(z, 0, resolution - 1) * resolution + Math.Clamp(x, 0, resolution - 1)];

    public bool Contains(float worldX, float worldZ) =>
        worldX >= origin.X && worldX <= origin.X + size.X && worldZ >= origin.Z && worldZ <= origin.Z + size.Y;

    /// <summary>World Y of the ground at a world XZ point (bilinear over the cell's two triangles), clamped at the edges.</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        float fx = Math.Clamp((worldX - origin.X) / CellSizeX, 0f, resolution - 1);
        float fz = Math.Clamp((worldZ - origin.Z) / CellSizeZ, 0f, resolution - 1);
        int x0 = Math.Min((int)fx, resolution - 2), z0 = Math.Min((int)fz, resolution - 2);
        float tx = fx - x0, tz = fz - z0;
        float h00 = heights[z0 * resolution + x0], h10 = heights[z0 * resolution + x0 + 1];
        float h01 = heights[(z0 + 1) * resolution + x0], h11 = heights[(z0 + 1) * resolution + x0 + 1];
        // Same split as the drawn triangles: diagonal from (0,0) to (1,1).
        float h = tx >= tz
            ? h00 + (h10 - h00) * tx + (h11 - h10) * tz
            : h00 + (h11 - h01) * tx + (h01 - h00) * tz;
        return origin.Y + h;
    }

    /// <summary>Surface normal at a world XZ point from the neighbouring samples.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        float dx = CellSizeX, dz = CellSizeZ;
        float hl = SampleHeight(worldX - dx, worldZ), hr = SampleHeight(worldX + dx, worldZ);
        float hd = SampleHeight(worldX, worldZ - dz), hu = SampleHeight(worldX, worldZ + dz);
        return Vector3.Normalize(new Vector3((hl - hr) / (2f * dx), 1f, (hd - hu) / (2f * dz)));
    }

    /// <summary>Slope at a point in degrees from horizontal.</summary>
    public float SampleSlope(float worldX, float worldZ) =>
        MathF.Acos(Math.Clamp(SampleNormal(worldX, worldZ).Y, -1f, 1f)) * Mathf.Rad2Deg;
}
