namespace Tarnwold.Engine;

/// <summary>
/// A list where each member remembers its index, so adding and removing cost O(1) and adding twice is a
/// no-op. Removal moves the last member into the hole; order is not kept.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    readonly List<T> items = new();
    readonly Func<T, int> getSlot;
    readonly Action<T, int> setSlot;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;
    public T this[int i] => items[i];

    public bool Add(T item)
    {
        if (getSlot(item) >= 0) return false;
        setSlot(item, items.Count);
        items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        int s = getSlot(item);
        if (s < 0 || s >= items.Count || !ReferenceEquals(items[s], item)) return false;
        int last = items.Count - 1;
        if (s != last)
        {
            items[s] = items[last];
            setSlot(items[s], s);
        }
        items.RemoveAt(last);
        setSlot(item, -1);
        return true;
    }
}
