using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Six inward-facing planes of a perspective view, for dropping what cannot be seen.</summary>
public readonly struct Frustum
{
    // Each plane: xyz = inward normal, w = offset, so dot(n, p) + w >= 0 inside.
    readonly Vector4 near, far, left, right, top, bottom;

    Frustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 top, Vector4 bottom)
    {
        this.near = near; this.far = far; this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public static Frustum FromView(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float nearClip, float farClip)
    {
        float ty = MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        float tx = ty * aspect;
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector4 Through(Vector3 localNormal)
        {
            var n = Vector3.Normalize(Vector3.Transform(localNormal, rotation));
            return new Vector4(n, -Vector3.Dot(n, position));
        }
        var nearP = new Vector4(fwd, -Vector3.Dot(fwd, position + fwd * nearClip));
        var farP = new Vector4(-fwd, Vector3.Dot(fwd, position + fwd * farClip));
        return new Frustum(nearP, farP,
            Through(new Vector3(1, 0, tx)), Through(new Vector3(-1, 0, tx)),
            Through(new Vector3(0, -1, ty)), Through(new Vector3(0, 1, ty)));
    }

    /// <summary>False only when the box lies wholly outside one plane (a cheap test that may keep a few extra).</summary>
    public bool Intersects(in Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(top, b) && Inside(bottom, b);

    public bool Contains(Vector3 p) => Intersects(new Bounds(p, Vector3.Zero));

    static bool Inside(Vector4 plane, in Bounds b)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var e = b.extents;
        float r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, b.center) + plane.W >= -r;
    }
}

/// <summary>Box helpers for culling.</summary>
public static class Culling
{
    /// <summary>The axis-aligned box around a box placed by a row-vector matrix.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    public static Bounds Encapsulate(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max));
}
