/*
 * Turns a capsule's local settings into the world-space segment and radius that the inherited ray,
 * closest-point and gap queries work on. Each setter stores its value and calls Changed;
 * RebuildShape derives the shape from those values and the current transform, then returns its
 * bounds.
 */
using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// A capsule along a local axis (0 = X, 1 = Y, 2 = Z). Its height scales with that axis, its radius with
/// the larger of the other two; a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : CapsuleBasedCollider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; Changed(); } }

    public float radius
    {
        get => radiusValue;
        set
        {
            // The negated comparison also catches NaN, which fails every ordering test. Throwing
            // before the assignment keeps the old radius; zero is accepted.
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(radius), value, "a capsule radius must be a finite number >= 0");
            radiusValue = value;
            Changed();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(height), value, "a capsule height must be a finite number >= 0");
            heightValue = value;
            Changed();
        }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(direction), value, "a capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            directionValue = value;
            Changed();
        }
    }

    private protected override Bounds RebuildShape()
    {
        // Mirrored objects have negative scale, which would otherwise give a negative radius or
        // length.
        var s = Vector3.Abs(transform.lossyScale);
        var localAxis = directionValue == 0 ? Vector3.UnitX : directionValue == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float axisScale = directionValue == 0 ? s.X : directionValue == 1 ? s.Y : s.Z;
        float radiusScale = directionValue == 0 ? MathF.Max(s.Y, s.Z) : directionValue == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radiusValue * radiusScale;
        // Half the distance between the cap centres, not half the height: the defaults at scale 1
        // give 2 * 0.5 - 0.5 = 0.5. Height 0.8 gives -0.1, clamped to 0; unclamped, the ends would
        // swap and lie apart again.
        float half = MathF.Max(heightValue * axisScale * 0.5f - r, 0f);
        var c = transform.TransformPoint(centerValue);
        var axis = transform.TransformDirection(localAxis);
        shape = new CapsuleShape { a = c - axis * half, b = c + axis * half, r = r };
        return shape.Aabb();
    }
}
