using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

public class NativeAdTests
{
    static List<string> LoadMany(World w, AdLoader loader, int count)
    {
        var got = new List<string>();
        loader.OnNativeAdLoaded += (_, e) => got.Add(e.nativeAd.GetHeadlineText());
        loader.OnAdFailedToLoad += (_, e) => got.Add("failed: " + e.LoadAdError.Message);
        for (int i = 0; i < count; i++) loader.LoadAd(new AdRequest());
        w.Run(w.GetSystem<HouseAdNetwork>().LoadSeconds + 0.05);
        return got;
    }

    [Fact]
    public void Native_loads_take_turns_through_the_creatives_and_a_loader_for_no_format_fails_without_loading()
    {
        using var w = TestWorld.WithScene(_ => { });
        var native = new AdLoader.Builder("house/native").ForNativeAd().Build();
        Assert.True(native.ForNative);
        Assert.Equal("house/native", native.AdUnitId);
        Assert.Equal(new[] { "Winter Pack", "Safari Jeep", "Golden Scope", "Winter Pack" }, LoadMany(w, native, 4));

        var none = new AdLoader.Builder("house/native").Build();
        int loads = w.GetSystem<HouseAdNetwork>().LoadsStarted;
        Assert.Equal(new[] { "failed: The loader asks for no ad format." }, LoadMany(w, none, 1));
        Assert.Equal(loads, w.GetSystem<HouseAdNetwork>().LoadsStarted);

        w.GetSystem<HouseAdNetwork>().FailNextLoads = 1;
        Assert.Equal(new[] { "failed: No fill." }, LoadMany(w, new AdLoader.Builder("u").ForNativeAd().Build(), 1));
    }

    [Fact]
    public void A_creative_carries_its_texts_a_round_badge_and_the_ad_choices_mark()
    {
        using var w = TestWorld.WithScene(_ => { });
        NativeAd? ad = null;
        var loader = new AdLoader.Builder("house/native").ForNativeAd().Build();
        loader.OnNativeAdLoaded += (_, e) => ad = e.nativeAd;
        loader.LoadAd(new AdRequest());
        w.Run(w.GetSystem<HouseAdNetwork>().LoadSeconds + 0.05);
        Assert.Equal("Dinosaurs on the snow and a rifle that never freezes.", ad!.GetBodyText());
        Assert.Equal("PLAY NOW", ad.GetCallToActionText());
        Assert.Equal("Tarnwold", ad.GetAdvertiserText());

        var icon = ad.GetIconTexture();
        Color32 At(Texture2D t, int x, int y) => t.pixels[y * t.width + x];
        var ring = new Color32(127, 211, 247, 255);
        var field = new Color32(22, 34, 28, 255);
        Assert.Equal((64, 64), (icon.width, icon.height));
        Assert.Equal(0, At(icon, 0, 0).a);                  // outside the circle
        Assert.Equal(ring, At(icon, 32, 32));                // the diamond in the middle
        Assert.Equal(field, At(icon, 32, 10));               // between diamond and ring
        Assert.Equal(ring, At(icon, 32, 2));                 // the outer ring

        var logo = ad.GetAdChoicesLogoTexture();
        var white = new Color32(255, 255, 255, 255);
        var blue = new Color32(60, 150, 220, 255);
        Assert.Equal((16, 16), (logo.width, logo.height));
        Assert.Equal(white, At(logo, 7, 3));
        Assert.Equal(white, At(logo, 8, 12));
        Assert.Equal(blue, At(logo, 7, 5));
        Assert.Equal(blue, At(logo, 8, 13));
        Assert.Equal(blue, At(logo, 6, 8));
        Assert.Equal(blue, At(logo, 9, 8));
        Assert.Equal(blue, At(logo, 7, 2));
    }

    [Fact]
    public void Each_part_is_shown_by_one_live_object_and_no_object_shows_two_parts()
    {
        using var w = TestWorld.WithScene(_ => { });
        NativeAd? ad = null;
        var loader = new AdLoader.Builder("house/native").ForNativeAd().Build();
        loader.OnNativeAdLoaded += (_, e) => ad = e.nativeAd;
        loader.LoadAd(new AdRequest());
        w.Run(w.GetSystem<HouseAdNetwork>().LoadSeconds + 0.05);
        var headline = new GameObject("Headline");
        var body = new GameObject("Body");
        Assert.True(ad!.RegisterHeadlineTextGameObject(headline));
        Assert.True(ad.RegisterHeadlineTextGameObject(headline));
        Assert.False(ad.RegisterBodyTextGameObject(headline));
        Assert.Null(ad.RegisteredFor("body"));
        Assert.True(ad.RegisterBodyTextGameObject(body));
        Assert.Same(body, ad.RegisteredFor("body"));
        Assert.Same(headline, ad.RegisteredFor("headline"));
        Assert.False(ad.RegisterIconImageGameObject(null!));
        Assert.Null(ad.RegisteredFor("icon"));

        var parts = new (Func<GameObject, bool> register, string part)[]
        {
            (ad.RegisterIconImageGameObject, "icon"), (ad.RegisterCallToActionGameObject, "callToAction"),
            (ad.RegisterAdChoicesLogoGameObject, "adChoices"), (ad.RegisterAdvertiserTextGameObject, "advertiser"),
        };
        foreach (var (register, part) in parts)
        {
            var go = new GameObject(part);
            Assert.True(register(go));
            Assert.Same(go, ad.RegisteredFor(part));
        }
    }
}
