using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Builds low-poly meshes piece by piece: primitives at a placement, in a colour, appended to one vertex
/// list. Faces get their own vertices (flat shading), wound clockwise seen from outside.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> verts = new();
    readonly List<Vector3> norms = new();
    readonly List<Color32> cols = new();
    readonly List<int> tris = new();

    public int VertexCount => verts.Count;
    public int TriangleCount => tris.Count / 3;

    /// <summary>Placement applied to everything added after it is set (row-vector, like Transform's matrices).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public void Clear()
    {
        verts.Clear();
        norms.Clear();
        cols.Clear();
        tris.Clear();
        Placement = Matrix4x4.Identity;
    }

    /// <summary>Adds a vertex (placed) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color32 color)
    {
        verts.Add(Vector3.Transform(position, Placement));
        var n = Vector3.TransformNormal(normal, Placement);
        norms.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        cols.Add(color);
        return verts.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    /// <summary>A flat triangle, corners clockwise seen from the side it faces.</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat quad, corners clockwise seen from the side it faces.</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Copies another mesh in with a placement; a tint multiplies its colours.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var saved = Placement;
        Placement = placement * saved;
        int start = verts.Count;
        var v = mesh.vertices;
        bool hasN = mesh.HasNormals, hasC = mesh.HasColors;
        for (int i = 0; i < v.Length; i++)
        {
            var c = hasC ? mesh.colors[i] : new Color32(255, 255, 255);
            if (tint is Color t) c = Tint(c, t);
            AddVertex(v[i], hasN ? mesh.normals[i] : Vector3.UnitY, c);
        }
        var src = mesh.triangles;
        // A mirroring placement turns the faces inside out; swap two corners to keep them facing out.
        bool flip = Placement.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < src.Length; i += 3)
        {
            if (flip) AddTriangle(start + src[i], start + src[i + 2], start + src[i + 1]);
            else AddTriangle(start + src[i], start + src[i + 1], start + src[i + 2]);
        }
        Placement = saved;
    }

    static Color32 Tint(Color32 c, Color t) => new(
        (byte)Math.Clamp((int)(c.r * t.r), 0, 255), (byte)Math.Clamp((int)(c.g * t.g), 0, 255),
        (byte)Math.Clamp((int)(c.b * t.b), 0, 255), (byte)Math.Clamp((int)(c.a * t.a), 0, 255));

    /// <summary>The built mesh, with bounds. Throws when it would pass the vertex cap of one mesh.</summary>
    public Mesh ToMesh(string name = "")
    {
        if (verts.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"{name}: {verts.Count} vertices is over the {Mesh.MaxVertices} of one mesh; build it in chunks");
        var m = new Mesh { name = name };
        m.vertices = verts.ToArray();
        m.normals = norms.ToArray();
        m.colors = cols.ToArray();
        m.triangles = tris.ToArray();
        m.RecalculateBounds();
        return m;
    }
}
