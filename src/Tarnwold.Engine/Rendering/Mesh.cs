using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Triangles with per-vertex normals and colours. Front faces wind clockwise seen from outside (the
/// engine is left-handed). Indices are 16-bit on the GPU, so one mesh holds at most
/// <see cref="MaxVertices"/> vertices; the renderer re-uploads a mesh whenever <see cref="version"/> grows.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    Vector3[] verts = [];
    Vector3[] norms = [];
    Color32[] cols = [];
    Vector2[]? uvs;
    int[] tris = [];

    public string name { get; set; } = "";

    /// <summary>Grows on every change so GPU copies know to refresh.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; set; }

    public int vertexCount => verts.Length;
    public int triangleCount => tris.Length / 3;

    public Vector3[] vertices
    {
        get => verts;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
                throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices, got {value.Length}; split it into chunks");
            verts = value;
            version++;
        }
    }

    /// <summary>One per vertex; empty or short arrays read as "not given" (the renderer computes flat normals anyway).</summary>
    public Vector3[] normals { get => norms; set { norms = value ?? []; version++; } }

    /// <summary>One per vertex; missing colours draw white.</summary>
    public Color32[] colors { get => cols; set { cols = value ?? []; version++; } }

    public Vector2[]? uv { get => uvs; set { uvs = value; version++; } }

    /// <summary>Three indices per triangle, each below <see cref="vertexCount"/>.</summary>
    public int[] triangles
    {
        get => tris;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"triangle indices come in threes, got {value.Length}");
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)verts.Length)
                    throw new ArgumentException($"triangle index {value[i]} at {i} is outside the {verts.Length} vertices");
            tris = value;
            version++;
        }
    }

    public bool HasNormals => norms.Length == verts.Length && verts.Length > 0;
    public bool HasColors => cols.Length == verts.Length && verts.Length > 0;

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => version++;

    public void Clear()
    {
        tris = [];
        verts = [];
        norms = [];
        cols = [];
        uvs = null;
        bounds = default;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        norms = n;
        version++;
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        for (int i = 1; i < verts.Length; i++)
        {
            min = Vector3.Min(min, verts[i]);
            max = Vector3.Max(max, verts[i]);
        }
        bounds = Bounds.FromMinMax(min, max);
    }
}
