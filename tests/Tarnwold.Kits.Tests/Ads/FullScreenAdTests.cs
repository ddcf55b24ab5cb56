using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

/// <summary>Interstitial, rewarded and app-open ads on the house network: loaded once, shown once, closed, paid.</summary>
public class FullScreenAdTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.WithScene(_ => { });
        public readonly List<string> heard = new();
        public HouseAdNetwork Net => w.GetSystem<HouseAdNetwork>();

        public void Settle() => w.Run(Net.LoadSeconds + 0.05);

        public T Listen<T>(T ad) where T : FullScreenAd
        {
            ad.OnAdFullScreenContentOpened += () => heard.Add("opened");
            ad.OnAdImpressionRecorded += () => heard.Add("impression");
            ad.OnAdPaid += v => heard.Add($"paid {v.CurrencyCode} {v.Value}");
            ad.OnAdClicked += () => heard.Add("clicked");
            ad.OnAdFullScreenContentClosed += () => heard.Add("closed");
            ad.OnAdFullScreenContentFailed += e => heard.Add("failed: " + e.GetMessage());
            return ad;
        }

        public InterstitialAd Interstitial(string unit = "house/interstitial")
        {
            InterstitialAd? ad = null;
            InterstitialAd.Load(unit, new AdRequest(), (a, _) => ad = a);
            Settle();
            return Listen(ad!);
        }

        public RewardedAd Rewarded()
        {
            RewardedAd? ad = null;
            RewardedAd.Load("house/rewarded", new AdRequest(), (a, _) => ad = a);
            Settle();
            return Listen(ad!);
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void A_load_answers_once_after_the_load_time_and_never_inside_the_call()
    {
        using var f = new Fixture();
        var answers = new List<(AppOpenAd?, LoadAdError?)>();
        AppOpenAd.Load("house/app-open", ScreenOrientation.LandscapeLeft, new AdRequest(), (a, e) => answers.Add((a, e)));
        Assert.Empty(answers);
        Assert.Equal(1, f.Net.LoadsStarted);
        f.w.Run(f.Net.LoadSeconds - 0.1);
        Assert.Empty(answers);
        f.w.Run(0.2);
        var (ad, error) = Assert.Single(answers);
        Assert.Null(error);
        Assert.Equal("house/app-open", ad!.AdUnitId);
        Assert.Equal(FullScreenKind.AppOpen, ad.Kind);
        Assert.True(ad.CanShowAd());
    }

    [Theory]
    [InlineData("unreachable", "Network error: the ad server cannot be reached.")]
    [InlineData("failing", "Server busy.")]
    [InlineData("no fill", "No fill.")]
    public void A_failed_load_hands_back_no_ad_and_the_reason(string cause, string message)
    {
        using var f = new Fixture();
        if (cause == "unreachable") f.Net.Reachable = false;
        if (cause == "failing") { f.Net.FailNextLoads = 1; f.Net.FailureMessage = "Server busy."; }
        if (cause == "no fill") f.Net.FillRate = 0f;
        RewardedAd? ad = null;
        LoadAdError? error = null;
        RewardedAd.Load("house/rewarded", new AdRequest(), (a, e) => (ad, error) = (a, e));
        f.Settle();
        Assert.Null(ad);
        Assert.Equal(message, error!.Message);
    }

    [Fact]
    public void Planned_failures_run_out_and_a_partial_fill_rate_fills_about_that_share()
    {
        using var f = new Fixture();
        f.Net.FailNextLoads = 2;
        var outcomes = new List<bool>();
        for (int i = 0; i < 3; i++) InterstitialAd.Load("house/i", new AdRequest(), (a, _) => outcomes.Add(a is not null));
        f.Settle();
        Assert.Equal(new[] { false, false, true }, outcomes);
        Assert.Equal(0, f.Net.FailNextLoads);

        outcomes.Clear();
        f.Net.FillRate = 0.25f;
        for (int i = 0; i < 400; i++) InterstitialAd.Load("house/i", new AdRequest(), (a, _) => outcomes.Add(a is not null));
        f.Settle();
        Assert.InRange(outcomes.Count(filled => filled), 60, 140);
    }

    [Fact]
    public void An_interstitial_covers_the_game_can_be_closed_after_its_delay_and_shows_only_once()
    {
        using var f = new Fixture();
        var ad = f.Interstitial();
        ad.Show();
        Assert.Empty(f.heard);
        var p = f.Net.Presenting!;
        Assert.Same(ad, p.Ad);
        Assert.Equal(FullScreenKind.Interstitial, p.Kind);
        Assert.True(f.w.IsCovered);
        Assert.False(ad.CanShowAd());
        f.w.Steps(1);
        Assert.Equal(new[] { "opened", "impression", "paid USD 2500" }, f.heard);

        Assert.False(p.CanClose);
        Assert.False(p.Close());
        Assert.Same(p, f.Net.Presenting);
        f.w.Run(f.Net.InterstitialCloseDelay);
        Assert.True(p.CanClose);
        Assert.True(p.Completed);
        Assert.Equal(0f, p.RemainingSeconds);
        Assert.True(p.Close());
        Assert.Null(f.Net.Presenting);
        Assert.False(f.w.IsCovered);
        Assert.Equal(3, f.heard.Count);
        f.w.Steps(1);
        Assert.Equal("closed", f.heard[^1]);

        ad.Show();
        Assert.Null(f.Net.Presenting);
        f.w.Steps(1);
        Assert.Equal("failed: The ad has already been shown.", f.heard[^1]);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(5.1, true)]
    public void A_rewarded_video_can_be_closed_at_once_but_pays_only_when_watched_to_the_end(double watched, bool paid)
    {
        using var f = new Fixture();
        var ad = f.Rewarded();
        var rewards = new List<Reward>();
        ad.Show(r => { rewards.Add(r); f.heard.Add("reward"); });
        var p = f.Net.Presenting!;
        Assert.Equal(FullScreenKind.Rewarded, p.Kind);
        Assert.Equal(f.Net.RewardedSeconds, p.Duration);
        Assert.True(p.CanClose);
        f.w.Run(watched);
        Assert.Equal(paid, p.Completed);
        Assert.Equal(Math.Max(0, f.Net.RewardedSeconds - watched), p.RemainingSeconds, 0.05);
        Assert.True(p.Close());
        Assert.Empty(rewards);
        f.w.Steps(1);
        if (paid) Assert.Equal(new Reward("Reward", 1), Assert.Single(rewards));
        else Assert.Empty(rewards);
        Assert.Equal(paid ? new[] { "reward", "closed" } : new[] { "closed" }, f.heard.Skip(3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_closed_twice_reports_one_close_and_pays_once(bool rewarded)
    {
        using var f = new Fixture();
        var rewards = 0;
        if (rewarded) f.Rewarded().Show(_ => rewards++);
        else f.Interstitial().Show();
        var p = f.Net.Presenting!;
        f.w.Run(f.Net.RewardedSeconds + f.Net.InterstitialCloseDelay + 0.1);
        Assert.True(p.Close());
        Assert.False(p.CanClose);
        Assert.False(p.Close());
        f.w.Steps(2);
        Assert.Single(f.heard, h => h == "closed");
        Assert.Equal(rewarded ? 1 : 0, rewards);
    }

    [Fact]
    public void Only_one_ad_is_on_screen_and_a_destroyed_ad_never_shows()
    {
        using var f = new Fixture();
        var first = f.Interstitial("house/first");
        var second = f.Interstitial("house/second");
        var third = f.Interstitial("house/third");
        third.Destroy();
        first.Show();
        var p = f.Net.Presenting!;
        f.w.Steps(1);
        f.heard.Clear();

        Assert.False(second.CanShowAd());
        second.Show();
        third.Show();
        f.w.Steps(1);
        Assert.Equal(new[] { "failed: Another ad is on screen.", "failed: The ad has been destroyed." }, f.heard);
        Assert.Same(p, f.Net.Presenting);

        f.w.Run(f.Net.InterstitialCloseDelay);
        p.Close();
        Assert.True(second.CanShowAd());
        Assert.False(third.CanShowAd());
        second.Show();
        Assert.Equal("house/second", f.Net.Presenting!.Ad.AdUnitId);
    }

    [Fact]
    public void A_click_is_told_at_the_next_frame()
    {
        using var f = new Fixture();
        var ad = f.Interstitial();
        ad.Show();
        f.w.Steps(1);
        f.heard.Clear();
        ad.Click();
        Assert.Empty(f.heard);
        f.w.Steps(1);
        Assert.Equal(new[] { "clicked" }, f.heard);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_callbacks_of_the_frame_still_run()
    {
        var w = new World(new WorldOptions { KeepLogLines = true });
        using var _ = w;
        w.MakeCurrent();
        w.Scenes.Register("S", _ => { });
        w.LoadFirstScene();
        var answers = new List<string>();
        InterstitialAd.Load("house/a", new AdRequest(), (_, _) => throw new InvalidOperationException("broken listener"));
        InterstitialAd.Load("house/b", new AdRequest(), (a, _) => answers.Add(a!.AdUnitId));
        w.Run(w.GetSystem<HouseAdNetwork>().LoadSeconds + 0.05);
        Assert.Equal(new[] { "house/b" }, answers);
        Assert.True(w.Log.Contains("broken listener"));
    }
}
