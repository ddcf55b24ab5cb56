namespace Tarnwold.Engine;

/// <summary>
/// Trigger pairs and their enter / exit events. Each fixed step rechecks the known pairs whose colliders
/// moved, then looks for new pairs between each moving collider and the static index, and among the
/// moving colliders themselves. Events are queued while looking and
/// sent afterwards, so behaviours that switch things off in a handler cannot upset the search.
/// </summary>
internal sealed class TriggerTracker
{
    struct Pair
    {
        public Collider a, b;
        public long stampA, stampB;
    }

    struct PendingEvent
    {
        public Collider a, b;
        public bool enter;
    }

    readonly PhysicsWorld physics;
    readonly Dictionary<long, int> index = new();
    readonly List<Collider> nearby = new();
    Collider[] sorted = new Collider[64];
    float[] keys = new float[64];
    Pair[] pairs = new Pair[64];
    int count;
    PendingEvent[] events = new PendingEvent[64];
    int eventCount;
    bool dispatching;

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    internal int PairCount => count;

    static long Key(Collider a, Collider b) =>
        a.uid < b.uid ? ((long)a.uid << 32) | (uint)b.uid : ((long)b.uid << 32) | (uint)a.uid;

    public void Step(List<Collider> movers)
    {
        // A pair needs a trigger on one side: a world without any (a herd of prey) has nothing to look for.
        if (count == 0 && physics.TriggerCount == 0) return;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pairs[i];
            long sa = p.a.PlacementStamp, sb = p.b.PlacementStamp;
            if (sa == p.stampA && sb == p.stampB) continue;
            p.stampA = sa;
            p.stampB = sb;
            // A zone made solid while something is inside it ends the pair as leaving would.
            if ((p.a.isTrigger || p.b.isTrigger) && Overlap.Test(p.a, p.b)) continue;
            Queue(p.a, p.b, false);
            RemoveAt(i);
        }

