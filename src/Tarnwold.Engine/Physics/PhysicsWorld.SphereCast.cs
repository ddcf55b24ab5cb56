using System.Numerics;

namespace Tarnwold.Engine;

public sealed partial class PhysicsWorld
{
    const int MaxSweepIterations = 96;
    const float SweepContact = 1e-4f;

    struct SphereSweep : ICandidateVisitor
    {
        public Vector3 o, d;
        public float r;
        public int mask;
        public bool triggers;
        public RaycastHit hit;
        public bool found;

        public readonly bool Triggers => triggers;

        public readonly bool Wants(Collider c) => Accepts(c, mask, triggers);

        public void Visit(Collider c, ref float limit)
        {
            if (!Accepts(c, mask, triggers)) return;
            var b = c.bounds;
            b.Expand(2f * r + 2f * SweepContact);
            if (!Slabs.Clip(b, o, d, out float t, out float tExit) || t > limit) return;
            float reach = MathF.Max(r, 1f);
            // A sphere that starts inside a collider does not report it, as a ray starting inside does not.
            if (t == 0f && c.CapsuleGap(o, o, r, reach, out _) < 0f) return;
            float end = MathF.Min(limit, tExit);
            // Conservative advancement: the gap to a shape is a safe step towards it.
            for (int i = 0; i < MaxSweepIterations; i++)
            {
                var p = o + d * t;
                float gap = c.CapsuleGap(p, p, r, reach, out var contact);
                var n = contact.normal;
                if (gap <= SweepContact)
                {
                    if (found && t >= limit) return;
                    limit = t;
                    found = true;
                    hit = new RaycastHit { point = p - n * r, normal = n, distance = t, collider = c };
                    return;
                }
                t += gap;
                if (t > end) return;
            }
        }
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance) || !(radius >= 0f) || !float.IsFinite(radius)) return false;
        var v = new SphereSweep { o = origin, d = Vector3.Normalize(direction), r = radius, mask = layerMask, triggers = HitsTriggers(q) };
        WalkRay(origin, v.d, maxDistance, radius, ref v);
        hit = v.hit;
        return v.found;
    }
}
