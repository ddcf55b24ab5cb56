using System.Numerics;

namespace Tarnwold.Kits.Ads;

/// <summary>
/// Draws the house network's visible banners: each small banner (320×50) and the medium rectangle
/// (300×250) at its anchor, in reference units of a canvas that scales with the window. Slots are built
/// once by the game; a frame only moves them when what they show changes.
/// </summary>
public sealed class HouseBannerPresenter : Behaviour
{
    /// <summary>Slots for the small banners, each a rect with a button; two are enough for the game.</summary>
    public GameObject[] smallSlots = Array.Empty<GameObject>();
    public GameObject? rectSlot;
    /// <summary>Per slot (small ones first, then the rectangle): a label shown for the network's test units.</summary>
    public GameObject?[] testLabels = Array.Empty<GameObject?>();

    BannerView?[] shown = Array.Empty<BannerView?>();

    protected override void Start()
    {
        shown = new BannerView?[smallSlots.Length + 1];
        for (int i = 0; i < shown.Length; i++)
        {
            int slot = i;
            var go = SlotObject(i);
            if (go == null) continue;
            go.GetComponent<Button>()?.onClick.AddListener(() => shown[slot]?.Click());
            go.SetActive(false);
        }
    }

    GameObject? SlotObject(int i) => i < smallSlots.Length ? smallSlots[i] : rectSlot;

    protected override void LateUpdate()
    {
        var banners = HouseAdNetwork.Current.Banners;
        int small = 0;
        BannerView? rect = null;
        for (int b = 0; b < banners.Count; b++)
        {
            var banner = banners[b];
            if (!banner.IsVisible) continue;
            if (banner.Size == AdSize.MediumRectangle) rect ??= banner;
            else if (small < smallSlots.Length) Put(small++, banner);
        }
        for (int i = small; i < smallSlots.Length; i++) Put(i, null);
        Put(smallSlots.Length, rect);
    }

    void Put(int slot, BannerView? banner)
    {
        if (ReferenceEquals(shown[slot], banner)) return;
        shown[slot] = banner;
        var go = SlotObject(slot);
        if (go == null) return;
        go.SetActive(banner is not null);
        if (banner is null) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var a = AnchorOf(banner.Position);
            rt.anchorMin = a;
            rt.anchorMax = a;
            rt.pivot = a;
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = new Vector2(banner.Size.Width, banner.Size.Height);
        }
        if (slot < testLabels.Length) testLabels[slot]?.SetActive(banner.AdUnitId.StartsWith(TestAdUnits.Prefix, StringComparison.Ordinal));
    }

    /// <summary>Where an anchor sits in its canvas, 0..1 from the bottom-left corner.</summary>
    public static Vector2 AnchorOf(AdPosition p) => p switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>What slot <paramref name="i"/> shows now (small slots first, then the rectangle).</summary>
    public BannerView? ShownIn(int i) => i < shown.Length ? shown[i] : null;
}