        // Movers against the static index, then movers against each other by sweep and prune on X.
        // A pair needs a trigger on one side, so solid movers skip the look-up when no static trigger would hear them.
        bool staticTriggersHearAll = physics.StaticTriggerTags(staticHeardTags);
        // Likewise a sense that hears one tag skips the look-up while no static collider carries that tag.
        bool everyone = CollectListenedTags(movers);
        bool staticTagged = listenedTags.Count > 0 && physics.AnyStaticTagged(listenedTags);
        // One pass over the movers does both: a herd's thousands of hit zones are read once, not twice.
        StartSweepList(movers.Count);
        for (int m = 0; m < movers.Count; m++)
        {
            var mover = movers[m];
            AddToSweep(mover, m, everyone);
            if (!mover.isTrigger && !staticTriggersHearAll && !CarriesAny(mover, staticHeardTags)) continue;
            if (mover.pairsOnlyWithTag is not null && !staticTagged) continue;
            physics.Gather(mover.bounds, nearby, movers: false);
            for (int i = 0; i < nearby.Count; i++) Consider(mover, nearby[i]);
        }
        int n = SortSweepList();
        MarkListeners(n);
        for (int i = 0; i < n; i++)
        {
            var a = sorted[i];
            float maxX = a.bounds.max.X;
            if (listens[i])
            {
                // A sense that hears one tag meets only the few colliders carrying it, in the same order as the sweep.
                for (int t = 0; t < taggedAt.Count; t++)
                {
                    int j = taggedAt[t];
                    if (j <= i) continue;
                    if (keys[j] > maxX) break;
                    Consider(a, sorted[j]);
                }
                continue;
            }
            if (!a.isTrigger && !tagged[i])
            {
                // A plain solid collider (an animal's hit zones) can only pair with a trigger that hears everyone.
                for (int t = 0; t < openTriggerAt.Count; t++)
                {
                    int j = openTriggerAt[t];
                    if (j <= i) continue;
                    if (keys[j] > maxX) break;
                    Consider(a, sorted[j]);
                }
                continue;
            }
            for (int j = i + 1; j < n && keys[j] <= maxX; j++)
                if (tagged[i] || !listens[j]) Consider(a, sorted[j]);
        }
        Array.Clear(sorted, 0, n);
        nearby.Clear();
        Dispatch();
    }

    long[] order = new long[64];
    int sweepCount;

    /// <summary>
    /// Fills <see cref="sorted"/> with the movers the sweep must see, by the left edge of their bounds: the
    /// movers are offered in turn (<see cref="AddToSweep"/>), then sorted. While no moving trigger hears every
    /// collider, a pair needs a sense that hears one tag and a collider carrying that tag, so the rest (an
    /// animal's hit zones) are left out. Ties keep the movers' order, so the sweep meets the same pairs in the
    /// same order whoever is left out.
    /// </summary>
    void StartSweepList(int movers)
    {
        if (sorted.Length < movers)
        {
            int size = Math.Max(movers, sorted.Length * 2);
            sorted = new Collider[size];
            keys = new float[size];
            order = new long[size];
        }
        sweepCount = 0;
    }

    void AddToSweep(Collider c, int place, bool everyone)
    {
        if (!everyone && !physics.sweepEveryMover && c.pairsOnlyWithTag is null && !CarriesAny(c, listenedTags)) return;
        sorted[sweepCount] = c;
        order[sweepCount++] = ((long)OrderedBits(c.bounds.min.X) << 32) | (uint)place;
    }

    int SortSweepList()
    {
        int n = sweepCount;
        Array.Sort(order, sorted, 0, n);
        for (int i = 0; i < n; i++) keys[i] = sorted[i].bounds.min.X;
        return n;
    }

    // A float's bits turned so that signed integer order is the float's order.
    static int OrderedBits(float f)
    {
        int b = BitConverter.SingleToInt32Bits(f);
        return b >= 0 ? b : b ^ 0x7FFFFFFF;
    }

    // Per sorted mover: whether it pairs only with a tag, and whether it carries a tag some mover listens for;
    // and where the triggers that hear every collider sit.
    bool[] listens = new bool[64], tagged = new bool[64];
    readonly List<int> taggedAt = new(), openTriggerAt = new();
    readonly List<string> listenedTags = new();

    readonly List<string> staticHeardTags = new();

    static bool CarriesAny(Collider c, List<string> tags)
    {
        if (tags.Count == 0) return false;
        var tag = c.objectTag;
        for (int k = 0; k < tags.Count; k++)
            if (tag == tags[k]) return true;
        return false;
    }

    /// <summary>The tags the movers' senses listen for; true when some moving trigger hears every collider.</summary>
    bool CollectListenedTags(List<Collider> movers)
    {
        listenedTags.Clear();
        bool everyone = false;
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.pairsOnlyWithTag is { } tag)
            {
                if (!listenedTags.Contains(tag)) listenedTags.Add(tag);
            }
            else everyone |= c.isTrigger;
        }
        return everyone;
    }

    void MarkListeners(int n)
    {
        if (listens.Length < n)
        {
            listens = new bool[sorted.Length];
            tagged = new bool[sorted.Length];
        }
        taggedAt.Clear();
        openTriggerAt.Clear();
        for (int i = 0; i < n; i++)
        {
            listens[i] = sorted[i].pairsOnlyWithTag is not null;
            if (sorted[i].isTrigger && !listens[i]) openTriggerAt.Add(i);
        }
        for (int i = 0; i < n; i++)
        {
            bool t = false;
            var tag = sorted[i].objectTag;
            for (int k = 0; k < listenedTags.Count && !t; k++) t = tag == listenedTags[k];
            tagged[i] = t;
            if (t) taggedAt.Add(i);
        }
    }

    void Consider(Collider mover, Collider other)
    {
        if (ReferenceEquals(other, mover) || !(mover.isTrigger || other.isTrigger)) return;
        if (ReferenceEquals(other.gameObject, mover.gameObject)) return;
        if (!Listens(mover, other) || !Listens(other, mover)) return;
        long key = Key(mover, other);
        if (index.ContainsKey(key) || !Overlap.Test(mover, other)) return;
        // The trigger's side hears first; between two triggers the older collider does.
        bool moverFirst = mover.isTrigger != other.isTrigger ? mover.isTrigger : mover.uid < other.uid;
        var (a, b) = moverFirst ? (mover, other) : (other, mover);
        Add(key, a, b);
        Queue(a, b, true);
    }

    static bool Listens(Collider self, Collider other) => self.pairsOnlyWithTag is not { } tag || other.objectTag == tag;

    /// <summary>A collider was switched off, disabled or destroyed: its pairs end now.</summary>
    public void OnColliderGone(Collider c)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(pairs[i].a, c) && !ReferenceEquals(pairs[i].b, c)) continue;
            Queue(pairs[i].a, pairs[i].b, false);
            RemoveAt(i);
        }
        Dispatch();
    }

    void Add(long key, Collider a, Collider b)
    {
        if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
        pairs[count] = new Pair { a = a, b = b, stampA = a.PlacementStamp, stampB = b.PlacementStamp };
        index[key] = count++;
    }

    void RemoveAt(int i)
    {
        index.Remove(Key(pairs[i].a, pairs[i].b));
        int last = --count;
        if (i != last)
        {
            pairs[i] = pairs[last];
            index[Key(pairs[i].a, pairs[i].b)] = i;
        }
        pairs[last] = default;
    }

    void Queue(Collider a, Collider b, bool enter)
    {
        if (eventCount == events.Length) Array.Resize(ref events, eventCount * 2);
        events[eventCount++] = new PendingEvent { a = a, b = b, enter = enter };
    }

    void Dispatch()
    {
        // Handlers may end pairs (and queue more exits) while this runs; the running loop sends those too.
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < eventCount; i++)
            {
                var e = events[i];
                events[i] = default;
                // An enter whose pair already ended in an earlier handler is dropped: no exit before enter.
                if (e.enter && !index.ContainsKey(Key(e.a, e.b))) continue;
                Send(e.a, e.b, e.enter);
                Send(e.b, e.a, e.enter);
            }
        }
        finally
        {
            eventCount = 0;
            dispatching = false;
        }
    }

    void Send(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.enabled || !b.awoken || b.destroyed) continue;
            try
            {
                if (enter) b.CallOnTriggerEnter(other);
                else b.CallOnTriggerExit(other);
            }
            catch (Exception ex) when (!go.world.Options.RethrowBehaviourExceptions)
            {
                go.world.Log.Exception(ex, b);
            }
        }
    }
}
