namespace Tarnwold.Engine.UI;

/// <summary>Tab order: the selectables a player can use, in draw order, wrapping around.</summary>
internal static class UiNavigation
{
    public static Selectable? Next(UiDrawList list, Selectable? from, int step)
    {
        var items = list.Selectables;
        int n = items.Length;
        if (n == 0) return null;
        int start = -1;
        for (int i = 0; i < n; i++)
            if (ReferenceEquals(items[i].selectable, from)) { start = i; break; }
        if (start < 0) start = step > 0 ? -1 : n;
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + step * k) % n + n) % n;
            ref readonly var it = ref items[i];
            if (it.groupsAllow && it.alpha > 0f && it.selectable.IsInteractable()) return it.selectable;
        }
        return null;
    }
}
