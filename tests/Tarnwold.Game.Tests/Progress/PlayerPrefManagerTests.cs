/*
 * Starts the game's own first scene in a test world and checks how PlayerPrefManager reads and
 * writes its values in PlayerPrefs. Boot hands each test a world and its store; the test writes
 * through the store or straight to a raw key, then reads back, often by the other way. Several
 * setters do more than assign: currencies add, flags are raised whatever number is given, and
 * levels are capped. The level progress and the gun flag are read for the selected mode or gun, so
 * the selection has to be set first.
 */
using Tarnwold.Content;
using Tarnwold.Game.Progress;

namespace Tarnwold.Game.Tests.Progress;

public class PlayerPrefManagerTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Booting twice with the same dataDir
    /// lets the second run read what the first one saved.
    /// </summary>
    static (World w, PlayerPrefManager store) Boot(string? dataDir = null)
    {
        var w = TestWorld.Create(dataDir);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        return (w, PlayerPrefManager.Instance!);
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_the_first_start_opens_gun_0_and_every_mode()
    {
        var (w, s) = Boot();
        using (w)
        {
            Assert.Equal((0, 0, 0), (s.PlayerCash, s.PlayerGems, s.PlayerVc));
            Assert.Equal("PlayerName", s.PlayerName);
            Assert.Equal(0, s.FirstGo);
            Assert.Equal((0, 0, 0), (s.SelectedGun, s.SelectedMode, s.SelectedLevel));
            Assert.Equal(1, PlayerPrefs.GetInt("GunUnlocked0"));
            // Modes 0 to 3 are opened by the first start, and the missing key for mode 4 shows
            // that it stops there.
            for (int m = 0; m < 4; m++) Assert.Equal(1, PlayerPrefs.GetInt("ModeUnlocked" + m));
            Assert.False(PlayerPrefs.HasKey("ModeUnlocked4"));
            Assert.True(s.ModeHandeIndicatorbool);
            Assert.Equal(0, s.LevelCompleted);
            Assert.Equal((0, 0), (s.CheckMusic, s.CheckSound));
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(40, 19)]
    public void A_hand_edited_furthest_level_out_of_range_reads_clamped_with_one_warning_and_play_moves_on(int stored, int read)
    {
        var (w, s) = Boot();
        using (w)
        {
            PlayerPrefs.SetInt("LevelCompleted0", stored);
            Assert.Equal(read, s.LevelCompleted);
            // The second read is deliberate: it must return the same value without writing another
            // warning to the log.
            Assert.Equal(read, s.LevelCompleted);
            Assert.Single(w.Log.Lines(), l => l.Contains("LevelCompleted0"));
            s.SelectedLevel = read;
            // Traces one completed level. A stored -1 reads as 0, so 1 is written and read back; a
            // stored 40 reads as 19, and the 20 written is capped at 19 again.
            if (s.SelectedLevel == s.LevelCompleted) s.LevelCompleted = s.LevelCompleted + 1; // a completed visit
            Assert.Equal(Math.Min(read + 1, 19), s.LevelCompleted);
        }
    }

    [Theory]
    [InlineData(new[] { 1500, 1500 }, 3000)]
    [InlineData(new[] { 1500, 1500, -700 }, 2300)]
    [InlineData(new[] { int.MaxValue, 1 }, int.MaxValue)]
    [InlineData(new[] { int.MinValue, -5 }, int.MinValue)]
    [InlineData(new[] { -100 }, -100)]
    public void Currency_writes_add_and_saturate_instead_of_wrapping(int[] writes, int expected)
    {
        var (w, s) = Boot();
        using (w)
        {
            foreach (var v in writes)
            {
                // Assigning adds to the balance: 1500, 1500 and -700 give 2300. Code that assigned
                // a new total would therefore count the old balance twice. Sums past either end of
                // int stay at that end, and a balance may be negative.
                s.PlayerCash = v;
                s.PlayerGems = v;
                s.PlayerVc = v;
            }
            Assert.Equal((expected, expected, expected), (s.PlayerCash, s.PlayerGems, s.PlayerVc));
        }
    }

    [Fact]
    public void Flags_and_selections_behave_as_their_setters_say()
    {
        var (w, s) = Boot();
        using (w)
        {
            // The setter stores 1 even when it is handed 0, so this flag cannot be cleared through
            // the property.
            s.FirstGo = 0;
            Assert.Equal(1, PlayerPrefs.GetInt("FirstGo"));

            // The setter takes the number of the gun to unlock, while the getter answers for the
            // selected gun. That is why it reads 1 for gun 0 here and 0 once gun 3 is selected.
            s.GunUnlocked = 5;
            Assert.Equal(1, PlayerPrefs.GetInt("GunUnlocked5"));
            Assert.Equal(1, s.GunUnlocked); // selected gun is 0, which is owned
            s.SelectedGun = 3;
            Assert.Equal(0, s.GunUnlocked);

            // These checks also select what they ask about, and do so even when the answer is no:
            // gun 7 is locked but becomes the selected gun.
            Assert.True(s.CheckModeUnlocked(2));
            Assert.Equal(2, s.SelectedMode);
            Assert.False(s.CheckGunUnlocked(7));
            Assert.Equal(7, s.SelectedGun);

            s.LevelsPerMode = [20, 20, 20, 20];
            s.SelectedMode = 3;
            s.LevelCompleted = 25;
            Assert.Equal(19, PlayerPrefs.GetInt("LevelCompleted3"));
            // A lower number replaces the 19, so the setter keeps no maximum; callers must compare
            // first if progress should not go back.
            s.LevelCompleted = 4;
            Assert.Equal(4, s.LevelCompleted);
            s.SelectedMode = 1;
            Assert.Equal(0, s.LevelCompleted);

            s.SelectedLevel = 42; // stored unchanged; callers keep to their own ranges
            Assert.Equal(42, s.SelectedLevel);
            s.PlayerName = "Zoë";
            Assert.Equal("Zoë", s.PlayerName);
        }
    }

    [Fact]
    public void A_second_store_in_a_later_scene_removes_itself_without_touching_any_key()
    {
        var (w, first) = Boot();
        using (w)
        {
            w.Scenes.Register("Later", _ => new GameObject("PlayerPrefManager").AddComponent<PlayerPrefManager>());
            // The first start set both keys to 1. Clearing them by hand would show up a second
            // store that ran the first-start setup again, since they would return to 1.
            PlayerPrefs.SetInt("ModeUnlocked2", 0);
            PlayerPrefs.SetInt("GunUnlocked0", 0);
            SceneManager.LoadScene("Later");
            w.Steps(2);

            Assert.Same(first, PlayerPrefManager.Instance);
            Assert.True(first.IsAlive());
            Assert.Single(w.Objects.FindObjectsOfType<PlayerPrefManager>(true));
            Assert.Equal(0, PlayerPrefs.GetInt("ModeUnlocked2"));
            Assert.Equal(0, PlayerPrefs.GetInt("GunUnlocked0"));
        }
    }

    [Fact]
    public void Progress_survives_a_restart_on_the_same_data_dir()
    {
        using var dir = new TempDir();
        var (w, s) = Boot(dir.Path);
        using (w)
        {
            s.PlayerCash = 1500;
            s.SelectedMode = 2;
            s.LevelCompleted = 6;
            w.Step(TestWorld.Frame);
        }
        // A new world and a new store share nothing but the folder, so the values must have come
        // from disk. The mode has to survive as well, or LevelCompleted would read another mode's
        // key.
        var (w2, s2) = Boot(dir.Path);
        using (w2)
        {
            Assert.Equal(1500, s2.PlayerCash);
            Assert.Equal(2, s2.SelectedMode);
            Assert.Equal(6, s2.LevelCompleted);
        }
    }

    [Theory]
    [InlineData(0, 25, 19)]
    [InlineData(3, 19, 19)]
    [InlineData(4, 25, 25)]  // a hand-edited mode past the last: read and written without a cap, never a crash
    [InlineData(-1, 25, 25)]
    public void The_furthest_level_stops_at_the_mode_s_last_level(int mode, int written, int read)
    {
        var (w, s) = Boot();
        using (w)
        {
            s.SelectedMode = mode;
            s.LevelCompleted = written;
            Assert.Equal(read, s.LevelCompleted);
            // Reads the raw key to show that the cap is applied when the value is stored, not just
            // when it is read.
            Assert.Equal(read, PlayerPrefs.GetInt("LevelCompleted" + mode));
        }
    }
}
