using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Something a query does with each candidate collider; it may shorten the ray as it finds hits.</summary>
internal interface ICandidateVisitor
{
    void Visit(Collider c, ref float limit);
}

public sealed partial class PhysicsWorld
{
    int visitStamp;

    /// <summary>Candidates a query passed to its narrow test, summed over all queries (tests read it).</summary>
    internal long candidatesVisited;

    bool FirstVisit(Collider c)
    {
        if (c.visitStamp == visitStamp) return false;
        c.visitStamp = visitStamp;
        candidatesVisited++;
        return true;
    }

    void VisitUnindexed<TV>(ref TV v, ref float limit, bool movers = true) where TV : struct, ICandidateVisitor
    {
        var large = grid.large;
        for (int i = 0; i < large.Count; i++)
            if (FirstVisit(large[i])) v.Visit(large[i], ref limit);
        if (!movers) return;
        for (int i = 0; i < dynamics.Count; i++)
            if (FirstVisit(dynamics[i])) v.Visit(dynamics[i], ref limit);
    }

    void VisitCell<TV>(int x, int z, ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        var items = grid.Items(x, z);
        for (int i = 0; i < items.Length; i++)
            if (FirstVisit(items[i])) v.Visit(items[i], ref limit);
    }

    /// <summary>
    /// Visits the colliders near a ray (unit direction), nearest cells first, widened by
    /// <paramref name="radius"/> for sweeps. Stops once the visitor's limit ends inside the cells seen.
    /// </summary>
    internal void WalkRay<TV>(Vector3 o, Vector3 d, float maxDistance, float radius, ref TV v) where TV : struct, ICandidateVisitor
    {
        FlushPending();
        visitStamp++;
        float limit = maxDistance;
        VisitUnindexed(ref v, ref limit);
        if (grid.IsEmpty) return;

        float cs = grid.CellSize;
        var area = Bounds.FromMinMax(
            new Vector3(grid.MinX * cs - radius, -float.MaxValue, grid.MinZ * cs - radius),
            new Vector3((grid.MaxX + 1) * cs + radius, float.MaxValue, (grid.MaxZ + 1) * cs + radius));
        var flat = new Vector3(d.X, 0f, d.Z);
        if (!Slabs.Clip(area, new Vector3(o.X, 0f, o.Z), flat, out float tEnter, out float tExit)) return;
        if (tEnter > limit) return;

        var start = o + d * tEnter;
        int ix = grid.CellOf(start.X), iz = grid.CellOf(start.Z);
        int k = radius > 0f ? (int)MathF.Ceiling(radius * grid.InvCell) : 0;
        int sx = d.X > 0f ? 1 : -1, sz = d.Z > 0f ? 1 : -1;
        float dtx = MathF.Abs(d.X) > 1e-12f ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float dtz = MathF.Abs(d.Z) > 1e-12f ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        float tmx = float.IsInfinity(dtx) ? float.PositiveInfinity : ((ix + (sx > 0 ? 1 : 0)) * cs - o.X) / d.X;
        float tmz = float.IsInfinity(dtz) ? float.PositiveInfinity : ((iz + (sz > 0 ? 1 : 0)) * cs - o.Z) / d.Z;
        while (true)
        {
            for (int z = iz - k; z <= iz + k; z++)
                for (int x = ix - k; x <= ix + k; x++) VisitCell(x, z, ref v, ref limit);
            float cellExit = MathF.Min(tmx, tmz);
            if (limit <= cellExit || cellExit > tExit) return;
            if (tmx < tmz) { ix += sx; tmx += dtx; }
            else { iz += sz; tmz += dtz; }
        }
    }

    /// <summary>Visits the colliders whose cells touch a world box (the moving ones too, unless told not to).</summary>
    internal void WalkBox<TV>(in Bounds box, ref TV v, bool movers = true) where TV : struct, ICandidateVisitor
    {
        FlushPending();
        visitStamp++;
        float limit = float.PositiveInfinity;
        VisitUnindexed(ref v, ref limit, movers);
        if (grid.IsEmpty) return;
        int x0 = Math.Max(grid.CellOf(box.min.X), grid.MinX), x1 = Math.Min(grid.CellOf(box.max.X), grid.MaxX);
        int z0 = Math.Max(grid.CellOf(box.min.Z), grid.MinZ), z1 = Math.Min(grid.CellOf(box.max.Z), grid.MaxZ);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) VisitCell(x, z, ref v, ref limit);
    }

    struct GatherVisitor : ICandidateVisitor
    {
        public List<Collider> into;
        public Bounds box;

        public readonly void Visit(Collider c, ref float limit)
        {
            if (c.bounds.Intersects(box)) into.Add(c);
        }
    }

    /// <summary>Every live collider whose bounds touch the box (into a caller's reused list).</summary>
    internal void Gather(in Bounds box, List<Collider> into, bool movers = true)
    {
        into.Clear();
        var v = new GatherVisitor { into = into, box = box };
        WalkBox(box, ref v, movers);
    }
}
