using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Something a query does with each candidate collider; it may shorten the ray as it finds hits.</summary>
internal interface ICandidateVisitor
{
    /// <summary>False when the query never uses triggers: the moving ones are then not even gathered.</summary>
    bool Triggers { get; }

    /// <summary>A cheap first test of a moving candidate; one it refuses would do nothing in <see cref="Visit"/>.</summary>
    bool Wants(Collider c);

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

    // Moving candidates of one query with their place in the moving list, sorted by it before they are visited.
    struct Candidate
    {
        public int key;
        public Collider c;
    }

    Candidate[] movingScratch = new Candidate[64];
    int movingCount;
    int[] sortKeys = new int[64];
    Collider[] sortItems = new Collider[64];

    void VisitLarge<TV>(ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        var large = grid.large;
        for (int i = 0; i < large.Count; i++)
            if (FirstVisit(large[i])) v.Visit(large[i], ref limit);
    }

    void VisitCell<TV>(int x, int z, ref TV v, ref float limit) where TV : struct, ICandidateVisitor
    {
        foreach (var c in grid.Items(x, z))
            if (FirstVisit(c)) v.Visit(c, ref limit);
    }

    /// <summary>Tests only: every query meets every moving collider, the grid's answers to compare against.</summary>
    internal bool scanAllMoving;

    void CollectMoving<TV>(StaticGrid g, int x, int z, ref TV v) where TV : struct, ICandidateVisitor
    {
        if (scanAllMoving) return;
        foreach (var c in g.Items(x, z)) Collect(c, ref v);
    }

    void Collect<TV>(Collider c, ref TV v) where TV : struct, ICandidateVisitor
    {
        if (!FirstVisit(c) || !v.Wants(c)) return;
        if (movingCount == movingScratch.Length) Array.Resize(ref movingScratch, movingCount * 2);
        movingScratch[movingCount++] = new Candidate { key = c.homeIndex, c = c };
    }

    void CollectLarge<TV>(List<Collider> large, ref TV v) where TV : struct, ICandidateVisitor
    {
        for (int i = 0; i < large.Count; i++) Collect(large[i], ref v);
    }

    /// <summary>
    /// Visits the moving colliders gathered from their grids in the order of the moving list, so a query meets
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
        CollectLarge(moving.large, ref v);
        if (v.Triggers) CollectLarge(movingTriggers.large, ref v);
        int n = movingCount;
        if (n == 0) return;
        SortCandidates(n);
        for (int i = 0; i < n; i++)
        {
            var c = movingScratch[i].c;
            movingScratch[i].c = null!;
            v.Visit(c, ref limit);
        }
        movingCount = 0;
    }

    // Places in the moving list are distinct, so any sort gives the one order; a handful sort in place.
    void SortCandidates(int n)
    {
        var a = movingScratch;
        if (n <= 24)
        {
            for (int i = 1; i < n; i++)
            {
                var x = a[i];
                int j = i - 1;
                while (j >= 0 && a[j].key > x.key) { a[j + 1] = a[j]; j--; }
                a[j + 1] = x;
            }
            return;
        }
        if (sortKeys.Length < n)
        {
            sortKeys = new int[Math.Max(n, sortKeys.Length * 2)];
            sortItems = new Collider[sortKeys.Length];
        }
        for (int i = 0; i < n; i++) (sortKeys[i], sortItems[i]) = (a[i].key, a[i].c);
        Array.Sort(sortKeys, sortItems, 0, n);
        for (int i = 0; i < n; i++) a[i] = new Candidate { key = sortKeys[i], c = sortItems[i] };
        Array.Clear(sortItems, 0, n);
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
        CollectAlongRay(moving, o, d, radius, limit, ref v);
        if (v.Triggers) CollectAlongRay(movingTriggers, o, d, radius, limit, ref v);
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

    void CollectAlongRay<TV>(StaticGrid g, Vector3 o, Vector3 d, float radius, float limit, ref TV v) where TV : struct, ICandidateVisitor
    {
        if (!RayCells.Start(g, o, d, radius, limit, out var m)) return;
        int km = radius > 0f ? (int)MathF.Ceiling(radius * g.InvCell) : 0;
        do
        {
            for (int z = m.z - km; z <= m.z + km; z++)
                for (int x = m.x - km; x <= m.x + km; x++) CollectMoving(g, x, z, ref v);
        }
        while (m.Next(limit));
    }

    void CollectInBox<TV>(StaticGrid g, in Bounds box, ref TV v) where TV : struct, ICandidateVisitor
    {
        if (g.IsEmpty) return;
        int x0 = Math.Max(g.CellOf(box.min.X), g.MinX), x1 = Math.Min(g.CellOf(box.max.X), g.MaxX);
        int z0 = Math.Max(g.CellOf(box.min.Z), g.MinZ), z1 = Math.Min(g.CellOf(box.max.Z), g.MaxZ);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) CollectMoving(g, x, z, ref v);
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
            CollectInBox(moving, box, ref v);
            if (v.Triggers) CollectInBox(movingTriggers, box, ref v);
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
        public bool triggers;

        public readonly bool Triggers => triggers;

        public readonly bool Wants(Collider c) => (triggers || !c.isTrigger) && c.bounds.Intersects(box);

        public readonly void Visit(Collider c, ref float limit)
        {
            if (Wants(c)) into.Add(c);
        }
    }

    /// <summary>Every live collider whose bounds touch the box (into a caller's reused list); triggers only when asked.</summary>
    internal void Gather(in Bounds box, List<Collider> into, bool movers = true, bool triggers = true)
    {
        into.Clear();
        var v = new GatherVisitor { into = into, box = box, triggers = triggers };
        WalkBox(box, ref v, movers);
    }
}
