using Tarnwold.Kits.Ads;

namespace Tarnwold.Kits.Tests.Ads;

/// <summary>The full-screen ad as the player sees it: the card's texts, its countdown and bar, and the close button.</summary>
public class AdPresenterTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w;
        public GameObject screen = null!;
        public Text headline = null!, countdown = null!;
        public Image progress = null!;
        public Button close = null!;
        public HouseAdNetwork Net => w.GetSystem<HouseAdNetwork>();

        public Fixture()
        {
            w = TestWorld.WithScene(_ =>
            {
                screen = new GameObject("AdScreen");
                headline = new GameObject("Headline").AddComponent<Text>();
                countdown = new GameObject("Countdown").AddComponent<Text>();
                progress = new GameObject("Progress").AddComponent<Image>();
                close = new GameObject("CloseButton").AddComponent<Button>();
                var p = new GameObject("AdPresenter").AddComponent<HouseAdPresenter>();
                p.screen = screen;
                p.headline = headline;
                p.countdown = countdown;
                p.progress = progress;
                p.closeButton = close;
            });
            w.Steps(1);
        }

        public FullScreenPresentation Show(string unit, bool rewarded)
        {
            if (rewarded)
            {
                RewardedAd? ad = null;
                RewardedAd.Load(unit, new AdRequest(), (a, _) => ad = a);
                w.Run(Net.LoadSeconds + 0.05);
                ad!.Show(_ => { });
            }
            else
            {
                InterstitialAd? ad = null;
                InterstitialAd.Load(unit, new AdRequest(), (a, _) => ad = a);
                w.Run(Net.LoadSeconds + 0.05);
                ad!.Show();
            }
            w.Steps(1);
            return Net.Presenting!;
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void A_rewarded_test_ad_counts_down_to_its_reward_and_the_close_button_ends_it()
    {
        using var f = new Fixture();
        Assert.False(f.screen.activeSelf);
        f.Show(TestAdUnits.Rewarded, rewarded: true);
        Assert.True(f.screen.activeSelf);
        Assert.Equal("Test ad · Watch to the end for your reward", f.headline.text);
        Assert.Equal("Reward in 5", f.countdown.text);
        Assert.Equal(0f, f.progress.fillAmount, 0.02f);
        Assert.True(f.close.interactable);

        f.w.Run(2.5);
        Assert.Equal("Reward in 3", f.countdown.text);
        Assert.Equal(0.5f, f.progress.fillAmount, 0.02f);
        f.w.Run(2.6);
        Assert.Equal("Reward earned!", f.countdown.text);
        Assert.Equal(1f, f.progress.fillAmount);

        f.close.onClick.Invoke();
        Assert.Null(f.Net.Presenting);
        f.w.Steps(1);
        Assert.False(f.screen.activeSelf);
    }

    [Fact]
    public void A_house_interstitial_holds_its_close_button_until_the_delay_has_run()
    {
        using var f = new Fixture();
        var p = f.Show("house/interstitial", rewarded: false);
        Assert.Equal("Sponsored", f.headline.text);
        Assert.Equal("Close in 2", f.countdown.text);
        Assert.False(f.close.interactable);
        f.close.onClick.Invoke();
        Assert.Same(p, f.Net.Presenting);

        f.w.Run(0.6);
        Assert.Equal("Close in 1", f.countdown.text);
        Assert.Equal((float)(p.Elapsed / p.CloseDelay), f.progress.fillAmount, 0.02f);
        f.w.Run(1.0);
        Assert.Equal("", f.countdown.text);
        Assert.Equal(1f, f.progress.fillAmount);
        Assert.True(f.close.interactable);
        f.close.onClick.Invoke();
        Assert.Null(f.Net.Presenting);
    }

    [Fact]
    public void An_interstitial_with_no_close_delay_shows_a_full_bar_and_can_be_closed_at_once()
    {
        using var f = new Fixture();
        f.Net.InterstitialCloseDelay = 0f;
        f.Show(TestAdUnits.Interstitial, rewarded: false);
        Assert.Equal("Test ad · Sponsored", f.headline.text);
        Assert.Equal("", f.countdown.text);
        Assert.Equal(1f, f.progress.fillAmount);
        Assert.True(f.close.interactable);
    }
}
