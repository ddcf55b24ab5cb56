using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// One Move of a character controller: lift by the step offset, move sideways, then come back down
/// (and, when it was on the ground, snap down a gentle slope). Each pass moves in short steps and
/// pushes the capsule out of whatever it entered: walkable ground and low step edges push it up,
/// walls and steep ground push it sideways only, so it slides along them and cannot climb them.
/// If the lifted try climbed more than a step, the move is done again without the lift.
/// </summary>
internal struct CharacterMotor
{
    const int MaxSubsteps = 256;
    const int ResolveIterations = 4;

    readonly CharacterController cc;
    readonly PhysicsWorld physics;
    readonly List<Collider> nearby;
    readonly float cosSlope;
    float refBottom;
    bool walkableBelow;

    public CharacterMotor(CharacterController cc, PhysicsWorld physics)
    {
        this.cc = cc;
        nearby = physics.motorNearby;
        cosSlope = MathF.Cos(cc.slopeLimit * Mathf.Deg2Rad) - 1e-4f;
        this.physics = physics;
        refBottom = 0f;
        walkableBelow = false;
    }

    public CollisionFlags Move(Vector3 motion, bool wasGrounded, out Vector3 end)
    {
        var start = cc.transform.position;
        CollectNearby(start, motion);
        refBottom = cc.BottomAt(start);
        var horiz = new Vector3(motion.X, 0f, motion.Z);
        float vert = motion.Y;
        float hlen = horiz.Length();
        bool stepping = cc.stepOffset > 0f && hlen > 1e-6f && vert <= 1e-5f;

        var flags = Passes(start, horiz, vert, stepping ? cc.stepOffset : 0f, out end);
        float allowance = cc.stepOffset + hlen * MathF.Tan(MathF.Min(cc.slopeLimit, 89f) * Mathf.Deg2Rad) + 0.02f;
        bool climbedTooHigh = end.Y - start.Y > allowance;
        bool perchedOnSteep = end.Y > start.Y + 0.01f && !walkableBelow;
        if (stepping && (climbedTooHigh || perchedOnSteep)) flags = Passes(start, horiz, vert, 0f, out end);

        if (wasGrounded && vert <= 0f && !walkableBelow && cc.stepOffset > 0f)
        {
            // Walking down a slope or off a low ledge: stay on the ground if it is within a step below.
            var probe = end;
            var probeFlags = CollisionFlags.None;
            walkableBelow = false;
            Sweep(ref probe, new Vector3(0f, -(cc.stepOffset + hlen), 0f), ref probeFlags);
            if (walkableBelow) { end = probe; flags |= CollisionFlags.Below; }
        }

        KeepAboveTerrain(ref end);
        if (TouchingGround(end)) flags |= CollisionFlags.Below;
        return flags;
    }

    CollisionFlags Passes(Vector3 start, Vector3 horiz, float vert, float lift, out Vector3 pos)
    {
        pos = start;
        var flags = CollisionFlags.None;
        walkableBelow = false;
        float risen = 0f;
        if (lift > 0f || vert > 0f)
        {
            float before = pos.Y;
            Sweep(ref pos, new Vector3(0f, lift + MathF.Max(vert, 0f), 0f), ref flags);
            risen = MathF.Min(pos.Y - before, lift);
        }
        Sweep(ref pos, horiz, ref flags);
        walkableBelow = false;
        Sweep(ref pos, new Vector3(0f, -(risen + MathF.Max(-vert, 0f)), 0f), ref flags);
        return flags;
    }

    void CollectNearby(Vector3 start, Vector3 motion)
    {
        var box = cc.CapsuleAt(start).Aabb();
        box.Encapsulate(cc.CapsuleAt(start + motion).Aabb());
        float grow = 2f * (cc.stepOffset + cc.skinWidth + 0.05f) + 2f * new Vector2(motion.X, motion.Z).Length();
        box.Expand(grow);
        physics.Gather(box, nearby, triggers: false);
        for (int i = nearby.Count - 1; i >= 0; i--)
        {
            var c = nearby[i];
            if (c.isTrigger || ReferenceEquals(c, cc) || c.transform.IsChildOf(cc.transform)) nearby.RemoveAt(i);
        }
    }

    void Sweep(ref Vector3 pos, Vector3 delta, ref CollisionFlags flags)
    {
        float len = delta.Length();
        int n = len < 1e-7f ? 1 : Math.Clamp((int)MathF.Ceiling(len / MathF.Max(cc.radius * 0.25f, 0.01f)), 1, MaxSubsteps);
        var step = delta / n;
        for (int i = 0; i < n; i++)
        {
            pos += step;
            Resolve(ref pos, ref flags);
        }
    }

    void Resolve(ref Vector3 pos, ref CollisionFlags flags)
    {
        for (int iter = 0; iter < ResolveIterations; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                var cap = cc.CapsuleAt(pos);
                float gap = nearby[i].CapsuleGap(cap.a, cap.b, cap.r, cc.skinWidth, out var c);
                if (gap >= 0f) continue;
                pos += Push(c, -gap, ref flags);
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    Vector3 Push(in Contact c, float depth, ref CollisionFlags flags)
    {
        if (c.surface.Y >= cosSlope || IsStepEdge(c))
        {
            walkableBelow = true;
            flags |= CollisionFlags.Below;
            return new Vector3(0f, depth / MathF.Max(c.normal.Y, 0.05f), 0f);
        }
        if (c.normal.Y <= -0.5f)
        {
            flags |= CollisionFlags.Above;
            return c.normal * depth;
        }
        flags |= CollisionFlags.Sides;
        var flat = new Vector3(c.normal.X, 0f, c.normal.Z);
        float fl = flat.Length();
        if (fl < 1e-6f) return c.normal * depth;
        flat /= fl;
        return flat * (depth / MathF.Max(Vector3.Dot(c.normal, flat), 0.2f));
    }

    // The lip of a step no higher than the step offset above where the move started.
    readonly bool IsStepEdge(in Contact c) =>
        c.edge && c.normal.Y > 0.05f && c.point.Y - refBottom <= cc.stepOffset + 1e-3f;

    void KeepAboveTerrain(ref Vector3 pos)
    {
        for (int i = 0; i < nearby.Count; i++)
        {
            if (nearby[i] is not TerrainCollider t) continue;
            var foot = cc.CapsuleAt(pos).a;
            float h = t.HeightAt(foot);
            float bottom = cc.BottomAt(pos);
            if (!float.IsNaN(h) && bottom < h) pos.Y += h - bottom;
        }
    }

    readonly bool TouchingGround(Vector3 pos)
    {
        var cap = cc.CapsuleAt(pos);
        for (int i = 0; i < nearby.Count; i++)
        {
            float gap = nearby[i].CapsuleGap(cap.a, cap.b, cap.r, cc.skinWidth, out var c);
            if (gap <= cc.skinWidth && c.normal.Y > 0.05f && (c.surface.Y >= cosSlope || IsStepEdge(c))) return true;
        }
        return false;
    }
}
