namespace Tarnwold.Engine;

/// <summary>
/// How long each moving collider has stayed put, without visiting every one at every scan: a herd's
/// thousands of hit zones move every frame, and reading each of them three times a frame only to count
/// nothing was most of what a scan cost. A collider that moved is seen once, at the next scan; one that
/// stays put is looked at again when its quiet time is up, from a wheel of the scans to come. The wheel's
/// slots chain their colliders through the colliders themselves, so waiting allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    const int DemoteAfterQuietScans = 50;
    // Slots for the scans to come; more than the quiet time, so a slot is never asked for two scans at once.
    const int WheelSlots = 64;

    /// <summary>Tests only: every scan counts each moving collider's quiet scans in turn, the lists to compare against.</summary>
    internal bool countEveryMover;

    int scan;
    // Moving colliders told of a move since the last scan.
    readonly List<Collider> scanMoved = new();
    readonly Collider?[] wheel = new Collider?[WheelSlots];
    readonly List<Collider> dueNow = new();

    /// <summary>A collider joined the moving list, with the quiet scans it had already counted.</summary>
    void StartQuiet(Collider c)
    {
        // Room for every moving collider to have moved, or to be due, at once: a bigger herd grows these, not a frame.
        if (scanMoved.Capacity < dynamics.Capacity) scanMoved.Capacity = dynamics.Capacity;
        if (dueNow.Capacity < dynamics.Capacity) dueNow.Capacity = dynamics.Capacity;
        if (countEveryMover) return;
        c.quietFrom = scan - c.quietScans;
        Unwait(c);
        Wait(c, Math.Max(c.quietFrom + DemoteAfterQuietScans, scan + 1));
    }

    /// <summary>A collider left the moving list: it keeps its count and leaves the wheel.</summary>
    void StopQuiet(Collider c)
    {
        if (countEveryMover) return;
        c.quietScans = scan - c.quietFrom;
        Unwait(c);
    }

    void Wait(Collider c, int due)
    {
        int slot = due % WheelSlots;
        var head = wheel[slot];
        c.wheelSlot = slot;
        c.wheelPrev = null;
        c.wheelNext = head;
        if (head is not null) head.wheelPrev = c;
        wheel[slot] = c;
    }

    void Unwait(Collider c)
    {
        if (c.wheelSlot < 0) return;
        if (c.wheelPrev is { } prev) prev.wheelNext = c.wheelNext;
        else wheel[c.wheelSlot] = c.wheelNext;
        if (c.wheelNext is { } next) next.wheelPrev = c.wheelPrev;
        c.wheelPrev = c.wheelNext = null;
        c.wheelSlot = -1;
    }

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

        int slot = scan % WheelSlots;
        var at = wheel[slot];
        wheel[slot] = null;
        while (at is not null)
        {
            var c = at;
            at = c.wheelNext;
            c.wheelPrev = c.wheelNext = null;
            c.wheelSlot = -1;
            // One that moved since it was put in the wheel waits on from its last move; the rest are due now.
            int due = c.quietFrom + DemoteAfterQuietScans;
            if (due > scan) Wait(c, due);
            else dueNow.Add(c);
        }
        if (dueNow.Count == 0) return;

        dueNow.Sort(static (a, b) => b.homeIndex.CompareTo(a.homeIndex));
        for (int i = 0; i < dueNow.Count; i++)
        {
            var c = dueNow[i];
            // A mover stays however long it is quiet; it is looked at again at every scan, in case it stops being one.
            if (c.IsMover) Wait(c, scan + 1);
            else
            {
                Take(c);
                Index(c);
            }
        }
        dueNow.Clear();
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
