using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Colliders whose world shape is a capsule (a sphere is one with equal ends): the queries they share.</summary>
public abstract class CapsuleBasedCollider : Collider
{
    private protected CapsuleShape shape;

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
