using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>An oriented box in world space: what a rotated, scaled box collider becomes.</summary>
internal struct Obb
{
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;

    /// <summary>The box of local centre and size under a row-vector local-to-world matrix.</summary>
    public static Obb From(in Matrix4x4 m, Vector3 localCenter, Vector3 localSize)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        return new Obb
        {
            center = Vector3.Transform(localCenter, m),
            axisX = lx > 1e-12f ? ax / lx : Vector3.UnitX,
            axisY = ly > 1e-12f ? ay / ly : Vector3.UnitY,
            axisZ = lz > 1e-12f ? az / lz : Vector3.UnitZ,
            half = Vector3.Abs(localSize) * 0.5f * new Vector3(lx, ly, lz),
        };
    }

    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 ToWorld(Vector3 l) => center + axisX * l.X + axisY * l.Y + axisZ * l.Z;

    public readonly Vector3 LocalDir(Vector3 d) => new(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));

    public readonly Vector3 WorldDir(Vector3 l) => axisX * l.X + axisY * l.Y + axisZ * l.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => ToWorld(Vector3.Clamp(ToLocal(p), -half, half));

    public readonly bool Contains(Vector3 p)
    {
        var l = Vector3.Abs(ToLocal(p));
        return l.X <= half.X && l.Y <= half.Y && l.Z <= half.Z;
    }

    public readonly Bounds Aabb()
    {
        var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        return new Bounds(center, e * 2f);
    }

    /// <summary>Entry distance and face normal; a ray starting inside does not hit.</summary>
    public readonly bool Raycast(Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        var lo = ToLocal(o);
        var ld = LocalDir(d);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = lo[a], da = ld[a], h = half[a];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (-h - oa) * inv, t2 = (h - oa) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = a; sign = s; }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f) return false;
        t = tmin;
        var ln = Vector3.Zero;
        ln[axis] = sign;
        normal = WorldDir(ln);
        return true;
    }

    /// <summary>Direction and depth of the shortest way out for a point inside the box.</summary>
    public readonly Vector3 ExitNormal(Vector3 p, out float depth)
    {
        var l = ToLocal(p);
        int best = 0; depth = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float d = half[a] - MathF.Abs(l[a]);
            if (d < depth) { depth = d; best = a; }
        }
        var ln = Vector3.Zero;
        ln[best] = l[best] >= 0f ? 1f : -1f;
        return WorldDir(ln);
    }

    /// <summary>Separating-axis test between two boxes.</summary>
    public readonly bool Intersects(in Obb o)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = axisX; axes[1] = axisY; axes[2] = axisZ;
        axes[3] = o.axisX; axes[4] = o.axisY; axes[5] = o.axisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                if (c.LengthSquared() > 1e-10f) axes[n++] = c;
            }
        var dc = o.center - center;
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            float ra = Project(ax), rb = o.Project(ax);
            if (MathF.Abs(Vector3.Dot(dc, ax)) > ra + rb) return false;
        }
        return true;
    }

    readonly float Project(Vector3 ax) =>
        half.X * MathF.Abs(Vector3.Dot(axisX, ax)) + half.Y * MathF.Abs(Vector3.Dot(axisY, ax)) + half.Z * MathF.Abs(Vector3.Dot(axisZ, ax));
}
