using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : CapsuleBasedCollider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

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
}
