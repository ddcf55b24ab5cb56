using System.Numerics;

namespace Tarnwold.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box around <paramref name="center"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddFace(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -Z
        AddFace(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // +Z
        AddFace(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -X
        AddFace(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // +X
        AddFace(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // +Y
        AddFace(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -Y
        return this;
    }

    /// <summary>A quad in the XZ plane facing up, <paramref name="size"/> wide (X) and deep (Z).</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color32 color)
    {
        float x = size.X * 0.5f, z = size.Y * 0.5f;
        AddFace(center + new Vector3(-x, 0, -z), center + new Vector3(-x, 0, z), center + new Vector3(x, 0, z), center + new Vector3(x, 0, -z), color);
        return this;
    }

    /// <summary>A quad in the XY plane facing -Z (towards a camera looking along +Z).</summary>
    public MeshBuilder AddQuad(Vector3 center, Vector2 size, Color32 color)
    {
        float x = size.X * 0.5f, y = size.Y * 0.5f;
        AddFace(center + new Vector3(-x, -y, 0), center + new Vector3(-x, y, 0), center + new Vector3(x, y, 0), center + new Vector3(x, -y, 0), color);
        return this;
    }

    /// <summary>
    /// A frustum of a cone standing on <paramref name="baseCenter"/>: a cylinder when the radii match, a
    /// cone when the top radius is 0. Capped at both ends unless <paramref name="caps"/> is false (tree
    /// trunks: nobody sees the ends, and triangles are the budget).
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color32 color, Color32? topColor = null, bool caps = true)
    {
        sides = Math.Max(3, sides);
        var top = topColor ?? color;
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            var d0 = Ring(i, sides);
            var d1 = Ring(i + 1, sides);
            Vector3 b0 = baseCenter + d0 * bottomRadius, b1 = baseCenter + d1 * bottomRadius;
            Vector3 t0 = baseCenter + up + d0 * topRadius, t1 = baseCenter + up + d1 * topRadius;
            if (topRadius > 1e-5f) AddSide(b0, t0, t1, b1, color, top);
            else AddSideTri(b0, baseCenter + up, b1, color, top);
            if (!caps) continue;
            AddFace(baseCenter, b0, b1, color); // bottom cap, faces down
            if (topRadius > 1e-5f) AddFace(baseCenter + up, t1, t0, top);
        }
        return this;
    }

    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int sides, Color32 color, Color32? tipColor = null, bool cap = true) =>
        AddCylinder(baseCenter, radius, 0f, height, sides, color, tipColor, cap);

    // Ring directions turn from +Z towards -X, the order in which the side faces built below face out.
    static Vector3 Ring(int i, int sides)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
    }

    void AddSide(Vector3 b0, Vector3 t0, Vector3 t1, Vector3 b1, Color32 bottom, Color32 top)
    {
        var n = Vector3.Cross(t0 - b0, t1 - b0);
        int i = AddVertex(b0, n, bottom);
        AddVertex(t0, n, top);
        AddVertex(t1, n, top);
        AddVertex(b1, n, bottom);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    void AddSideTri(Vector3 b0, Vector3 tip, Vector3 b1, Color32 bottom, Color32 top)
    {
        var n = Vector3.Cross(tip - b0, b1 - b0);
        int i = AddVertex(b0, n, bottom);
        AddVertex(tip, n, top);
        AddVertex(b1, n, bottom);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A low-poly sphere (latitude rings × longitude segments), squashed by <paramref name="scale"/>.</summary>
    public MeshBuilder AddSphere(Vector3 center, Vector3 scale, int rings, int segments, Color32 color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        Vector3 P(int r, int s)
        {
            float lat = MathF.PI * r / rings, lon = MathF.Tau * s / segments;
            var d = new Vector3(-MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
            return center + d * scale;
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r == 0) AddFace(a, c, d, color);
                else if (r == rings - 1) AddFace(a, b, d, color);
                else AddFace(a, b, c, d, color);
            }
        }
        return this;
    }

    public static Mesh Box(Vector3 size, Color32 color) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("Box");

    public static Mesh Sphere(float radius, Color32 color, int rings = 6, int segments = 8) =>
        new MeshBuilder().AddSphere(Vector3.Zero, new Vector3(radius), rings, segments, color).ToMesh("Sphere");

    public static Mesh Cylinder(float radius, float height, Color32 color, int sides = 8) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, radius, height, sides, color).ToMesh("Cylinder");

    public static Mesh Cone(float radius, float height, Color32 color, int sides = 8) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, sides, color).ToMesh("Cone");

    public static Mesh Plane(Vector2 size, Color32 color) => new MeshBuilder().AddPlane(Vector3.Zero, size, color).ToMesh("Plane");

    public static Mesh Quad(Vector2 size, Color32 color) => new MeshBuilder().AddQuad(Vector3.Zero, size, color).ToMesh("Quad");
}
