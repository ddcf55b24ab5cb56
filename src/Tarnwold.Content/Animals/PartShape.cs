namespace Tarnwold.Content.Animals;

/// <summary>One cross-section of a tube: its centre and half-width (across) and half-height.</summary>
internal readonly record struct Ring(Vector3 C, float W, float H)
{
    public Ring(float x, float y, float z, float w, float h) : this(new Vector3(x, y, z), w, h) { }
}

/// <summary>
/// The mesh of one animal part, built from tapered tubes through cross-sections, coloured per vertex so one
/// white material serves the whole animal. The core (what a shot should strike) is tracked apart from the
/// decor (antlers, manes, claws) so the part's hit box fits its flesh, not its ornaments.
/// </summary>
internal sealed class PartShape
{
    /// <summary>The colour of a tube's vertex: its segment (0 = between the first two rings) and its height
    /// within the ring, -1 at the bottom to 1 at the top.</summary>
    public delegate Color32 Paint(int segment, float up);

    readonly MeshBuilder b = new();
    Vector3 min = new(float.MaxValue), max = new(float.MinValue);

    public bool HasCore => min.X <= max.X;
    public Bounds CoreBounds => Bounds.FromMinMax(min, max);
    public int Triangles => b.TriangleCount;
    public bool IsEmpty => b.VertexCount == 0;

    public static Paint Solid(Color32 c) => (_, _) => c;

    /// <summary>Dark back, pale underside: how most animals are coloured, and it reads as shading from afar.</summary>
    public static Paint Countershade(Color32 coat, Color32 belly, float line = -0.35f) =>
        (_, up) => up <= line ? belly : up < line + 0.5f ? Mix(belly, coat, (up - line) / 0.5f) : coat;

    /// <summary>A closed tube through <paramref name="rings"/>; <paramref name="sides"/> faces around, flat on top.</summary>
    public PartShape Tube(ReadOnlySpan<Ring> rings, Paint paint, int sides = 6, bool core = true, bool caps = true)
    {
        if (rings.Length < 2) return this;
        Span<Vector3> right = stackalloc Vector3[rings.Length];
        Span<Vector3> up = stackalloc Vector3[rings.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            var d = rings[Math.Min(i + 1, rings.Length - 1)].C - rings[Math.Max(i - 1, 0)].C;
            d = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
            var r = Vector3.UnitX - d * d.X;
            r = r.LengthSquared() > 1e-6f ? Vector3.Normalize(r) : Vector3.UnitZ;
            right[i] = r;
            up[i] = Vector3.Cross(d, r);
        }
        float start = MathF.PI * 0.5f - MathF.PI / sides; // an edge across the top, not a ridge
        Vector3 Corner(ReadOnlySpan<Ring> rs, Span<Vector3> rt, Span<Vector3> u, int i, int k, out float h)
        {
            float a = start + MathF.Tau * k / sides;
            float s = MathF.Sin(a);
            h = s;
            return rs[i].C + rt[i] * (MathF.Cos(a) * rs[i].W) + u[i] * (s * rs[i].H);
        }
        for (int i = 0; i + 1 < rings.Length; i++)
        {
            var mid = (rings[i].C + rings[i + 1].C) * 0.5f;
            for (int k = 0; k < sides; k++)
            {
                var p0 = Corner(rings, right, up, i, k, out float h0);
                var p1 = Corner(rings, right, up, i + 1, k, out float h1);
                var p2 = Corner(rings, right, up, i + 1, k + 1, out float h2);
                var p3 = Corner(rings, right, up, i, k + 1, out float h3);
                Quad(p0, p1, p2, p3, mid, paint(i, h0), paint(i, h1), paint(i, h2), paint(i, h3));
                if (core) Grow(p0, p1, p2, p3);
            }
        }
        if (!caps) return this;
        for (int e = 0; e < 2; e++)
        {
            int i = e == 0 ? 0 : rings.Length - 1;
            if (rings[i].W < 1e-4f || rings[i].H < 1e-4f) continue;
            var inner = rings[e == 0 ? 1 : rings.Length - 2].C;
            var c = paint(e == 0 ? 0 : rings.Length - 2, 0f);
            for (int k = 0; k < sides; k++)
            {
                var a = Corner(rings, right, up, i, k, out _);
                var bb = Corner(rings, right, up, i, k + 1, out _);
                Tri(rings[i].C, a, bb, rings[i].C - inner, c);
            }
        }
        return this;
    }

    /// <summary>A pointed cone from a base ring to a tip: horns, tusks, claws, ears.</summary>
    public PartShape Spike(Vector3 from, Vector3 tip, float w, float h, Color32 color, int sides = 4, bool core = false)
    {
        Span<Ring> rs = stackalloc Ring[] { new(from, w, h), new(tip, 0f, 0f) };
        return Tube(rs, Solid(color), sides, core);
    }

    /// <summary>A flat fin (two-sided triangle): bristles, a crest, the plates of a ruff.</summary>
    public PartShape Fin(Vector3 a, Vector3 tip, Vector3 c, Color32 color)
    {
        var n = Vector3.Cross(tip - a, c - a);
        int i = b.AddVertex(a, n, color);
        b.AddVertex(tip, n, color);
        b.AddVertex(c, n, color);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 1);
        return this;
    }

    public Mesh ToMesh(string name) => b.ToMesh(name);

    void Quad(Vector3 a, Vector3 b1, Vector3 c, Vector3 d, Vector3 inside, Color32 ca, Color32 cb, Color32 cc, Color32 cd)
    {
        var n = Vector3.Cross(b1 - a, c - a);
        if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(c - a, d - a);
        bool flip = Vector3.Dot(n, (a + c) * 0.5f - inside) < 0f;
        if (flip) n = -n;
        int i = b.AddVertex(a, n, ca);
        b.AddVertex(b1, n, cb);
        b.AddVertex(c, n, cc);
        b.AddVertex(d, n, cd);
        if (flip)
        {
            b.AddTriangle(i, i + 2, i + 1);
            b.AddTriangle(i, i + 3, i + 2);
        }
        else
        {
            b.AddTriangle(i, i + 1, i + 2);
            b.AddTriangle(i, i + 2, i + 3);
        }
    }

    void Tri(Vector3 a, Vector3 b1, Vector3 c, Vector3 outward, Color32 col)
    {
        var n = Vector3.Cross(b1 - a, c - a);
        bool flip = Vector3.Dot(n, outward) < 0f;
        if (flip) (b1, c, n) = (c, b1, -n);
        int i = b.AddVertex(a, n, col);
        b.AddVertex(b1, n, col);
        b.AddVertex(c, n, col);
        b.AddTriangle(i, i + 1, i + 2);
    }

    void Grow(Vector3 a, Vector3 b1, Vector3 c, Vector3 d)
    {
        min = Vector3.Min(min, Vector3.Min(Vector3.Min(a, b1), Vector3.Min(c, d)));
        max = Vector3.Max(max, Vector3.Max(Vector3.Max(a, b1), Vector3.Max(c, d)));
    }

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);
    }
}
