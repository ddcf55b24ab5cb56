using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>Kill points by distance band, the stored score and the HUD line.</summary>
public class ScoreTests
{
    [Theory]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 500.1f, 1020)]
    [InlineData(10, 1234.5f, 6200)]
    [InlineData(10, 2000f, 20100)]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 1000f, 2020)]
    [InlineData(10, 1500f, 7550)]
    [InlineData(10, 1500.5f, 15100)]
    public void Points_grow_with_the_distance_band(int score, float distance, int points) =>
        Assert.Equal(points, ScoreManager.Points(score, distance));

    [Theory]
    [InlineData(0, "Body shot")]
    [InlineData(1, "Head shot")]
    [InlineData(2, "Arm shot")]
    [InlineData(3, "Leg shot")]
    [InlineData(4, "Ass shot")]
    public void Each_zone_has_its_own_hud_label(int zone, string label) => Assert.Equal(label, ScoreManager.ZoneLabel(zone));

    static (AnimalFixture, ScoreManager) Keeper()
    {
        var f = new AnimalFixture();
        var keeper = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        keeper.ShotInfoText = new GameObject("ShotInfoText").AddComponent<Text>();
        keeper.ShotInfoText.gameObject.SetActive(false);
        f.Step();
        return (f, keeper);
    }

    [Fact]
    public void Each_kill_adds_its_own_points_to_the_stored_score()
    {
        var (f, keeper) = Keeper();
        using var _ = f;
        PlayerPrefs.SetInt(ScoreManager.MyScoreKey, 100);
        keeper.AddScore(10, 500f, 0);
        keeper.AddScore(10, 500.1f, 1);
        Assert.Equal(1530, keeper.Score);
        Assert.Equal(100 + 510 + 1020, PlayerPrefs.GetInt(ScoreManager.MyScoreKey));
        Assert.Equal(500.1f, keeper.BestDistance);
        keeper.AddScore(10, 20f, 3);
        Assert.Equal(500.1f, keeper.BestDistance);
        Assert.Equal(20f, keeper.LastestDistance);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_unknown_zone_keeps_the_previous_label(int zone)
    {
        var (f, keeper) = Keeper();
        using var _ = f;
        keeper.AddScore(10, 50f, zone);
        Assert.Equal("", keeper.HitType);
        keeper.AddScore(10, 50f, 1);
        keeper.AddScore(10, 50f, zone);
        Assert.Equal("Head shot", keeper.HitType);
    }

    [Fact]
    public void A_kill_shows_its_zone_and_distance_for_three_seconds()
    {
        var (f, keeper) = Keeper();
        using var _ = f;
        f.Receiver.ApplyDamage(500, Vector3.Zero, f.Head.gameObject, 123.4f, 1);
        f.Step();
        Assert.True(keeper.ShowDistance);
        Assert.Equal("Head shot  123 m  +130", keeper.ShotInfoText!.text);
        Assert.True(keeper.ShotInfoText.gameObject.activeSelf);
        f.W.Run(2.9);
        Assert.True(keeper.ShowDistance);
        f.W.Run(0.2);
        Assert.False(keeper.ShowDistance);
        Assert.False(keeper.ShotInfoText.gameObject.activeSelf);
    }

    [Fact]
    public void The_players_receiver_scores_nothing()
    {
        var (f, keeper) = Keeper();
        using var _ = f;
        f.Receiver.IsPlayer = true;
        f.Receiver.Dead(0);
        Assert.Equal(0, keeper.Score);
    }
}
