using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    CapsuleShape shape;

    public Vector3 center { get => centerValue; set { centerValue = value; Changed(); } }

    public float radius
    {
        get => radiusValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(radius), value, "a sphere radius must be a finite number >= 0");
            radiusValue = value;
            Changed();
        }
    }

    private protected override Bounds RebuildShape()
    {
        var s = Vector3.Abs(transform.lossyScale);
        var c = transform.TransformPoint(centerValue);
        shape = new CapsuleShape { a = c, b = c, r = radiusValue * MathF.Max(s.X, MathF.Max(s.Y, s.Z)) };
        return shape.Aabb();
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal) =>
        shape.Raycast(origin, dir, out t, out normal);

    internal override Vector3 ClosestPointShape(Vector3 p) => shape.ClosestPoint(p);

    internal override float CapsuleGap(Vector3 a, Vector3 b, float r, float reach, out Contact contact) => shape.Gap(a, b, r, out contact);

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float r)
    {
        EnsureShape();
        (a, b, r) = (shape.a, shape.b, shape.r);
        return true;
    }
}
