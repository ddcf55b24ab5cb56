using Tarnwold.Content.Data;
using Tarnwold.Content.Player;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The side view of the final kill shows the rifle the player carries, and nothing for a bad stored gun.</summary>
public class TimelineWeaponTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]  // one past the list
    [InlineData(7)]  // a hand-edited prefs file
    [InlineData(-1)]
    public void The_final_kill_shows_only_the_carried_gun(int stored)
    {
        var catalog = new GunCatalog(GameData.LoadAll().Guns.Guns.Take(3).ToList());
        FinalKillTimeline.Parts? parts = null;
        using var w = TestWorld.WithScene(_ =>
        {
            new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
            PlayerPrefs.SetInt("SelectedGun", stored);
            parts = FinalKillTimeline.Build(catalog);
        });
        var models = parts!.TimeLine.transform.Find("TimelineGuns")!;
        parts.TimeLine.SetActive(true);
        w.Steps(1);
        var shown = Enumerable.Range(0, models.childCount).Select(i => models.GetChild(i).gameObject.activeSelf);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == stored), shown);
    }
}
