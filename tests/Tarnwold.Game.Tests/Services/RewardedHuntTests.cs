/*
 * Plays a one-kill hunt to its completion panel and presses the double-reward button, once online
 * and once offline. HuntFixture supplies the level, ads and store, and the house ad network tells
 * whether a video was loaded or is on screen.
 */
using Tarnwold.Game.Services;
using Tarnwold.Game.Tests.Level;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Game.Tests.Services;

public class RewardedHuntTests
{
    [Fact]
    public void After_a_quick_first_kill_the_double_reward_still_offers_a_video_and_it_pays()
    {
        using var f = new HuntFixture(0, 0, kills: 1);
        f.ads.init_();
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(2.5); // completion banner, then the panel stops game time
        Assert.Equal(0f, Time.timeScale);
        // Game time already stands still here, so these nine seconds pass with timeScale at 0.
        f.w.Run(9);
        f.gm._2xRewardBtnClick();
        var video = f.w.GetSystem<HouseAdNetwork>().Presenting;
        Assert.Equal(FullScreenKind.Rewarded, video?.Kind);
        f.w.Run(video!.Duration + 0.1);
        video.Close();
        f.w.Steps(2);
        Assert.Equal((3000, 10), (f.store.PlayerCash, f.store.PlayerGems));
        Assert.True(f.gm.CongratsPanel!.activeSelf);
    }

    [Fact]
    public void Offline_the_double_reward_shows_video_not_available()
    {
        using var f = new HuntFixture(0, 0, kills: 1);
        // The connection goes down before init_, so no load is ever started and LoadsStarted stays
        // 0.
        ConnectivitySettings.SetOffline(f.w, true);
        ConnectivityChecker.Instance!.CheckInternet(false);
        f.w.Steps(1);
        f.ads.init_();
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(14);
        f.gm._2xRewardBtnClick();
        Assert.True(f.gm.VideoNotAvailable!.activeSelf);
        Assert.Null(f.w.GetSystem<HouseAdNetwork>().Presenting);
        Assert.Equal(0, f.w.GetSystem<HouseAdNetwork>().LoadsStarted);
    }
}
