using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Whether two colliders' shapes overlap (used for triggers).</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (!a.bounds.Intersects(b.bounds)) return false;
        if (a.TryGetCore(out var p, out var q, out float r)) return b.CapsuleGap(p, q, r, 0f, out _) <= 0f;
        if (b.TryGetCore(out p, out q, out r)) return a.CapsuleGap(p, q, r, 0f, out _) <= 0f;
        if (a is BoxCollider ba && b is BoxCollider bb) return ba.WorldBox.Intersects(bb.WorldBox);
        if (a is BoxCollider box1 && b is TerrainCollider t1) return BoxUnderGround(box1.WorldBox, t1);
        if (b is BoxCollider box2 && a is TerrainCollider t2) return BoxUnderGround(box2.WorldBox, t2);
        return false;
    }

    // A box touches the ground when its centre or a corner is at or below the surface.
    static bool BoxUnderGround(in Obb box, TerrainCollider t)
    {
        if (Below(box.center, t)) return true;
        for (int i = 0; i < 8; i++)
        {
            var l = new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1) * box.half;
            if (Below(box.ToWorld(l), t)) return true;
        }
        return false;
    }

    static bool Below(Vector3 p, TerrainCollider t)
    {
        float h = t.HeightAt(p);
        return !float.IsNaN(h) && p.Y <= h;
    }
}
