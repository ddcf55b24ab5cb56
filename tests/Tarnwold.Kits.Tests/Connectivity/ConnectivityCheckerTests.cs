using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Connectivity;

namespace Tarnwold.Kits.Tests.Connectivity;

public class ConnectivityCheckerTests
{
    static World Boot(out ConnectivityChecker checker, bool offline = false)
    {
        ConnectivityChecker? c = null;
        var w = TestWorld.Create();
        if (offline) ConnectivitySettings.SetOffline(w, true);
        w.Scenes.Register("Boot", _ => c = new GameObject("Connectivity").AddComponent<ConnectivityChecker>());
        w.LoadFirstScene();
        checker = c!;
        return w;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_first_answer_is_there_at_once_and_the_offline_setting_cuts_the_ad_network_off(bool offline, bool online)
    {
        using var w = Boot(out var c, offline);
        Assert.Same(c, ConnectivityChecker.Instance);
        Assert.Equal(online, c.IsInternetAvailable);
        Assert.Equal(offline, ConnectivitySettings.IsOffline(w));
        Assert.Equal(online, w.GetSystem<HouseAdNetwork>().Reachable);
        ConnectivitySettings.SetOffline(w, !offline);
        Assert.Equal(!online, w.GetSystem<HouseAdNetwork>().Reachable);
    }

    [Fact]
    public void A_check_finishes_a_frame_later_and_tells_listeners_only_of_a_change_when_asked()
    {
        using var w = Boot(out var c);
        var told = new List<bool>();
        c.OnStatusChange += told.Add;
        w.GetSystem<HouseAdNetwork>().Reachable = false;

        c.CheckInternet(notifyListeners: false);
        Assert.True(c.IsInternetAvailable);
        w.Steps(1);
        Assert.False(c.IsInternetAvailable);
        Assert.Equal(1, c.ChecksRun);
        Assert.Empty(told);

        w.GetSystem<HouseAdNetwork>().Reachable = true;
        c.CheckInternet(notifyListeners: true);
        c.CheckInternet(notifyListeners: false);
        w.Steps(1);
        Assert.Equal(new[] { true }, told);
        Assert.Equal(2, c.ChecksRun);

        c.CheckInternet(notifyListeners: true);
        w.Steps(3);
        Assert.Equal(new[] { true }, told);
        Assert.Equal(3, c.ChecksRun);

        c.ForceOffline = true;
        c.CheckInternet(notifyListeners: false);
        w.Steps(1);
        c.ForceOffline = false;
        c.CheckInternet(notifyListeners: false);
        w.Steps(1);
        Assert.Equal(new[] { true }, told);
    }

    [Fact]
    public void Switching_offline_answers_at_once_and_a_second_checker_removes_itself()
    {
        using var w = Boot(out var c);
        c.SetOfflineNow(true);
        Assert.False(c.IsInternetAvailable);
        Assert.True(c.ForceOffline);
        c.SetOfflineNow(false);
        Assert.True(c.IsInternetAvailable);

        var second = new GameObject("Connectivity2").AddComponent<ConnectivityChecker>();
        w.Steps(1);
        Assert.Same(c, ConnectivityChecker.Instance);
        Assert.True(second == null);

        Object.Destroy(c.gameObject);
        w.Steps(1);
        Assert.Null(ConnectivityChecker.Instance);
    }
}
