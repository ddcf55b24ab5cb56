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

    readonly List<Collider> movingScratch = new();
    int[] movingKeys = new int[64];

    void VisitLarge<TV>(ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        var large = grid.large;
        for (int i = 0; i < large.Count; i++)
            if (FirstVisit(large[i])) v.Visit(large[i], ref limit);
    }

    void VisitCell<TV>(int x, int z, ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        var items = grid.Items(x, z);
        for (int i = 0; i < items.Length; i++)
            if (FirstVisit(items[i])) v.Visit(items[i], ref limit);
    }

    /// <summary>Tests only: every query meets every moving collider, the grid's answers to compare against.</summary>
    internal bool scanAllMoving;

    void CollectMoving(int x, int z)
    {
        if (scanAllMoving) return;
        var items = moving.Items(x, z);
        for (int i = 0; i < items.Length; i++)
            if (FirstVisit(items[i])) movingScratch.Add(items[i]);
    }

    /// <summary>
    /// Visits the moving colliders gathered from their grid in the order of the moving list, so a query meets
    /// them in the same order whichever cells they sit in.
    /// </summary>
    void VisitMoving<TV>(ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        if (scanAllMoving)
        {
            for (int i = 0; i < dynamics.Count; i++)
                if (FirstVisit(dynamics[i])) v.Visit(dynamics[i], ref limit);
            return;
        }
        var large = moving.large;
        for (int i = 0; i < large.Count; i++)
            if (FirstVisit(large[i])) movingScratch.Add(large[i]);
        int n = movingScratch.Count;
        if (n == 0) return;
        if (movingKeys.Length < n) movingKeys = new int[Math.Max(n, movingKeys.Length * 2)];
        for (int i = 0; i < n; i++) movingKeys[i] = movingScratch[i].homeIndex;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movingScratch);
        movingKeys.AsSpan(0, n).Sort(span);
        for (int i = 0; i < n; i++) v.Visit(span[i], ref limit);
        movingScratch.Clear();
    }

    /// <summary>The cells a ray (unit direction) crosses over a grid's filled area, nearest first.</summary>
    struct RayCells
    {
        public int x, z;
        int sx, sz;
        float dtx, dtz, tmx, tmz, tExit;

        public readonly float CellExit => MathF.Min(tmx, tmz);

        public static bool Start(StaticGrid g, Vector3 o, Vector3 d, float radius, float limit, out RayCells w)
        {
            w = default;
            if (g.IsEmpty) return false;
            float cs = g.CellSize;
            var area = Bounds.FromMinMax(
                new Vector3(g.MinX * cs - radius, -float.MaxValue, g.MinZ * cs - radius),
                new Vector3((g.MaxX + 1) * cs + radius, float.MaxValue, (g.MaxZ + 1) * cs + radius));
            var flat = new Vector3(d.X, 0f, d.Z);
            if (!Slabs.Clip(area, new Vector3(o.X, 0f, o.Z), flat, out float tEnter, out w.tExit)) return false;
            if (tEnter > limit) return false;
            var start = o + d * tEnter;
            w.x = g.CellOf(start.X);
            w.z = g.CellOf(start.Z);
            w.sx = d.X > 0f ? 1 : -1;
            w.sz = d.Z > 0f ? 1 : -1;
            w.dtx = MathF.Abs(d.X) > 1e-12f ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
            w.dtz = MathF.Abs(d.Z) > 1e-12f ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
            w.tmx = float.IsInfinity(w.dtx) ? float.PositiveInfinity : ((w.x + (w.sx > 0 ? 1 : 0)) * cs - o.X) / d.X;
            w.tmz = float.IsInfinity(w.dtz) ? float.PositiveInfinity : ((w.z + (w.sz > 0 ? 1 : 0)) * cs - o.Z) / d.Z;
            return true;
        }

        /// <summary>On to the next cell; false once the ray has left the area or passed <paramref name="limit"/>.</summary>
        public bool Next(float limit)
        {
            float cellExit = CellExit;
            if (limit <= cellExit || cellExit > tExit) return false;
            if (tmx < tmz) { x += sx; tmx += dtx; }
            else { z += sz; tmz += dtz; }
            return true;
        }
    }

    /// <summary>
    /// Visits the colliders near a ray (unit direction), nearest cells first, widened by
    /// <paramref name="radius"/> for sweeps. Stops once the visitor's limit ends inside the cells seen.
    /// </summary>
    internal void WalkRay<TV>(Vector3 o, Vector3 d, float maxDistance, float radius, ref TV v) where TV : struct, ICandidateVisitor
    {
        FlushPending();
        RelistMoved();
        visitStamp++;
        float limit = maxDistance;
        VisitLarge(ref v, ref limit);
        if (RayCells.Start(moving, o, d, radius, limit, out var m))
        {
            int km = radius > 0f ? (int)MathF.Ceiling(radius * moving.InvCell) : 0;
            do
            {
                for (int z = m.z - km; z <= m.z + km; z++)
                    for (int x = m.x - km; x <= m.x + km; x++) CollectMoving(x, z);
            }
            while (m.Next(limit));
        }
        VisitMoving(ref v, ref limit);
        if (!RayCells.Start(grid, o, d, radius, limit, out var w)) return;
        int k = radius > 0f ? (int)MathF.Ceiling(radius * grid.InvCell) : 0;
        do
        {
            for (int z = w.z - k; z <= w.z + k; z++)
                for (int x = w.x - k; x <= w.x + k; x++) VisitCell(x, z, ref v, ref limit);
        }
        while (w.Next(limit));
    }

    /// <summary>Visits the colliders whose cells touch a world box (the moving ones too, unless told not to).</summary>
    internal void WalkBox<TV>(in Bounds box, ref TV v, bool movers = true) where TV : struct, ICandidateVisitor
    {
        FlushPending();
        visitStamp++;
        float limit = float.PositiveInfinity;
        VisitLarge(ref v, ref limit);
        if (movers)
        {
            RelistMoved();
            if (!moving.IsEmpty)
            {
                int mx0 = Math.Max(moving.CellOf(box.min.X), moving.MinX), mx1 = Math.Min(moving.CellOf(box.max.X), moving.MaxX);
                int mz0 = Math.Max(moving.CellOf(box.min.Z), moving.MinZ), mz1 = Math.Min(moving.CellOf(box.max.Z), moving.MaxZ);
                for (int z = mz0; z <= mz1; z++)
                    for (int x = mx0; x <= mx1; x++) CollectMoving(x, z);
            }
            VisitMoving(ref v, ref limit);
        }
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
