using System.Runtime.InteropServices;

namespace Tarnwold.Engine.UI;

/// <summary>One graphic to draw, with what the CanvasGroups above it say.</summary>
public readonly record struct UiDrawItem(Graphic graphic, float alpha, bool blocksRaycasts, Canvas canvas);

/// <summary>One selectable in navigation order, with whether its groups let it be used.</summary>
public readonly record struct UiSelectableItem(Selectable selectable, bool groupsAllow, float alpha);

/// <summary>
/// The visible UI flattened in draw order: canvases by sortingOrder, then each tree depth first, parents
/// before children. Later items are on top; hit testing walks the list backwards.
/// </summary>
public sealed class UiDrawList
{
    readonly List<UiDrawItem> items = new();
    readonly List<UiSelectableItem> selectables = new();

    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(items);
    public ReadOnlySpan<UiSelectableItem> Selectables => CollectionsMarshal.AsSpan(selectables);

    internal void Build(List<Canvas> canvases)
    {
        items.Clear();
        selectables.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            Walk(c.transform, c, 1f, true, true);
        }
    }

    void Walk(Transform t, Canvas canvas, float alpha, bool interactable, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.enabled && !g.destroyed)
            {
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocks &= g.blocksRaycasts;
            }
            else if (comps[i] is Canvas nested && !ReferenceEquals(nested, canvas) && !nested.enabled)
            {
                return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is Graphic gr && gr.enabled) items.Add(new UiDrawItem(gr, alpha, blocks, canvas));
            else if (c is Selectable s && s.enabled) selectables.Add(new UiSelectableItem(s, interactable, alpha));
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], canvas, alpha, interactable, blocks);
    }
}
