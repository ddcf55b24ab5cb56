using System.Numerics;

namespace Tarnwold.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<RaycastHit> hitScratch = new();
    readonly List<Collider> colliderScratch = new();

    internal bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    internal static bool Accepts(Collider c, int mask, bool triggers)
    {
        int layer = c.gameObject.layer;
        int bit = (uint)layer < 32 ? 1 << layer : 1;
        return (mask & bit) != 0 && (triggers || !c.isTrigger);
    }

    static bool ValidRay(Vector3 o, Vector3 d, float maxDistance) =>
        d != Vector3.Zero && maxDistance >= 0f && float.IsFinite(o.X + o.Y + o.Z) && float.IsFinite(d.X + d.Y + d.Z);

    struct ClosestRay : ICandidateVisitor
    {
        public Vector3 o, d;
        public int mask;
        public bool triggers;
        public RaycastHit hit;
        public bool found;

        public readonly bool Triggers => triggers;

        public readonly bool Wants(Collider c) => Accepts(c, mask, triggers);

        public void Visit(Collider c, ref float limit)
        {
            if (!Accepts(c, mask, triggers)) return;
            c.EnsureShape();
            if (!c.RaycastShape(o, d, limit, out float t, out var n) || t > limit || (found && t >= limit)) return;
            limit = t;
            found = true;
            hit = new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c };
        }
    }

    struct AllRay : ICandidateVisitor
    {
        public Vector3 o, d;
        public int mask;
        public bool triggers;
        public List<RaycastHit> into;

        public readonly bool Triggers => triggers;

        public readonly bool Wants(Collider c) => Accepts(c, mask, triggers);

        public readonly void Visit(Collider c, ref float limit)
        {
            if (!Accepts(c, mask, triggers)) return;
            c.EnsureShape();
            if (c.RaycastShape(o, d, limit, out float t, out var n) && t <= limit)
                into.Add(new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c });
        }
    }

    /// <summary>The nearest hit along a ray; the direction need not be normalised.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance)) return false;
        var v = new ClosestRay { o = origin, d = Vector3.Normalize(direction), mask = layerMask, triggers = HitsTriggers(q) };
        WalkRay(origin, v.d, maxDistance, 0f, ref v);
        hit = v.hit;
        return v.found;
    }

    /// <summary>Every hit along a ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectAll(origin, direction, maxDistance, layerMask, q);
        int n = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = hitScratch[i];
        hitScratch.Clear();
        return n;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        CollectAll(origin, direction, maxDistance, layerMask, q);
        var arr = hitScratch.ToArray();
        hitScratch.Clear();
        return arr;
    }

    void CollectAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hitScratch.Clear();
        if (!ValidRay(origin, direction, maxDistance)) return;
        var v = new AllRay { o = origin, d = Vector3.Normalize(direction), mask = layerMask, triggers = HitsTriggers(q), into = hitScratch };
        WalkRay(origin, v.d, maxDistance, 0f, ref v);
        SortByDistance(hitScratch);
    }

    // Insertion sort: hit lists are short, and it is stable so equal distances keep visiting order.
    static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    struct SphereOverlap : ICandidateVisitor
    {
        public Vector3 c;
        public float r;
        public int mask;
        public bool triggers;
        public List<Collider> into;
        public bool stopAtFirst;

        public readonly bool Triggers => triggers;

        public readonly bool Wants(Collider c) => Accepts(c, mask, triggers);

        public readonly void Visit(Collider col, ref float limit)
        {
            if (stopAtFirst && into.Count > 0) return;
            if (!Accepts(col, mask, triggers)) return;
            var b = col.bounds;
            b.Expand(2f * r);
            if (!b.Contains(c)) return;
            if (col.CapsuleGap(c, c, r, 0f, out _) <= 0f) into.Add(col);
        }
    }

    void CollectSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q, bool first)
    {
        colliderScratch.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z + radius)) return;
        var v = new SphereOverlap { c = center, r = radius, mask = layerMask, triggers = HitsTriggers(q), into = colliderScratch, stopAtFirst = first };
        WalkBox(new Bounds(center, new Vector3(2f * radius)), ref v);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        CollectSphere(center, radius, layerMask, q, false);
        var arr = colliderScratch.ToArray();
        colliderScratch.Clear();
        return arr;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction q)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectSphere(center, radius, layerMask, q, false);
        int n = Math.Min(results.Length, colliderScratch.Count);
        for (int i = 0; i < n; i++) results[i] = colliderScratch[i];
        colliderScratch.Clear();
        return n;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        CollectSphere(center, radius, layerMask, q, true);
        bool any = colliderScratch.Count > 0;
        colliderScratch.Clear();
        return any;
    }
}
