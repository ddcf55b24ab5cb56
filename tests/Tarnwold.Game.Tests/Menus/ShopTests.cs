using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Ads;

namespace Tarnwold.Game.Tests.Menus;

public class ShopTests
{
    /// <summary>Button, its target, videos counted before, Vc before → Vc after one more rewarded video, whether it pays.</summary>
    [Theory]
    [InlineData(1, 3, 2, 10, 25, true)]
    [InlineData(0, 1, 0, 0, 5, true)]
    [InlineData(2, 5, 1, 0, 0, false)]
    public void A_video_counts_towards_its_button_and_the_target_pays_once(int button, int target, int counted, int vc, int after, bool pays)
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            PlayerPrefs.SetInt(ShopScript.CounterKey(button), counted);
            PlayerPrefs.SetInt("PlayerVc", vc);
        });
        w.Click("HomePanel/ShopCard/SpecialNextButton");
        var shop = w.Objects.Find("ShopPanel")!.GetComponent<ShopScript>()!;
        shop.videoTarget[button] = target;
        shop.ShowRewardedVideo(button); // no video ready yet: only remembers the button
        shop.RewardSuccess();
        Assert.Equal(counted + 1, PlayerPrefs.GetInt(ShopScript.CounterKey(button)));
        Assert.Equal($"{counted + 1}/{target}", shop.VideoText[button].text);
        Assert.Equal(pays, shop.VcDisableSprites[button].activeSelf);
        Assert.Equal(pays, w.On("VcAddedPanel"));
        Assert.Equal(after, PlayerPrefManager.Instance!.PlayerVc);
        Assert.All(MenuWorld.Menu.VcText, t => Assert.Equal(MainMenuManager.Digits(after), t.text));
    }

    [Fact]
    public void After_a_restart_the_labels_show_the_stored_counts_and_finished_buttons_are_covered()
    {
        using var w = MenuWorld.Start(seed: () =>
        {
            // The keys stored files already carry.
            PlayerPrefs.SetInt("RewardedVideo0", 1);
            PlayerPrefs.SetInt("RewardedVideo3", 2);
        });
        var shop = w.Objects.Find("ShopPanel", includeInactive: true)!.GetComponent<ShopScript>()!;
        MenuWorld.Menu.SpecialNext(0);
        w.Steps(1);
        Assert.Equal(4, shop.VideoText.Count);
        Assert.Equal("1/" + shop.videoTarget[0], shop.VideoText[0].text);
        Assert.Equal("2/" + shop.videoTarget[3], shop.VideoText[3].text);
        Assert.True(shop.VcDisableSprites[0].activeSelf);
        Assert.False(shop.VcDisableSprites[3].activeSelf);
    }

    [Fact]
    public void The_tabs_show_one_page_and_mark_their_own_button()
    {
        using var w = MenuWorld.Start();
        w.Click("HomePanel/ShopCard/SpecialNextButton");
        var shop = w.Objects.Find("ShopPanel")!.GetComponent<ShopScript>()!;
        bool Mark(int i) => shop.ShopBtns[i].transform.GetChild(0).gameObject.activeSelf;
        Assert.Equal((true, false, true, false), (shop.ShopPanels[0].activeSelf, shop.ShopPanels[1].activeSelf, Mark(0), Mark(1)));
        w.Click("ShopPanel/ShopCard/btnClick1Button");
        Assert.Equal((false, true, false, true), (shop.ShopPanels[0].activeSelf, shop.ShopPanels[1].activeSelf, Mark(0), Mark(1)));
    }

    /// <summary>A watch button plays a video only while its target is not reached; a finished one plays nothing.</summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(3, 4, true)]
    public void A_watch_button_plays_a_video_until_its_target_is_reached_and_the_watched_video_counts(int button, int counted, bool plays)
    {
        using var w = MenuOffersTests.Online(() => PlayerPrefs.SetInt(ShopScript.CounterKey(button), counted));
        w.Click("HomePanel/ShopCard/SpecialNextButton");
        var shop = w.Objects.Find("ShopPanel")!.GetComponent<ShopScript>()!;
        Assert.True(counted < shop.videoTarget[button] == plays, "the case's count must sit on the right side of the scene's target");
        w.Click($"VideoTile{button}/ShowRewardedVideo{button}Button");
        var house = w.GetSystem<HouseAdNetwork>();
        Assert.Equal(plays, house.Presenting != null);
        if (!plays) return;
        var p = house.Presenting!;
        w.Run(p.Duration + 0.1);
        Assert.True(p.Close());
        w.Steps(2);
        Assert.Equal(counted + 1, PlayerPrefs.GetInt(ShopScript.CounterKey(button)));
        Assert.Equal($"{counted + 1}/{shop.videoTarget[button]}", shop.VideoText[button].text);
    }
}
