namespace Tarnwold.Engine;

/// <summary>
/// The A* open list: a binary min-heap of (f, h, cell) kept between searches so a search does not allocate.
/// Ties on f go to the smaller h (nearer the goal), then the smaller cell index, so order is deterministic.
/// Stale entries are not removed; the search skips them when they come out.
/// </summary>
internal sealed class NodeHeap
{
    struct Entry
    {
        public float f, h;
        public int cell;
    }

    Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float f, float h)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        int i = Count++;
        var e = new Entry { f = f, h = h, cell = cell };
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(e, items[parent])) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = e;
    }

    public int Pop()
    {
        int top = items[0].cell;
        var last = items[--Count];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= Count) break;
            int c = l + 1 < Count && Less(items[l + 1], items[l]) ? l + 1 : l;
            if (!Less(items[c], last)) break;
            items[i] = items[c];
            i = c;
        }
        if (Count > 0) items[i] = last;
        return top;
    }

    static bool Less(in Entry a, in Entry b) =>
        a.f < b.f || (a.f == b.f && (a.h < b.h || (a.h == b.h && a.cell < b.cell)));
}
