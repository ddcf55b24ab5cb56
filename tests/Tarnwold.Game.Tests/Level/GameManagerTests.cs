/*
 * Plays visits to the hunt scene through HuntFixture and checks the panels, the clock, the pay,
 * the logged events and the saved progress. A visit opens on a held briefing; ObjectOk releases it
 * and starts the countdown. Each kill short of the target shows a view for about 3 seconds, and
 * the one that meets it shows the final view, a little over 2 seconds before the completion panel.
 * Briefing, kill view and final view share the one ObjectiveScene object, so its parent, place and
 * children tell which is showing. Result panels set Time.timeScale to 0, after which Run passes no
 * game time.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Waypoints;
using Timer = Tarnwold.Game.Level.Timer;

namespace Tarnwold.Game.Tests.Level;

public class GameManagerTests
{
    static bool Active(World w, string name) => w.Objects.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    /// <summary>
    /// Levels count from 0 in code and from 1 on screen, so the fixture's 5 reads as level 6 in the
    /// label and in the event.
    /// </summary>
    [Theory]
    [InlineData(0, "Wild Hunting Level 6 Started")]
    [InlineData(1, "Safari Hunting Level 6 Started")]
    [InlineData(2, "Tarnwold Level 6 Started")]
    [InlineData(3, "Tarnwold Snow Level 6 Started")]
    public void A_visit_sets_up_the_mode_and_level_and_holds_the_briefing(int mode, string started)
    {
        using var f = new HuntFixture(mode, 5);
        Assert.Equal("LEVEL: 6", f.gm.LevelNoText!.text);
        Assert.Equal("0/3 Kill", f.gm.EnemyKillText!.text);
        Assert.True(f.gm.ObjectiveScene!.activeSelf);
        Assert.False(f.gm.MainUICanvas!.activeSelf);
        Assert.Equal(mode == 1, f.gm.JeepTrack_Env!.activeSelf);
        Assert.Equal(mode == 3, f.gm.Snow_Env!.activeSelf);
        // Modes 0 and 2 share one ground, so three environments serve four modes.
        Assert.Equal(mode is 0 or 2, f.gm.Hunting_Environment!.activeSelf);
        Assert.Contains(f.Events, e => e.Name == started && e.Status == "Start");
        // During the briefing the view hangs on the level's first animal and shares its position;
        // ObjectOk detaches it.
        Assert.Same(f.Manager.Enemy[0].transform, f.gm.ObjectiveScene.transform.parent);
        Assert.Equal(f.Manager.Enemy[0].transform.position, f.gm.ObjectiveScene.transform.position);
        Assert.False(f.Manager.GetComponent<Timer>()!.StartCounting);
        Assert.True(f.gm.BGMusic!.isPlaying && f.gm.BGMusic.loop);
    }

    /// <summary>
    /// The start object depends on the mode: mode 0 has its own Start1_ series, modes 2 and 3 share
    /// Start_, and both end in the level's number from 0. Mode 1 uses the jeep seat.
    /// </summary>
    [Theory]
    [InlineData(0, "Start1_5")]
    [InlineData(1, "JeepSeat")]
    [InlineData(2, "Start_5")]
    [InlineData(3, "Start_5")]
    public void Confirming_the_objective_puts_the_player_at_the_start_and_releases_the_level(int mode, string start)
    {
        using var f = new HuntFixture(mode, 5);
        // Checked before ObjectOk is called: the player already stands at the start while the
        // briefing shows, and confirming only releases the clock and the radar.
        var at = f.w.Objects.Find(start)!.transform;
        Assert.Equal(at.position, f.gm.Player!.transform.position);
        Assert.Equal(at.rotation, f.gm.Player.transform.rotation);
        // Mode 1 seats the player in the jeep, so the walking controls are hidden.
        Assert.Equal(mode != 1, f.gm.joyStick!.activeSelf);
        Assert.Equal(mode != 1, f.gm.sprintBtn!.activeSelf);
        Assert.True(f.Manager.Enemy[0].activeInHierarchy, "the level's first animal is not in the world");
        Assert.Equal(mode == 3, f.gm.SnowObject!.activeSelf);
        var timer = f.Manager.GetComponent<Timer>()!;
        float briefing = timer.timeLeft;
        f.w.Run(1.0);
        Assert.Equal(briefing, timer.timeLeft); // the clock waits for the player
        // The radar markers stay off during the briefing and come on together with the clock.
        Assert.All(f.Manager.Enemy, e => Assert.False(e.GetComponent<Tarnwold.Kits.Radar.RadarMarker>()!.enabled));

        f.gm.ObjectOk();
        Assert.True(f.gm.zoomHand!.activeSelf);
        Assert.True(timer.StartCounting);
        Assert.All(f.Manager.Enemy, e => Assert.True(e.GetComponent<Tarnwold.Kits.Radar.RadarMarker>()!.enabled));
        float left = timer.timeLeft;
        f.w.Run(1.0);
        Assert.True(timer.timeLeft < left);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Three_kills_count_up_with_kill_views_then_the_final_view_and_the_completion_panel(int mode)
    {
        using var f = new HuntFixture(mode, 5);
        f.gm.ObjectOk();
        Assert.True(f.gm.MainUICanvas!.activeSelf);
        Assert.False(f.gm.ObjectiveScene!.activeSelf);
        Assert.Null(f.gm.ObjectiveScene.transform.parent);
        // With a target above one the action camera stays off until the first kill view has ended.
        Assert.False(f.gm.actionCam!.activeSelf);
        Assert.True(f.Manager.GetComponent<Timer>()!.StartCounting);

        var texts = new List<string>();
        for (int k = 0; k < 2; k++)
        {
            // Each kill gets a different place, so the position check below proves that the view
            // moved to this carcass.
            var carcass = new Vector3(20f + k, 0f, 30f);
            f.Kill(carcass);
            texts.Add(f.gm.EnemyKillText!.text);
            Assert.True(f.gm.ObjectiveScene.activeSelf);
            // Child 0 is the text overlay. It is hidden for kill views and returns for the final
            // view with its second child, the banner, in place of the first.
            Assert.False(f.gm.ObjectiveScene.transform.GetChild(0).gameObject.activeSelf);
            // The HUD gives way to the kill view, and the view stands free of the carcass (which goes later).
            Assert.False(f.gm.MainUICanvas.activeSelf);
            Assert.Null(f.gm.ObjectiveScene.transform.parent);
            Assert.Equal(carcass, f.gm.ObjectiveScene.transform.position);
            // A kill view lasts up to 3 s, so 3.1 s sees it end and the HUD return.
            f.w.Run(3.1);
            Assert.False(f.gm.ObjectiveScene.activeSelf);
            Assert.True(f.gm.actionCam.activeSelf);
            Assert.True(f.gm.MainUICanvas.activeSelf);
            // The list is revealed in order: the first kill brings in Enemy[1] and the second
            // Enemy[2].
            Assert.True(f.Manager.Enemy[k + 1].activeSelf); // the reveal list brings the next one in
        }
        f.Kill();
        texts.Add(f.gm.EnemyKillText!.text);
        Assert.Equal(new[] { "1/3 Kill", "2/3 Kill", "3/3 Kill" }, texts);
        Assert.Equal(3, Handheld.Vibrations);
        Assert.False(f.Manager.Enemy[3].activeSelf); // nothing more to reveal once the target is met
        var overlay = f.gm.ObjectiveScene.transform.GetChild(0);
        Assert.True(overlay.gameObject.activeSelf && overlay.GetChild(1).gameObject.activeSelf);
        Assert.False(overlay.GetChild(0).gameObject.activeSelf);
        // The completion panel must come between 2.2 s and 2.4 s after the last kill, so both
        // sides of that moment are checked.
        f.w.Run(2.2);
        Assert.False(f.gm.LevelCompletePanel!.activeSelf);
        f.w.Run(0.2);
        Assert.True(f.gm.LevelCompletePanel.activeSelf);
        Assert.False(f.gm.Player!.activeSelf);
        Assert.False(f.gm.ObjectiveScene.activeSelf);
        Assert.True(f.gm.MainUICanvas.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // A completed level pays 1500 cash and 5 gems.
        Assert.Equal((1500, 5), (f.store.PlayerCash, f.store.PlayerGems));
        Assert.Equal("3", f.gm.FinalKillText!.text);
        Assert.Contains(f.Events, e => e.Name == "Safari Hunting Level 6 Completed" && e.Service == "app-analytics");
    }

    [Fact]
    public void A_kill_target_of_one_turns_the_action_camera_on_at_once_and_goes_straight_to_the_final_view()
    {
        using var f = new HuntFixture(2, 0, kills: 1);
        f.gm.ObjectOk();
        // With a target of one there is no kill view to switch the camera on, so it has to be on
        // from the start.
        Assert.True(f.gm.actionCam!.activeSelf);
        var carcass = new GameObject("Carcass");
        carcass.transform.position = new Vector3(30f, 0f, 40f);
        // Set before EnemyKilled, which takes the place of the view from this object.
        f.gm.deadtempenemy = carcass;
        f.gm.EnemyKilled();
        var rig = f.gm.ObjectiveScene!;
        Assert.True(rig.activeSelf);
        Assert.False(f.gm.MainUICanvas!.activeSelf);
        Assert.Null(rig.transform.parent);
        Assert.Equal(carcass.transform.position, rig.transform.position);
        Assert.False(rig.transform.GetChild(0).GetChild(0).gameObject.activeSelf); // the objective text gives way to the banner
        Assert.True(f.gm.ObjectiveScene!.transform.GetChild(0).GetChild(1).gameObject.activeSelf);
        f.w.Run(2.4);
        Assert.True(f.gm.LevelCompletePanel!.activeSelf);
    }

    /// <summary>
    /// The pairs are mode and number of animals, against a target of three. With 0 animals there is
    /// nothing to reveal or release, and kills must still count.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    public void A_level_with_fewer_animals_than_its_target_still_plays_and_counts(int mode, int animals)
    {
        using var f = new HuntFixture(mode, 0, kills: 3, animals: animals);
        f.gm.ObjectOk();
        f.w.Run(2.5); // the release of the held animal lands 2 s after the briefing
        for (int k = 0; k < 3; k++)
        {
            f.Kill();
            f.w.Run(3.1);
        }
        Assert.Equal("3/3 Kill", f.gm.EnemyKillText!.text);
        Assert.True(f.gm.LevelCompletePanel!.activeSelf);
    }

    [Fact]
    public void A_further_kill_during_the_final_view_counts_but_the_level_completes_and_pays_once()
    {
        using var f = new HuntFixture(1, 3, kills: 3, animals: 5);
        f.gm.ObjectOk();
        // Three kills with no time between them: the third meets the target although the earlier
        // views have not run out.
        f.Kill(); f.Kill(); f.Kill();
        f.w.Run(1.0);
        f.Kill();
        // The counter may pass its target, but the pay and the completed event must not repeat.
        Assert.Equal("4/3 Kill", f.gm.EnemyKillText!.text);
        f.w.Run(3.0);
        Assert.Equal((1500, 5), (f.store.PlayerCash, f.store.PlayerGems));
        // Events go to more than one service under the same name, so the count is held to one of
        // them.
        Assert.Single(f.Events, e => e.Name.EndsWith("Completed", StringComparison.Ordinal) && e.Service == "game-analytics");
    }

    [Fact]
    public void The_completion_panel_shows_the_hunt_s_time_without_the_final_view()
    {
        // The countdown of 200 s outlasts the 70 s hunt, which would otherwise fail first.
        using var f = new HuntFixture(2, 0, kills: 1, countdown: 200f);
        f.gm.ObjectOk();
        f.w.Run(70.0);
        f.Kill();
        f.w.Run(2.5);
        Assert.True(f.gm.LevelCompletePanel!.activeSelf);
        // About 72.3 s since the scene loaded, less the final view's 2 s.
        Assert.Equal("00:70", f.gm.FinalTimeText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_last_kill_is_made_neither_a_bite_nor_the_countdown_fails_the_level(bool bite)
    {
        // The kill comes 1.0 s into a countdown of 1.5 s. If the clock kept running, the remaining
        // half second would be gone within the next 1.0 s.
        using var f = new HuntFixture(0, 0, kills: 1, countdown: 1.5f);
        f.gm.ObjectOk();
        var timer = f.Manager.GetComponent<Timer>()!;
        f.w.Run(1.0);
        f.Kill();
        // Kept to show that the last kill freezes the countdown, not merely that the failure is
        // ignored.
        float left = timer.timeLeft;
        if (bite) f.gm.LevelFailed(); // what a bite at zero points asks for
        f.w.Run(1.0);
        Assert.Equal(left, timer.timeLeft);
        Assert.False(f.gm.LevelFailedPanel!.activeSelf);
        f.w.Run(1.5);
        Assert.True(f.gm.LevelCompletePanel!.activeSelf);
        Assert.False(f.gm.LevelFailedPanel.activeSelf);
        Assert.DoesNotContain(f.Events, e => e.Name.EndsWith("Failed", StringComparison.Ordinal));
        Assert.Equal(1500, f.store.PlayerCash);
    }

    /// <summary>
    /// The arguments are the level played, the furthest level stored and the one expected.
    /// Finishing level 6 when 6 is the furthest raises it to 7; replaying 2 leaves 7 alone; 19 is
    /// the last, so nothing follows it. The pay is the same in each case.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 7)]
    [InlineData(2, 7, 7)]
    [InlineData(19, 19, 19)]
    public void Completing_raises_the_furthest_level_only_from_the_furthest_level(int level, int furthest, int expected)
    {
        using var f = new HuntFixture(0, level, kills: 1, prefs: s => s.LevelCompleted = furthest);
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(2.5);
        Assert.Equal(expected, f.store.LevelCompleted);
        Assert.Equal(1500, f.store.PlayerCash);
    }

    /// <summary>
    /// Level 19 is the last of 20, so Next goes back to 0, while 4 simply goes on to 5.
    /// </summary>
    [Theory]
    [InlineData(19, 0)]
    [InlineData(4, 5)]
    public void Next_selects_the_following_level_and_wraps_after_the_last(int level, int next)
    {
        using var f = new HuntFixture(0, level, kills: 1);
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(2.5);
        f.gm.Next();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(next, f.store.SelectedLevel);
        // The new scene takes a frame to load, and its own GameManager then replaces the old
        // Instance.
        f.w.Step(TestWorld.Frame);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.NotSame(f.gm, GameManager.Instance);
    }

    [Fact]
    public void Death_and_the_countdown_running_out_in_one_visit_fail_it_once()
    {
        using var f = new HuntFixture(0, 0, countdown: 1.5f);
        f.gm.ObjectOk();
        // The first of two causes: the countdown runs out later in the same visit and must add
        // neither a second event nor a second log line.
        f.gm.LevelFailed();
        Time.timeScale = 1f; // keep the clock running so the countdown also reaches 0
        f.w.Run(2.0);
        Assert.True(f.gm.LevelFailedPanel!.activeSelf);
        Assert.Single(f.Events, e => e.Name == "Safari Hunting Level 1 Failed" && e.Service == "game-analytics");
        Assert.Single(f.w.Log.Lines(), l => l == "Levl failed");
        Assert.Same(f.gm.LoseClip, f.gm.BGMusic!.clip);
        Assert.False(f.gm.BGMusic.loop);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_mode_keeps_only_its_own_ground_of_the_three_the_scene_builds(int mode)
    {
        // All three grounds start switched on, so the checks prove that the two unwanted ones are
        // turned off.
        using var f = new HuntFixture(mode, 0, environmentsOn: true);
        Assert.Equal(mode == 1, f.gm.JeepTrack_Env!.activeSelf);
        Assert.Equal(mode == 3, f.gm.Snow_Env!.activeSelf);
        Assert.Equal(mode is 0 or 2, f.gm.Hunting_Environment!.activeSelf);
    }

    [Fact]
    public void A_countdown_running_out_during_a_kill_view_takes_the_view_away_for_the_failed_panel()
    {
        // The countdown ends about 1 s after the kill, while the 3 s kill view is still up.
        using var f = new HuntFixture(0, 0, countdown: 2f);
        f.gm.ObjectOk();
        f.w.Run(1.0);
        f.Kill();
        Assert.True(f.gm.ObjectiveScene!.activeSelf);
        // The failed panel must not share the screen with the kill view, so the view has to go
        // before its own time is over.
        f.w.Run(1.5);
        Assert.True(f.gm.LevelFailedPanel!.activeSelf);
        Assert.False(f.gm.ObjectiveScene.activeSelf);
    }

    [Fact]
    public void The_countdown_fails_the_level_when_it_runs_out()
    {
        using var f = new HuntFixture(0, 5, countdown: 3f);
        f.gm.ObjectOk();
        // Just past the 3 s countdown, with no kill made.
        f.w.Run(3.2);
        Assert.True(f.gm.LevelFailedPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.w.Log.Contains("Levl failed"));
        Assert.Contains(f.Events, e => e.Name == "Safari Hunting Level 6 Failed" && e.Service == "game-analytics");
        Assert.Contains(f.Events, e => e.Name == "Safari Hunting Level 6 Failed" && e.Service == "app-analytics");
        Assert.True(f.gm.BGMusic!.isPlaying);
        Assert.Same(f.gm.LoseClip, f.gm.BGMusic.clip);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_snow_mode_dresses_the_completion_panel(int mode, bool snow)
    {
        using var f = new HuntFixture(mode, 0, kills: 1);
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(2.5);
        // Both the particles and the snow background belong to mode 3 alone; any other mode keeps
        // its own sprite.
        Assert.Equal(snow, f.gm.CompletePanel_SnowParticles!.activeSelf);
        Assert.Equal(snow, ReferenceEquals(f.gm.Complete_bgSnow, f.gm.CompletePanel_BG!.sprite));
    }

    /// <summary>
    /// The whole seconds fill the pattern digit by digit and are not turned into minutes: 83.6
    /// rounds to 84 and gives 00:84, while 125.4 gives 125 and so 01:25. Longer numbers grow to the
    /// left, and a minus sign stands in front.
    /// </summary>
    [Theory]
    [InlineData(83.6, "00:84")]
    [InlineData(125.4, "01:25")]
    [InlineData(0.2, "00:00")]
    [InlineData(12345.0, "123:45")]
    [InlineData(-2.0, "-00:02")]
    public void The_time_label_uses_the_00_00_pattern(double seconds, string expected) =>
        Assert.Equal(expected, GameManager.FormatTime(seconds));

    [Fact]
    public void The_double_reward_pays_once_and_only_for_a_watched_video()
    {
        using var f = new HuntFixture(0, 0, kills: 1);
        f.gm.ObjectOk();
        f.Kill();
        f.w.Run(2.5);
        // Asking for the video without one loaded only shows the notice; the cash stays at 1500.
        f.gm._2xRewardBtnClick();
        Assert.True(f.gm.VideoNotAvailable!.activeSelf); // nothing loaded: ads never started here
        Assert.Equal(1500, f.store.PlayerCash);

        // Called directly, as no video can play here. It adds the level's pay once more, 1500 +
        // 1500 and 5 + 5, and takes the button away.
        f.gm.doubleReward();
        Assert.Equal((3000, 10), (f.store.PlayerCash, f.store.PlayerGems));
        Assert.Equal("3000", f.gm.LevelComplete_CoinsText!.text);
        Assert.Equal("10", f.gm.LevelComplete_DiamondText!.text);
        Assert.False(f.gm.doubleReward_Btn!.activeSelf);
    }

    /// <summary>
    /// A flag of 1 mutes and 0 lets sound through. The sound flag sets the master volume and the
    /// music flag only the music source.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 1f)]
    [InlineData(0, 1, 1f, 0f)]
    [InlineData(0, 0, 1f, 1f)]
    public void The_mute_flags_set_the_master_and_music_volumes(int sound, int music, float master, float musicVolume)
    {
        using var f = new HuntFixture(0, 0, prefs: s => { s.CheckSound = sound; s.CheckMusic = music; });
        Assert.Equal(master, AudioListener.volume);
        Assert.Equal(musicVolume, f.gm.BGMusic!.volume);
    }

    /// <summary>
    /// Mode and level are each brought to the nearest valid value: mode 7 becomes 3, level -2 or
    /// mode -2 would become 0, and level 40 becomes 19. With only five level roots the top is 4, so
    /// 12 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3, 3)]
    [InlineData(-2, 40, 0, 19)]
    [InlineData(2, 25, 2, 19)]
    [InlineData(0, 12, 0, 4, 5)] // the scene holds fewer levels than the kill table
    public void A_stored_selection_out_of_range_falls_back_with_one_log_line(int mode, int level, int expectedMode, int expectedLevel, int levelRoots = 20)
    {
        using var f = new HuntFixture(mode, level, levelRoots: levelRoots);
        // The corrected values are written back to the store, so later reads of the selection
        // agree with the level being played.
        Assert.Equal((expectedMode, expectedLevel), (f.store.SelectedMode, f.store.SelectedLevel));
        Assert.Equal($"LEVEL: {expectedLevel + 1}", f.gm.LevelNoText!.text);
        Assert.True(f.w.Log.Contains("is outside 0 to"));
    }

    [Fact]
    public void Pause_stops_game_time_and_resume_restarts_it()
    {
        using var f = new HuntFixture(0, 0, countdown: 5f);
        f.gm.ObjectOk();
        f.gm.Pause();
        // Twice the countdown passes in frames, but with the clock stopped none of it counts.
        f.w.Run(10);
        Assert.False(f.gm.LevelFailedPanel!.activeSelf);
        f.gm.Resume();
        // The whole 5 s countdown is still left after the pause, so 5.1 s ends it.
        f.w.Run(5.1);
        Assert.True(f.gm.LevelFailedPanel.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_from_the_pause_panel_lets_the_sounds_play_again(bool restart)
    {
        using var f = new HuntFixture(0, 0);
        new GameObject("PauseSilence").AddComponent<PauseSilence>();
        f.gm.ObjectOk();
        f.gm.Pause();
        // PauseSilence needs a frame to notice the pause; only then is there a silence for leaving
        // to lift.
        f.w.Step(TestWorld.Frame);
        Assert.True(AudioListener.pause);
        if (restart) f.gm.Restart();
        else f.gm.Home();
        // AudioListener.pause is static and outlives the scene, so the next scene would stay
        // silent if leaving did not clear it.
        f.w.Steps(2);
        Assert.Equal(restart ? "Game" : "MainMenu", SceneManager.GetActiveScene().name);
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_hud_comes_back_on_request_only_when_no_objective_view_shows(bool viewShowing, bool hud)
    {
        using var f = new HuntFixture(0, 0);
        f.gm.ObjectOk();
        // Hidden first, so a visible HUD afterwards can only come from the call.
        f.gm.MainUICanvas!.SetActive(false);
        f.gm.ObjectiveScene!.SetActive(viewShowing);
        f.gm.OnMainUIINCase();
        Assert.Equal(hud, f.gm.MainUICanvas.activeSelf);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("failed")]
    [InlineData("pause")]
    public void The_showing_result_panel_opens_its_card(string showing)
    {
        using var f = new HuntFixture(0, 0);
        GameObject Card(GameObject panel)
        {
            var card = new GameObject(panel.name + "Card", panel.transform);
            // Moves the card to the front of the panel's children, the place from which
            // ActivateCompletionPanel opens it.
            card.transform.SetSiblingIndex(0);
            card.SetActive(false);
            return card;
        }
        var complete = Card(f.gm.LevelCompletePanel!);
        var failed = Card(f.gm.LevelFailedPanel!);
        var pause = Card(f.gm.PausePanel!);
        // The completion panel wins when it is active. The failed case needs no change here, and
        // the pause card's turn comes only once the failed panel is missing.
        if (showing == "complete") f.gm.LevelCompletePanel!.SetActive(true);
        if (showing == "pause") f.gm.LevelFailedPanel = null;
        f.gm.ActivateCompletionPanel();
        Assert.Equal((showing == "complete", showing == "failed", showing == "pause"), (complete.activeSelf, failed.activeSelf, pause.activeSelf));
    }

    [Fact]
    public void A_first_visit_runs_the_tutorial_set_up_instead()
    {
        // A firstGo of 0 marks a player who has not yet seen the tutorial.
        using var f = new HuntFixture(0, 0, firstGo: 0);
        Assert.True(f.gm.TutorialScene!.activeSelf);
        Assert.Same(f.gm.TutorialScene.transform.GetChild(0), f.gm.Player!.transform.parent); // seated at the lesson's start
        Assert.True(f.gm.actionCam!.activeSelf);
        Assert.Contains(f.Events, e => e.Name == "Tutorial Started");
        // One kill ends the lesson, without ObjectOk and without a completion panel: after the
        // final wait the visit leaves for the closing scene.
        f.Kill();
        f.w.Run(2.5);
        Assert.Equal("Tutorial end", SceneManager.GetActiveScene().name);
    }
}
