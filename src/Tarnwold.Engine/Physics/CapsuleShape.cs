using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>A world-space capsule: a segment and a radius. A sphere is a capsule of zero length.</summary>
internal struct CapsuleShape
{
    public Vector3 a, b;
    public float r;

    public readonly Bounds Aabb()
    {
        var ext = new Vector3(r);
        return Bounds.FromMinMax(Vector3.Min(a, b) - ext, Vector3.Max(a, b) + ext);
    }

    public readonly bool Raycast(Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f)
        {
            normal = Vector3.Zero;
            if (!Geometry.RaySphere(o, d, a, r, out t)) return false;
            normal = Geometry.SafeNormalize(o + d * t - a, -d);
            return true;
        }
        return Geometry.RayCapsule(o, d, a, b, r, out t, out normal);
    }

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var s = Geometry.ClosestOnSegment(a, b, p);
        var off = p - s;
        float len = off.Length();
        return len <= r ? p : s + off * (r / len);
    }

    /// <summary>Signed gap to another capsule; the normal points from this one towards the other.</summary>
    public readonly float Gap(Vector3 oa, Vector3 ob, float or, out Contact contact)
    {
        Geometry.ClosestSegmentSegment(a, b, oa, ob, out var mine, out var theirs);
        var off = theirs - mine;
        float len = off.Length();
        var n = len > 1e-9f ? off / len : Vector3.UnitY;
        contact = new Contact { normal = n, surface = n, point = mine + n * r };
        return len - r - or;
    }
}
