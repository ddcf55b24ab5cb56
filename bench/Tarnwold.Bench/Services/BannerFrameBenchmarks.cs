using BenchmarkDotNet.Attributes;
using Tarnwold.Content.Services;
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Bench.Services;

/// <summary>A frame with both small banners and the rectangle on screen: drawing them must not allocate.</summary>
[MemoryDiagnoser]
public class BannerFrameBenchmarks
{
    World world = null!, empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions());
        AdsManagerCustom? ads = null;
        world.Scenes.Register("Bench", _ =>
        {
            new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
            var go = new GameObject("Ads");
            ads = go.AddComponent<AdsManagerCustom>();
            HouseBanners.Build(go.transform);
        });
        world.LoadFirstScene();
        ads!.init_();
        for (int i = 0; i < 60 * 12; i++) world.Step(1f / 60f);
        ads.showRectBanner();
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        if (world.GetSystem<HouseAdNetwork>().Banners.Count != 3) throw new InvalidOperationException("the banners did not load");
        empty = new World(new WorldOptions());
        empty.Scenes.Register("Plain", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            UiFactory.CreateButton("Button", canvas.transform, "OK", Vector2.Zero, new Vector2(100f, 40f));
        });
        empty.LoadFirstScene();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        empty.Dispose();
    }

    [Benchmark]
    public void FrameWithThreeBanners() => world.Step(1f / 60f);

    /// <summary>A frame of a world with one canvas and one button, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void PlainFrame() => empty.Step(1f / 60f);
}
