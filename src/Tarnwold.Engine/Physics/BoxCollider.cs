using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>A box of local <see cref="center"/> and <see cref="size"/>, turned and stretched with its transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;
    Obb box;

    public Vector3 center { get => centerValue; set { centerValue = value; Changed(); } }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) throw new ArgumentOutOfRangeException(nameof(size), value, "a box size must be finite");
            sizeValue = Vector3.Abs(value);
            Changed();
        }
    }

    internal Obb WorldBox { get { EnsureShape(); return box; } }

    private protected override Bounds RebuildShape()
    {
        box = Obb.From(transform.localToWorldMatrix, centerValue, sizeValue);
        return box.Aabb();
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal) =>
        box.Raycast(origin, dir, out t, out normal);

    internal override Vector3 ClosestPointShape(Vector3 p) => box.ClosestPoint(p);

    internal override float CapsuleGap(Vector3 a, Vector3 b, float r, float reach, out Contact contact)
    {
        // Alternate between the segment and the box; for two convex shapes this settles on the closest pair.
        var p = Geometry.ClosestOnSegment(a, b, box.center);
        var q = box.ClosestPoint(p);
        for (int i = 0; i < 8; i++)
        {
            var np = Geometry.ClosestOnSegment(a, b, q);
            var nq = box.ClosestPoint(np);
            bool settled = Vector3.DistanceSquared(np, p) < 1e-10f;
            p = np;
            q = nq;
            if (settled) break;
        }
        var off = p - q;
        float len = off.Length();
        if (len > 1e-6f)
        {
            var n = off / len;
            contact = new Contact { normal = n, point = q, surface = n };
            // On exactly one face the surface is that face; on two or more it is an edge or a corner.
            var l = box.ToLocal(q);
            int faces = 0, axis = 0;
            for (int i = 0; i < 3; i++)
                if (MathF.Abs(l[i]) >= box.half[i] - 1e-4f) { faces++; axis = i; }
            if (faces == 1)
            {
                var ln = Vector3.Zero;
                ln[axis] = l[axis] >= 0f ? 1f : -1f;
                contact.surface = box.WorldDir(ln);
            }
            else contact.edge = true;
            return len - r;
        }
        var exit = box.ExitNormal(p, out float depth);
        contact = new Contact { normal = exit, surface = exit, point = p + exit * depth };
        return -depth - r;
    }
}
