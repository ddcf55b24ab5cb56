namespace Tarnwold.Engine;

/// <summary>
/// How long each moving collider has stayed put, without visiting every one at every scan: a herd's
/// thousands of hit zones move every frame, and reading each of them three times a frame only to count
/// nothing was most of what a scan cost. A collider that moved is seen once, at the next scan; one that
/// stays put is looked at again when its quiet time is up, from a wheel of the scans to come.
/// </summary>
public sealed partial class PhysicsWorld
{
    const int DemoteAfterQuietScans = 50;
    // Slots for the scans to come; more than the quiet time, so a slot is never asked for two scans at once.
    const int WheelSlots = 64;

    struct Waiting
    {
        public Collider c;
        public int stint;
    }

    /// <summary>Tests only: every scan counts each moving collider's quiet scans in turn, the lists to compare against.</summary>
    internal bool countEveryMover;

    int scan;
    // Moving colliders told of a move since the last scan.
    readonly List<Collider> scanMoved = new();
    readonly List<Waiting>[] wheel = NewWheel();
    // Moving colliders quiet long enough that only being movers keeps them moving; looked at every scan.
    readonly List<Waiting> quietMovers = new();
    readonly List<Collider> dueNow = new();

    static List<Waiting>[] NewWheel()
    {
        var w = new List<Waiting>[WheelSlots];
        for (int i = 0; i < w.Length; i++) w[i] = new List<Waiting>();
        return w;
    }

    /// <summary>A collider joined the moving list, with the quiet scans it had already counted.</summary>
    void StartQuiet(Collider c)
    {
        if (countEveryMover) return;
        c.movingStint++;
        c.quietFrom = scan - c.quietScans;
        Wait(c, Math.Max(c.quietFrom + DemoteAfterQuietScans, scan + 1));
    }

    /// <summary>A collider left the moving list: it keeps its count, and its places in the wheel lapse.</summary>
    void StopQuiet(Collider c)
    {
        if (countEveryMover) return;
        c.quietScans = scan - c.quietFrom;
        c.movingStint++;
    }

    void Wait(Collider c, int due) => wheel[due % WheelSlots].Add(new Waiting { c = c, stint = c.movingStint });

    bool StillMoving(in Waiting w) => w.c.home == ColliderHome.Dynamic && w.c.movingStint == w.stint;

    /// <summary>
    /// One scan of the moving list: a collider that moved starts a new quiet run; one quiet for long enough,
    /// and no mover, goes back to the static index. Those go in the order of the moving list from its end,
    /// as a scan of the whole list would take them, so both lists keep the same order.
    /// </summary>
    void ScanMoving()
    {
        if (countEveryMover)
        {
            CountEveryMover();
            return;
        }
        scan++;
        for (int i = 0; i < scanMoved.Count; i++)
        {
            var c = scanMoved[i];
            c.queuedScan = false;
            if (c.home != ColliderHome.Dynamic || !c.movedSinceScan) continue;
            c.movedSinceScan = false;
            c.indexedStamp = c.PlacementStamp;
            c.quietFrom = scan;
        }
        scanMoved.Clear();

        var slot = wheel[scan % WheelSlots];
        foreach (var w in slot) Recheck(w);
        slot.Clear();
        foreach (var w in quietMovers) Recheck(w);
        quietMovers.Clear();
        if (dueNow.Count == 0) return;

        dueNow.Sort(static (a, b) => b.homeIndex.CompareTo(a.homeIndex));
        for (int i = 0; i < dueNow.Count; i++)
        {
            var c = dueNow[i];
            if (c.IsMover)
            {
                quietMovers.Add(new Waiting { c = c, stint = c.movingStint });
                continue;
            }
            Take(c);
            Index(c);
        }
        dueNow.Clear();
    }

    // One that moved since it was put in the wheel waits on from its last move; the rest are due now.
    void Recheck(in Waiting w)
    {
        if (!StillMoving(w)) return;
        int due = w.c.quietFrom + DemoteAfterQuietScans;
        if (due > scan) Wait(w.c, due);
        else dueNow.Add(w.c);
    }

    void CountEveryMover()
    {
        foreach (var c in scanMoved) c.queuedScan = false;
        scanMoved.Clear();
        for (int i = dynamics.Count - 1; i >= 0; i--)
        {
            var c = dynamics[i];
            if (c.movedSinceScan)
            {
                c.movedSinceScan = false;
                c.indexedStamp = c.PlacementStamp;
                c.quietScans = 0;
                continue;
            }
            if (++c.quietScans < DemoteAfterQuietScans || c.IsMover) continue;
            Take(c);
            Index(c);
        }
    }
}
