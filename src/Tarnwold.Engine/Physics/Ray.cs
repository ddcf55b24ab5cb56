using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public struct Ray
{
    Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Vector3.Zero;
        this.direction = direction;
    }

    public Vector3 origin;

    /// <summary>Always of unit length; a zero vector stays zero (and such a ray hits nothing).</summary>
    public Vector3 direction
    {
        readonly get => dir;
        set
        {
            float len = value.Length();
            dir = len > 1e-12f && float.IsFinite(len) ? value / len : Vector3.Zero;
        }
    }

    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {dir}";
}
