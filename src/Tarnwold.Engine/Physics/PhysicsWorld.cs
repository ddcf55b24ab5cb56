using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The physics state of one world: which colliders exist, the static index, the moving index, the trigger
/// pairs. New colliders wait in a pending list and are indexed by the next query or scan, so a scene that
/// places its objects after adding their colliders does not churn the index. Colliders report their own
/// moves: a static one that moved leaves the static grid for the moving list at the next scan, and goes
/// back after staying put for a while; a moving one is re-listed in the moving grid before the next query.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    internal const float CellSize = 16f;
    // Finer than the static grid: moving colliders are mostly an animal's body parts, a metre or two across.
    internal const float MovingCellSize = 8f;

    readonly List<Collider> pending = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> dynamics = new();
    readonly List<Collider> reclassifyScratch = new();
    internal readonly StaticGrid grid = new(CellSize);
    internal readonly StaticGrid moving = new(MovingCellSize, 256);
    // Moving triggers (the senses, many metres across) apart from the solid ones: most queries ignore triggers.
    internal readonly StaticGrid movingTriggers = new(MovingCellSize, 256);
    readonly List<Collider> movedStatics = new();
    readonly List<Collider> moved = new();
    // Colliders whose shape also follows something other than their transform and settings (terrain heights).
    readonly List<Collider> polled = new();
    readonly TriggerTracker triggers;
    // What one character move may touch; one list for every character, as a move runs to its end before the next.
    internal readonly List<Collider> motorNearby = new();
    int nextUid;

    public PhysicsWorld() => triggers = new TriggerTracker(this);

    /// <summary>Whether queries report triggers when they are asked to follow the global setting.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Gravity for <see cref="CharacterController.SimpleMove"/>, in m/s².</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    internal int StaticCount => statics.Count;

    /// <summary>Tests only: the static and the moving list, in their order.</summary>
    internal IReadOnlyList<Collider> StaticList => statics;
    internal IReadOnlyList<Collider> DynamicList => dynamics;

    /// <summary>Tests only: the trigger sweep sees every moving collider, the events to compare against.</summary>
    internal bool sweepEveryMover;

    /// <summary>
    /// Which solid colliders a static trigger could pair with: true when one hears every collider, and the
    /// tags heard by those that hear only one (into a reused list). A solid mover outside both needs no
    /// static look-up for trigger pairs; senses at rest sit in the static index and hear only the player.
    /// </summary>
    internal bool StaticTriggerTags(List<string> heardTags)
    {
        heardTags.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (!c.isTrigger) continue;
            if (c.pairsOnlyWithTag is not { } tag) return true;
            if (!heardTags.Contains(tag)) heardTags.Add(tag);
        }
        return false;
    }
    /// <summary>Whether any static collider's object carries one of these tags.</summary>
    internal bool AnyStaticTagged(List<string> tags)
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var tag = statics[i].objectTag;
            for (int k = 0; k < tags.Count; k++)
                if (tag == tags[k]) return true;
        }
        return false;
    }

    internal int DynamicCount => dynamics.Count + pending.Count;

    /// <summary>Registered colliders that are triggers, in any list: with none, no trigger pair can form.</summary>
    internal int TriggerCount { get; private set; }

    internal void OnTriggerFlagChanged(bool isTrigger) => TriggerCount += isTrigger ? 1 : -1;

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
        c.transform.AddWatcher(c);
        if (c.isTrigger) TriggerCount++;
        if (c.FollowsMoreThanItsTransform) polled.Add(c);
        Put(c, ColliderHome.Pending);
    }

    internal void Remove(Collider c)
    {
        if (c.home == ColliderHome.None) return;
        if (c.home == ColliderHome.Static) grid.Remove(c);
        Take(c);
        c.queuedStatic = c.queuedMoving = false;
        c.transform.RemoveWatcher(c);
        if (c.isTrigger) TriggerCount--;
        if (c.FollowsMoreThanItsTransform) polled.Remove(c);
        triggers.OnColliderGone(c);
    }

    /// <summary>A registered collider's transform or shape settings changed.</summary>
    internal void OnMoved(Collider c)
    {
        c.movedSinceScan = true;
        if (c.home == ColliderHome.Static && !c.queuedStatic)
        {
            c.queuedStatic = true;
            movedStatics.Add(c);
        }
        else if (c.home == ColliderHome.Dynamic)
        {
            if (!c.queuedMoving)
            {
                c.queuedMoving = true;
                moved.Add(c);
            }
            if (!c.queuedScan)
            {
                c.queuedScan = true;
                scanMoved.Add(c);
            }
        }
    }

    /// <summary>Re-lists the moving colliders that moved since the last query; queries call it first.</summary>
    void RelistMoved()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.queuedMoving = false;
            if (c.home != ColliderHome.Dynamic) continue;
            if (c.isTrigger == c.inTriggerGrid) MovingGridOf(c).Move(c, c.bounds);
            else
            {
                MovingGridOf(c).Remove(c);
                ListMoving(c);
            }
        }
        moved.Clear();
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
        for (int i = 0; i < polled.Count; i++)
        {
            var c = polled[i];
            if (c.PlacementStamp != c.indexedStamp) OnMoved(c);
        }
        // Highest index first, as a scan from the end of the list would meet them, so the lists keep the same order.
        for (int i = 1; i < movedStatics.Count; i++)
        {
            var c = movedStatics[i];
            int j = i - 1;
            while (j >= 0 && movedStatics[j].homeIndex < c.homeIndex) { movedStatics[j + 1] = movedStatics[j]; j--; }
            movedStatics[j + 1] = c;
        }
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var c = movedStatics[i];
            c.queuedStatic = false;
            if (c.home != ColliderHome.Static) continue;
            long s = c.PlacementStamp;
            if (s == c.indexedStamp) continue;
            grid.Remove(c);
            Take(c);
            c.quietScans = 0;
            Put(c, ColliderHome.Dynamic);
            c.indexedStamp = s;
            c.movedSinceScan = false;
        }
        movedStatics.Clear();
        ScanMoving();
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
                c.movedSinceScan = false;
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
        c.movedSinceScan = false;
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
        if (h != ColliderHome.Dynamic) return;
        ListMoving(c);
        StartQuiet(c);
    }

    StaticGrid MovingGridOf(Collider c) => c.inTriggerGrid ? movingTriggers : moving;

    void ListMoving(Collider c)
    {
        c.inTriggerGrid = c.isTrigger;
        MovingGridOf(c).Insert(c, c.bounds);
    }

    void Take(Collider c)
    {
        if (c.home == ColliderHome.Dynamic)
        {
            MovingGridOf(c).Remove(c);
            StopQuiet(c);
        }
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
