/*
 * Checks that the player's consent decides whether ads start, from the first launch to a later
 * change of mind. Run boots a world with the connectivity checker, the ad manager and a consent
 * object beneath it, on a given data directory. The answer is kept in a file there, so two Runs on
 * one directory act as two launches of the game. Tests answer through ConsentService.Choose, then
 * look at the logged initialisations and the loads and banners of the house network.
 */
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;
using Tarnwold.Kits.Consent;

namespace Tarnwold.Game.Tests.Services;

public class ConsentFlowTests
{
    /// <summary>One run of the game's start: connectivity, the ad manager and the consent object, on a shared data dir.</summary>
    sealed class Run : IDisposable
    {
        public readonly World w;
        public AdsManagerCustom ads = null!;

        public Run(string dataDir, int failUpdates = 0)
        {
            w = TestWorld.Create(dataDir);
            w.Scenes.Register("Boot", _ =>
            {
                new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
                var go = new GameObject("AdsManager");
                ads = go.AddComponent<AdsManagerCustom>();
                new GameObject("UMPManager", go.transform).AddComponent<UMPManager>();
                // Armed while the scene is being built, so that it is in place before the consent
                // update is asked for.
                World.Current.GetSystem<ConsentService>().FailNextUpdates = failUpdates;
            });
            w.LoadFirstScene();
        }

        public HouseAdNetwork House => w.GetSystem<HouseAdNetwork>();
        public ConsentService Consent => w.GetSystem<ConsentService>();
        /// <summary>
        /// Counts log lines, one for each initialisation, so a second start of the ads shows up as
        /// 2.
        /// </summary>
        public int Inits => w.Log.Lines().Count(l => l.Contains("Adapter: HouseAds is initialized.", StringComparison.Ordinal));
        public void Dispose() => w.Dispose();
    }

    /// <summary>
    /// The ten seconds run from the answer and not from the launch: 20 s unanswered load nothing,
    /// nor do the 9 s after accepting. At 11.5 s the requests have gone out and had 1.5 s to
    /// finish.
    /// </summary>
    [Fact]
    public void First_run_requests_nothing_until_accepted_then_loads_every_format_ten_seconds_later()
    {
        using var dir = new TempDir();
        using var run = new Run(dir.Path);
        run.w.Run(20);
        Assert.True(run.Consent.Asking);
        Assert.Equal(0, run.House.LoadsStarted);
        run.Consent.Choose(true);
        run.w.Run(9);
        Assert.Equal(1, run.Inits);
        Assert.Equal(0, run.House.LoadsStarted);
        run.w.Run(2.5);
        Assert.True(run.ads.isAdmobRewardedVideoAvailable(Ad_PlaceHolder.PlaceHolder_MainMenu));
        Assert.True(run.w.Log.Contains("Rewarded ad loaded."));
    }

    /// <summary>
    /// The second pass reuses the directory, finds the stored refusal and must not ask again. Each
    /// world is disposed at the end of its pass, before the next one is made.
    /// </summary>
    [Fact]
    public void After_decline_no_ad_is_requested_in_this_run_or_the_next()
    {
        using var dir = new TempDir();
        foreach (bool first in new[] { true, false })
        {
            using var run = new Run(dir.Path);
            run.w.Run(1);
            Assert.Equal(first, run.Consent.Asking);
            if (first) run.Consent.Choose(false);
            run.w.Run(12);
            // What the level and the menu ask of the manager whatever the answer.
            run.ads.ShowBanner();
            run.ads.RequestBanner_SecondAd();
            run.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
            run.ads.ShowRewardedAdmobPriority(() => { }, Ad_PlaceHolder.PlaceHolder_MainMenu);
            run.ads.showRectBanner();
            run.w.Run(2);
            Assert.Equal(0, run.House.LoadsStarted);
            Assert.Equal(0, run.Inits);
        }
    }

    /// <summary>
    /// The answer is written before the world exists, as if by an earlier launch. Two
    /// initialisations are expected: one at once from the stored yes, one after the form step that
    /// has nothing to ask.
    /// </summary>
    [Fact]
    public void A_returning_player_who_accepted_starts_ads_at_once_and_again_after_the_silent_form_step()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, ConsentFile.FileName), "{\"answer\": \"accepted\"}");
        using var run = new Run(dir.Path);
        run.w.Run(1);
        Assert.False(run.Consent.Asking);
        Assert.Equal(2, run.Inits);
    }

    /// <summary>
    /// Without a stored answer a failed update must neither ask the player nor start ads. The 12 s
    /// run outlasts the ten-second delay, so in the other row the loads have begun.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_failed_consent_update_is_logged_and_only_a_stored_yes_starts_the_ads(bool storedYes, int inits)
    {
        using var dir = new TempDir();
        if (storedYes) File.WriteAllText(Path.Combine(dir.Path, ConsentFile.FileName), "{\"answer\": \"accepted\"}");
        using var run = new Run(dir.Path, failUpdates: 1);
        run.w.Run(12);
        Assert.True(run.w.Log.Contains("Consent information is unavailable."));
        Assert.False(run.Consent.Asking);
        Assert.Equal(inits, run.Inits);
        Assert.Equal(storedYes, run.House.LoadsStarted > 0);
    }

    /// <summary>
    /// Goes from yes to no and back to yes within one launch, with no restart between the answers.
    /// </summary>
    [Fact]
    public void Privacy_options_apply_the_new_answer_at_once()
    {
        using var dir = new TempDir();
        using var run = new Run(dir.Path);
        run.w.Run(1);
        run.Consent.Choose(true);
        run.w.Run(12);
        Assert.NotEmpty(run.House.Banners);

        PrivacyOptions.Show();
        Assert.True(run.Consent.Asking && run.Consent.AskingAgain);
        run.Consent.Choose(false);
        // A tenth of a second is enough, since withdrawing takes the banners down without any
        // delay.
        run.w.Run(0.1);
        Assert.Empty(run.House.Banners);
        int loads = run.House.LoadsStarted;
        run.ads.ShowAdmobPriorityInterstitial(Ad_PlaceHolder.PlaceHolder_MainMenu);
        // Gives any request left on the ten-second timer time to appear in the count.
        run.w.Run(12);
        Assert.Equal(loads, run.House.LoadsStarted);

        PrivacyOptions.Show();
        run.Consent.Choose(true);
        run.w.Run(12);
        Assert.NotEmpty(run.House.Banners);
        Assert.True(File.ReadAllText(Path.Combine(dir.Path, ConsentFile.FileName)).Contains("accepted", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scene is empty, so no manager is there to receive the answer. It must still be saved,
    /// and no exception may reach the log.
    /// </summary>
    [Fact]
    public void Privacy_options_answered_where_there_is_no_ad_manager_change_nothing_else()
    {
        using var dir = new TempDir();
        using var w = TestWorld.Create(dir.Path);
        w.Scenes.Register("Menu", _ => { });
        w.LoadFirstScene();
        PrivacyOptions.Show();
        w.GetSystem<ConsentService>().Choose(true);
        w.Run(0.5);
        Assert.DoesNotContain(w.Log.Lines(), l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains("accepted", File.ReadAllText(Path.Combine(dir.Path, ConsentFile.FileName)), StringComparison.Ordinal);
    }
}
