using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Turns a heightfield into indexed chunk meshes (shared vertices, the terrain's colours), one per square
/// block of cells, so the renderer can drop the blocks outside the view and the fog.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Chunks of at most <paramref name="cellsPerChunk"/>² cells, in world coordinates.</summary>
    public static List<Mesh> BuildChunks(TerrainData data, int cellsPerChunk = 32)
    {
        ArgumentNullException.ThrowIfNull(data);
        // 255 cells per side is the most that keeps a chunk under the 16-bit vertex cap.
        cellsPerChunk = Math.Clamp(cellsPerChunk, 1, 254);
        int cells = data.resolution - 1;
        var list = new List<Mesh>();
        for (int cz = 0; cz < cells; cz += cellsPerChunk)
            for (int cx = 0; cx < cells; cx += cellsPerChunk)
                list.Add(BuildChunk(data, cx, cz, Math.Min(cellsPerChunk, cells - cx), Math.Min(cellsPerChunk, cells - cz)));
        return list;
    }

    static Mesh BuildChunk(TerrainData data, int x0, int z0, int w, int d)
    {
        int vw = w + 1, vd = d + 1;
        var verts = new Vector3[vw * vd];
        var cols = new Color32[verts.Length];
        var norms = new Vector3[verts.Length];
        for (int z = 0; z < vd; z++)
        {
            for (int x = 0; x < vw; x++)
            {
                int sx = x0 + x, sz = z0 + z, i = z * vw + x;
                float wx = data.origin.X + sx * data.CellSizeX, wz = data.origin.Z + sz * data.CellSizeZ;
                verts[i] = new Vector3(wx, data.origin.Y + data.heights[sz * data.resolution + sx], wz);
                cols[i] = data.colors[sz * data.resolution + sx];
                norms[i] = data.SampleNormal(wx, wz);
            }
        }
        var tris = new int[w * d * 6];
        int t = 0;
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int v00 = z * vw + x, v10 = v00 + 1, v01 = v00 + vw, v11 = v01 + 1;
                // Same diagonal as TerrainData.SampleHeight, so what is drawn is what is stood on.
                tris[t++] = v00; tris[t++] = v01; tris[t++] = v11;
                tris[t++] = v00; tris[t++] = v11; tris[t++] = v10;
            }
        }
        var m = new Mesh { name = $"Terrain {x0},{z0}" };
        m.vertices = verts;
        m.normals = norms;
        m.colors = cols;
        m.triangles = tris;
        m.RecalculateBounds();
        return m;
    }
}
