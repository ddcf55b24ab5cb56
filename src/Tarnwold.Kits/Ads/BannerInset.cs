namespace Tarnwold.Kits.Ads;

/// <summary>
/// Keeps a screen's top row clear of the small banners along the top edge: while one shows there, the
/// given elements sit lower by its height and a margin, all by the same amount so the row stays in line,
/// and they go back when it hides. Only a change of the banners moves anything.
/// </summary>
public sealed class BannerInset : Behaviour
{
    public float margin = 6f;

    // Each target with the place it was built at.
    readonly List<(RectTransform rect, Vector2 home)> targets = new();
    HouseAdNetwork? net;
    float applied;

    /// <summary>
    /// Moves <paramref name="targets"/> with the banners, from where they stand now; a host keeps one inset
    /// for all its pieces, so the banners are read once a frame however many pieces a screen adds.
    /// </summary>
    public static BannerInset Keep(GameObject host, params RectTransform[] targets)
    {
        var inset = host.GetComponent<BannerInset>() ?? host.AddComponent<BannerInset>();
        foreach (var t in targets) inset.targets.Add((t, t.anchoredPosition + new Vector2(0f, inset.applied)));
        return inset;
    }

    protected override void LateUpdate()
    {
        net ??= HouseAdNetwork.Current;
        float inset = TopInset(net.Banners, margin);
        if (inset == applied) return;
        applied = inset;
        foreach (var (rect, home) in targets) rect.anchoredPosition = home - new Vector2(0f, inset);
    }

    /// <summary>How far the top row must drop: the tallest small banner on show along the top edge, plus the margin; 0 without one.</summary>
    public static float TopInset(IReadOnlyList<BannerView> banners, float margin)
    {
        float tallest = 0f;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            // The rectangle is shown only while a panel covers the hunt, and the small banners hide meanwhile.
            if (!b.IsVisible || b.Size == AdSize.MediumRectangle || !AlongTheTop(b.Position)) continue;
            tallest = Math.Max(tallest, b.Size.Height);
        }
        return tallest > 0f ? tallest + margin : 0f;
    }

    static bool AlongTheTop(AdPosition p) => p is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
}
