namespace Tarnwold.Kits.Ads;

/// <summary>
/// Keeps a screen's top row clear of the small banners along the top edge: while one shows there, the
/// given elements sit lower by its height and a margin, all by the same amount so the row stays in line,
/// and they go back when it hides. Only a change of the banners moves anything.
/// </summary>
public sealed class BannerInset : Behaviour
{
    public readonly List<RectTransform> targets = new();
    public float margin = 6f;

    Vector2[] home = Array.Empty<Vector2>();
    float applied;

    /// <summary>Adds an inset to <paramref name="host"/> that moves <paramref name="targets"/>.</summary>
    public static BannerInset Keep(GameObject host, params RectTransform[] targets)
    {
        var inset = host.AddComponent<BannerInset>();
        inset.targets.AddRange(targets);
        return inset;
    }

    protected override void Start()
    {
        home = new Vector2[targets.Count];
        for (int i = 0; i < targets.Count; i++) home[i] = targets[i].anchoredPosition;
    }

    protected override void LateUpdate()
    {
        float inset = TopInset(HouseAdNetwork.Current.Banners, margin);
        if (inset == applied) return;
        applied = inset;
        for (int i = 0; i < home.Length; i++) targets[i].anchoredPosition = home[i] - new Vector2(0f, inset);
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
