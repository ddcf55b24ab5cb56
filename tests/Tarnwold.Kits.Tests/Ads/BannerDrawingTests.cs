using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

public class BannerDrawingTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w;
        public HouseBannerPresenter presenter = null!;
        public GameObject[] slots = null!;
        public GameObject rect = null!;
        public GameObject[] labels = null!;

        public Fixture()
        {
            w = TestWorld.WithScene(_ =>
            {
                GameObject Slot(string name) => new GameObject(name).AddComponent<RectTransform>().gameObject;
                slots = new[] { Slot("Small1"), Slot("Small2") };
                rect = Slot("Rect");
                labels = new[] { new GameObject("L1"), new GameObject("L2"), new GameObject("L3") };
                presenter = new GameObject("Banners").AddComponent<HouseBannerPresenter>();
                presenter.smallSlots = slots;
                presenter.rectSlot = rect;
                presenter.testLabels = labels;
            });
        }

        public BannerView Load(string unit, AdSize size, AdPosition at)
        {
            var b = new BannerView(unit, size, at);
            b.LoadAd(new AdRequest());
            return b;
        }

        public void Settle() => w.Run(w.GetSystem<HouseAdNetwork>().LoadSeconds + 0.1);
        public void Dispose() => w.Dispose();
    }

    [Theory]
    [InlineData(AdPosition.Top, 0.5f, 1f)]
    [InlineData(AdPosition.Bottom, 0.5f, 0f)]
    [InlineData(AdPosition.TopLeft, 0f, 1f)]
    [InlineData(AdPosition.TopRight, 1f, 1f)]
    [InlineData(AdPosition.BottomLeft, 0f, 0f)]
    [InlineData(AdPosition.BottomRight, 1f, 0f)]
    [InlineData(AdPosition.Center, 0.5f, 0.5f)]
    public void A_small_banner_is_drawn_320_by_50_at_its_anchor(AdPosition at, float x, float y)
    {
        using var f = new Fixture();
        f.Load("house/banner-1", AdSize.Banner, at);
        f.Settle();
        var rt = f.slots[0].GetComponent<RectTransform>()!;
        Assert.True(f.slots[0].activeSelf);
        Assert.Equal(new Vector2(x, y), rt.anchorMin);
        Assert.Equal(new Vector2(x, y), rt.pivot);
        Assert.Equal(new Vector2(320f, 50f), rt.sizeDelta);
        Assert.False(f.slots[1].activeSelf);
    }

    [Fact]
    public void Hidden_and_destroyed_banners_leave_their_slots_and_the_rectangle_and_test_units_have_their_own()
    {
        using var f = new Fixture();
        var a = f.Load("house/banner-1", AdSize.Banner, AdPosition.Top);
        var b = f.Load(TestAdUnits.Banner, AdSize.Banner, AdPosition.BottomRight);
        var r = f.Load("house/rectangle", AdSize.MediumRectangle, AdPosition.TopLeft);
        f.Settle();
        Assert.True(f.slots[0].activeSelf && f.slots[1].activeSelf && f.rect.activeSelf);
        Assert.Equal(new Vector2(300f, 250f), f.rect.GetComponent<RectTransform>()!.sizeDelta);
        Assert.Equal((false, true), (f.labels[0].activeSelf, f.labels[1].activeSelf));

        a.Hide();
        r.Destroy();
        f.w.Steps(1);
        Assert.True(f.slots[0].activeSelf);
        Assert.Same(b, f.presenter.ShownIn(0));
        Assert.False(f.slots[1].activeSelf);
        Assert.False(f.rect.activeSelf);
    }
}
