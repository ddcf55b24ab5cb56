using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The physics state of one world: which colliders exist, the static index, the trigger pairs.
/// New colliders wait in a pending list and are indexed by the next query or scan, so a scene that
/// places its objects after adding their colliders does not churn the index. A collider found moved
/// by a scan leaves the static grid for the moving list, and goes back after staying put for a while.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    internal const float CellSize = 16f;
    const int DemoteAfterQuietScans = 50;

    readonly List<Collider> pending = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> dynamics = new();
    readonly List<Collider> reclassifyScratch = new();
    internal readonly StaticGrid grid = new(CellSize);
    readonly TriggerTracker triggers;
    int nextUid;

    public PhysicsWorld() => triggers = new TriggerTracker(this);

    /// <summary>Whether queries report triggers when they are asked to follow the global setting.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Gravity for <see cref="CharacterController.SimpleMove"/>, in m/s².</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    internal int StaticCount => statics.Count;

    /// <summary>Whether any static collider is a trigger; without one, solid movers need no static look-up for trigger pairs.</summary>
    internal bool AnyStaticTrigger()
    {
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].isTrigger) return true;
        return false;
    }
    internal int DynamicCount => dynamics.Count + pending.Count;

    public void OnFrameStart() => Sync();

    public void OnFixedStep()
    {
        Sync();
        triggers.Step(dynamics);
    }

    public void OnAfterUpdate() => Sync();

    internal void Add(Collider c)
    {
        if (c.home != ColliderHome.None) return;
        c.system = this;
        if (c.uid == 0) c.uid = ++nextUid;
        Put(c, ColliderHome.Pending);
    }

    internal void Remove(Collider c)
    {
        if (c.home == ColliderHome.None) return;
        if (c.home == ColliderHome.Static) grid.Remove(c);
        Take(c);
        triggers.OnColliderGone(c);
    }

    /// <summary>A rigidbody came or went: its colliders are sorted again as moving or static.</summary>
    internal void ReclassifyUnder(GameObject go)
    {
        go.CollectInChildren(reclassifyScratch, includeInactive: true);
        foreach (var c in reclassifyScratch)
        {
            if (c.home is ColliderHome.None or ColliderHome.Pending) continue;
            if (c.home == ColliderHome.Static) grid.Remove(c);
            Take(c);
            Put(c, ColliderHome.Pending);
        }
        reclassifyScratch.Clear();
    }

    /// <summary>Indexes new colliders and moves colliders between the grid and the moving list.</summary>
    internal void Sync()
    {
        FlushPending();
        for (int i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            long s = c.PlacementStamp;
            if (s == c.indexedStamp) continue;
            grid.Remove(c);
            Take(c);
            Put(c, ColliderHome.Dynamic);
            c.indexedStamp = s;
            c.quietScans = 0;
        }
        for (int i = dynamics.Count - 1; i >= 0; i--)
        {
            var c = dynamics[i];
            long s = c.PlacementStamp;
            if (s != c.indexedStamp) { c.indexedStamp = s; c.quietScans = 0; continue; }
            if (++c.quietScans < DemoteAfterQuietScans || c.IsMover) continue;
            Take(c);
            Index(c);
        }
    }

    void FlushPending()
    {
        while (pending.Count > 0)
        {
            var c = pending[^1];
            Take(c);
            if (c.IsMover)
            {
                Put(c, ColliderHome.Dynamic);
                c.indexedStamp = c.PlacementStamp;
            }
            else Index(c);
        }
    }

    void Index(Collider c)
    {
        c.EnsureShape();
        grid.Insert(c, c.bounds);
        Put(c, ColliderHome.Static);
        c.indexedStamp = c.PlacementStamp;
        c.quietScans = 0;
    }

    List<Collider> ListOf(ColliderHome h) => h switch
    {
        ColliderHome.Pending => pending,
        ColliderHome.Static => statics,
        ColliderHome.Dynamic => dynamics,
        _ => throw new InvalidOperationException("collider has no home list"),
    };

    void Put(Collider c, ColliderHome h)
    {
        var list = ListOf(h);
        c.home = h;
        c.homeIndex = list.Count;
        list.Add(c);
    }

    void Take(Collider c)
    {
        var list = ListOf(c.home);
        int i = c.homeIndex, last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            list[i].homeIndex = i;
        }
        list.RemoveAt(last);
        c.home = ColliderHome.None;
        c.homeIndex = -1;
    }
}
