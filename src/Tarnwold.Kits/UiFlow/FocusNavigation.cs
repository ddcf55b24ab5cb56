namespace Tarnwold.Kits.UiFlow;

/// <summary>Picks the control an arrow key moves the focus to: the nearest one ahead, straight lines preferred.</summary>
public static class FocusNavigation
{
    /// <param name="within">Only controls under this object count (the pop-up on top), or all when null.</param>
    public static Selectable? Nearest(UiDrawList list, Selectable? from, Vector2 direction, Transform? within)
    {
        var items = list.Selectables;
        Vector2 origin = from != null ? Centre(from) : new Vector2(float.NegativeInfinity);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            var s = it.selectable;
            if (ReferenceEquals(s, from) || !it.groupsAllow || it.alpha <= 0f || !s.IsInteractable()) continue;
            if (within != null && !s.transform.IsChildOf(within)) continue;
            if (from == null)
            {
                // Nothing focused yet: the first control in draw order.
                return s;
            }
            var d = Centre(s) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 0.5f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    static Vector2 Centre(Selectable s)
    {
        var r = s.transform.gameObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }
}
