/*
 * Checks that callbacks from the ad network, the consent form and the messaging service reach game
 * code on the thread that steps the world. One world hosts all three; each handler notes its name
 * and thread, and the list is compared at the end for both order and thread.
 */
using Tarnwold.Game.Services;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;
using Tarnwold.Kits.Consent;
using Tarnwold.Kits.Messaging;

namespace Tarnwold.Game.Tests.Services;

public class MainThreadDeliveryTests
{
    [Fact]
    public void Ad_consent_and_dependency_check_notifications_are_all_handled_on_the_main_thread()
    {
        using var w = TestWorld.Create();
        AdsManagerCustom ads = null!;
        w.Scenes.Register("Boot", _ =>
        {
            new GameObject("Connectivity").AddComponent<ConnectivityChecker>();
            ads = new GameObject("Ads").AddComponent<AdsManagerCustom>();
            new GameObject("FireBase").AddComponent<FireBaseCustomManager>();
        });
        w.LoadFirstScene();
        // The test's own thread steps the world, so it is the main thread here.
        int main = Environment.CurrentManagedThreadId;
        var seen = new List<(string what, int thread)>();
        void Note(string what) => seen.Add((what, Environment.CurrentManagedThreadId));

        ConsentForm.LoadAndShowConsentFormIfRequired(_ => Note("consent"));
        w.GetSystem<ConsentService>().Choose(true);
        ads.init_();
        w.Run(11.5);
        ads.bannerView!.OnAdClicked += () => Note("banner click");
        ads.bannerView.Click();
        ads.ShowRewardedAdmobPriority(() => Note("reward"), Ad_PlaceHolder.PlaceHolder_MainMenu);
        w.Run(w.GetSystem<HouseAdNetwork>().RewardedSeconds + 0.1);
        w.GetSystem<HouseAdNetwork>().Presenting!.Close();
        // The dependency check answers from a real worker thread, which world time cannot hurry,
        // so each frame is followed by a short real sleep. The count bounds the wait.
        for (int i = 0; i < 2000 && FireBaseCustomManager.Instance == null; i++)
        {
            w.Step(TestWorld.Frame);
            Thread.Sleep(1);
        }
        // Subscribed once the manager is registered; the token then arrives during the following
        // frames.
        FirebaseMessaging.TokenReceived += (_, _) => Note("token");
        w.Steps(2);

        Assert.Equal(new[] { "consent", "banner click", "reward", "token" }, seen.Select(s => s.what));
        Assert.All(seen, s => Assert.Equal(main, s.thread));
        Assert.True(w.Log.Contains("Adapter: HouseAds is initialized."));
    }
}
