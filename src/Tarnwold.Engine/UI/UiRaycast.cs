using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>Hit testing over the draw list, and finding which widget handles a hit.</summary>
internal static class UiRaycast
{
    /// <summary>Walks the draw list from the top: the first raycast target under the point that its groups let catch the pointer.</summary>
    public static Graphic? Topmost(UiDrawList list, Vector2 p)
    {
        var items = list.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref items[i];
            if (!it.graphic.raycastTarget || !it.blocksRaycasts || it.alpha <= 0f) continue;
            if (it.graphic.GetScreenRect().Contains(p)) return it.graphic;
        }
        return null;
    }

    /// <summary>The nearest enabled selectable on the hit graphic's object or above it.</summary>
    public static Selectable? HandlerFor(Graphic g)
    {
        for (var t = g.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.enabled && !s.destroyed) return s;
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) return null;
        }
        return null;
    }
}
