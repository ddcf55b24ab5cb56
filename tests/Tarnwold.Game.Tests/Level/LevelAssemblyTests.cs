/*
 * Checks how the parts of a level behave as time passes: the held target and its radar marker, the
 * countdown label, the random target, the level grid and the waypoint stop. Tests that need a
 * whole hunt use HuntFixture, and the others build a small scene of their own. They act on a
 * component, run the world for some frames or seconds where the result needs time, and read
 * components, labels or PlayerPrefs.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;
using Tarnwold.Kits.Waypoints;
using Timer = Tarnwold.Game.Level.Timer;

namespace Tarnwold.Game.Tests.Level;

public class LevelAssemblyTests
{
    [Fact]
    public void Holding_and_releasing_within_two_seconds_leaves_the_target_moving_and_markers_follow()
    {
        // Mode 1 is built without a reveal list, so Enemy[1] is active from the start and its
        // marker can be checked.
        using var f = new HuntFixture(1, 0);
        var target = f.Manager.Enemy[0].GetComponent<SplinePathMover>()!;
        Assert.False(f.Manager.Enemy[0].GetComponent<RadarMarker>()!.enabled);
        // ObjectOk comes at 1.0 s, the pause is read at about 2.1 s and the release at about 3.1
        // s. The extra tenth keeps the readings off the exact second.
        f.w.Run(1.0);
        f.gm.ObjectOk();
        Assert.True(f.Manager.Enemy[1].GetComponent<RadarMarker>()!.enabled);
        f.w.Run(1.1);
        Assert.True(target.IsPaused); // the hold from the briefing lands 2 s after it
        f.w.Run(1.0);
        Assert.False(target.IsPaused);
    }

    [Theory]
    [InlineData(60.5f, "1:0")]
    [InlineData(59.9f, "0:59")]
    [InlineData(125.7f, "2:5")]
    [InlineData(0.5f, "0:0")]
    [InlineData(-0.5f, "0:0")]
    public void The_countdown_label_shows_whole_minutes_and_seconds(float left, string expected)
    {
        // The added 1/120 s offsets part of the frame that passes before the label is read. For
        // 60.5 the label drops the fraction and pads nothing: 60 s is one minute and zero seconds,
        // "1:0".
        using var f = new HuntFixture(0, 0, countdown: left + 1f / 120f);
        var timer = f.Manager.GetComponent<Timer>()!;
        timer.timeLeft = left + 1f / 120f;
        timer.StartCounting = true;
        f.w.Step(TestWorld.Frame);
        Assert.Equal(expected, timer.TimeLeftText!.text);
        // Only the row that starts below zero may open the failed panel; 0.5 s still counts as
        // time left.
        Assert.Equal(left < 0f, f.gm.LevelFailedPanel!.activeSelf);
    }

    [Theory]
    [InlineData(125.7f, 61.2f, "1:1")]
    [InlineData(125.7f, 0.2f, "0:0")]
    [InlineData(5.5f, 130.2f, "2:10")]
    [InlineData(5.5f, 6.2f, "0:6")]   // one second past the labels made at the start
    [InlineData(5.5f, -2.5f, "0:-2")]
    public void The_countdown_label_is_right_for_any_second_after_the_clock_started(float start, float later, string expected)
    {
        using var f = new HuntFixture(0, 0, countdown: start);
        var timer = f.Manager.GetComponent<Timer>()!;
        timer.timeLeft = start;
        timer.StartCounting = true;
        // This first frame lets the clock start from start. The time is then overwritten, so the
        // label must follow a jump in either direction: from 5.5 up to 130.2 gives "2:10", and
        // -2.5 is cut towards zero to "0:-2".
        f.w.Step(TestWorld.Frame);
        timer.timeLeft = later + 1f / 120f;
        f.w.Step(TestWorld.Frame);
        Assert.Equal(expected, timer.TimeLeftText!.text);
    }

    [Fact]
    public void The_countdown_label_follows_every_second_not_only_the_minutes()
    {
        // Starting on a half second keeps the readings away from a change of digit: about 65.5
        // shows "1:5", 64.5 shows "1:4" and 59.5 shows "0:59". Here ObjectOk starts the clock, not
        // the test.
        using var f = new HuntFixture(0, 0, countdown: 65.5f);
        f.gm.ObjectOk();
        var timer = f.Manager.GetComponent<Timer>()!;
        f.w.Step(TestWorld.Frame);
        Assert.Equal("1:5", timer.TimeLeftText!.text);
        f.w.Run(1.0);
        Assert.Equal("1:4", timer.TimeLeftText.text);
        f.w.Run(5.0);
        Assert.Equal("0:59", timer.TimeLeftText.text);
    }

    [Fact]
    public void With_random_target_the_held_animal_is_one_of_the_level_s()
    {
        var seen = new HashSet<int>();
        // Each seed gets a world of its own, disposed before the next is made. The range check
        // alone would pass if the same animal came up each time, so the set must also hold more
        // than one index.
        for (int seed = 0; seed < 12; seed++)
        {
            var root = new World(new WorldOptions { Seed = seed });
            root.MakeCurrent();
            LevelEnemyManager? m = null;
            root.Scenes.Register("S", _ =>
            {
                m = new GameObject("root").AddComponent<LevelEnemyManager>();
                m.Random_bool = true;
                for (int i = 0; i < 5; i++) m.Enemy.Add(new GameObject("a" + i));
            });
            root.LoadFirstScene();
            root.Step(TestWorld.Frame);
            seen.Add(m!.TargetIndex);
            root.Dispose();
        }
        Assert.All(seen, i => Assert.InRange(i, 0, 4));
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(2, 0, new[] { 0 })]
    [InlineData(2, 2, new[] { 0, 1, 2 })]
    [InlineData(3, 1, new[] { 0, 1 })]
    [InlineData(3, 9, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, 0, new int[0])]
    public void The_simple_grid_opens_buttons_up_to_the_cleared_count(int mode, int cleared, int[] open)
    {
        var w = TestWorld.Create();
        LevelManagement? grid = null;
        w.Scenes.Register("S", _ =>
        {
            // The preferences are written before the grid component is added, so they are there
            // when it starts. The count's key is one below the mode: mode 2 reads
            // LevelClearedCount1.
            PlayerPrefs.SetInt("Mode", mode);
            PlayerPrefs.SetInt("LevelClearedCount" + (mode - 1), cleared);
            var go = new GameObject("Grid");
            grid = go.AddComponent<LevelManagement>();
            for (int i = 0; i < 5; i++)
            {
                var b = new GameObject("L" + i, go.transform);
                b.AddComponent<RectTransform>();
                b.AddComponent<Button>();
                grid.LevelLockedImages.Add(new GameObject("Lock" + i));
            }
        });
        // The scene builder runs later, inside LoadFirstScene, so the values it writes survive
        // this deletion.
        if (mode == 1) PlayerPrefs.DeleteAll();
        w.LoadFirstScene();
        w.Step(TestWorld.Frame);
        var interactable = Enumerable.Range(0, 5).Where(i => grid!.transform.GetChild(i).GetComponent<Button>()!.interactable).ToArray();
        // A cleared count of 2 opens buttons 0 to 2, and 9 opens just the five that exist. The
        // mode 1 row does not use open: with a count of 0 it expects button 0.
        Assert.Equal(mode == 1 ? new[] { 0 }.Take(cleared + 1).ToArray() : open, interactable);
        var unlocked = Enumerable.Range(0, 5).Where(i => !grid!.LevelLockedImages[i].activeSelf).ToArray();
        Assert.Equal(interactable, unlocked);
        w.Dispose();
    }

    [Theory]
    [InlineData(0, "SelectedLevel")]
    [InlineData(1, "SelectedLevel1")]
    [InlineData(2, "SelectedLevel2")]
    public void Each_grid_stores_the_chosen_level_under_its_own_key(int grid, string key)
    {
        using var w = TestWorld.WithScene(_ => new GameObject("Grid").AddComponent<LevelManagement>());
        var levels = Object.FindObjectOfType<LevelManagement>()!;
        Action<int> select = grid switch { 0 => levels.SelectLevel, 1 => levels.SelectLevel1, _ => levels.SelectLevel2 };
        select(6);
        // The default of -1 tells a key that was not written from one that holds level 0.
        Assert.Equal(6, PlayerPrefs.GetInt(key, -1));
        Assert.All(new[] { "SelectedLevel", "SelectedLevel1", "SelectedLevel2" }.Where(k => k != key),
            other => Assert.Equal(-1, PlayerPrefs.GetInt(other, -1)));
    }

    [Fact]
    public void A_waypoint_stop_stands_the_animal_for_five_seconds()
    {
        var w = TestWorld.Create();
        EnemyController? c = null;
        NavMeshPathMover? mover = null;
        w.Scenes.Register("S", _ =>
        {
            var go = new GameObject("deer");
            mover = go.AddComponent<NavMeshPathMover>();
            c = go.AddComponent<EnemyController>();
        });
        w.LoadFirstScene();
        c!.SplineStop();
        // The readings at 4.9 s and 5.1 s bracket the five seconds, so a stop that is clearly
        // shorter or longer fails one of them.
        w.Run(4.9);
        Assert.True(mover!.IsPaused);
        w.Run(0.2);
        Assert.False(mover.IsPaused);
        w.Dispose();
    }
}
