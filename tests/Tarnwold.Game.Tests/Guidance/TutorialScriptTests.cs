/*
 * Plays the in-hunt lesson in a bare scene and checks its hints, hands, control buttons and
 * captions against the clock. Lesson loads the scene, runs one frame and notes the time, and At
 * counts its seconds from there, so calls to At must go forward in time. Press sends one virtual
 * button press and steps a frame so that the lesson can see it. Without a zoom the steps come at
 * 0, 5, 10 and 15 seconds and then wait; a zoom brings the slider step at once and the fire step 4
 * seconds later. Expected times sit slightly before or after these marks because the clock moves
 * in whole frames.
 */
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Ballistics;
using Tarnwold.Kits.UiAnimation;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Game.Tests.Guidance;

/// <summary>The in-hunt lesson on its timers and on the player's zoom presses.</summary>
public class TutorialScriptTests
{
    sealed class Lesson : IDisposable
    {
        public readonly World w;
        public TutorialScript t = null!;
        public GameObject animal = null!, look = null!, walk = null!, mark = null!, zoom = null!, slider = null!, fire = null!, skip = null!;
        public readonly List<GameObject> buttons = new();
        public BallisticsManager kit = null!;
        public UiAnimation playIn = null!;

        /// <summary>
        /// Without the store the lesson has only the raw prefs in which to record that it was seen.
        /// </summary>
        public Lesson(bool withStore = true)
        {
            w = TestWorld.Create();
            w.Scenes.Register("Game", _ =>
            {
                if (withStore) new GameObject("Store").AddComponent<PlayerPrefManager>();
                kit = new GameObject("Ballistics").AddComponent<BallisticsManager>();
                var root = new GameObject("Tutorial");
                t = root.AddComponent<TutorialScript>();
                // Makes a child that starts hidden, so one found active later was switched on by
                // the lesson.
                GameObject Off(string n)
                {
                    var go = new GameObject(n, root.transform);
                    go.SetActive(false);
                    return go;
                }
                // Unlike the hands, the animal and the control buttons start active, so finding
                // them hidden after the first frame proves the lesson hid them.
                animal = new GameObject("Animal");
                (look, walk, mark, zoom, slider, fire, skip) = (Off("Look"), Off("Walk"), Off("Mark"), Off("Zoom"), Off("Slider"), Off("Fire"), Off("Skip"));
                for (int i = 0; i < 4; i++) buttons.Add(new GameObject("Control" + i, root.transform));
                t.Animal = animal;
                (t.TouchScreenHand, t.joystickHand, t.IconIndicatonHand, t.ZoomButtonHand, t.SliderZoomHand, t.FireButtonHand, t.skipbutton) =
                    (look, walk, mark, zoom, slider, fire, skip);
                // The indices set next point into this list of four: joystick 0, zoom 2, fire 3.
                // Entry 1 belongs to none of them.
                t.Control_buttons = buttons;
                (t.JoyStickIndex, t.ZoomButtonIndex, t.FireButtonIndex) = (0, 2, 3);
                var label = Off("Hint").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
                // The animation sits on the label's own object, so its Progress tells whether the
                // current hint is still playing in.
                playIn = label.gameObject.AddComponent<UiAnimation>();
                t.TutorialText = label;
                t.ControlCaption = new GameObject("Caption").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
            });
            w.LoadFirstScene();
            w.Step(TestWorld.Frame);
            started = w.Time.time;
        }

        /// <summary>
        /// Game time after the first frame, the zero from which At measures.
        /// </summary>
        double started;

        /// <summary>
        /// Fails once TutorialText is null, so a test that removes the label must keep its own
        /// reference to it.
        /// </summary>
        public string Hint => t.TutorialText!.text;

        /// <summary>Runs the clock to <paramref name="seconds"/> of game time since the tutorial started.</summary>
        public void At(double seconds)
        {
            while (w.Time.time - started < seconds - 1e-6) w.Step(TestWorld.Frame);
        }

        public void Press(string button)
        {
            // The input calls are static and name no world, so this one has to be made current
            // first.
            w.MakeCurrent();
            Cpim.SetButtonDown(button);
            // Down and up both come before the frame, and the lesson must still notice so short a
            // press.
            Cpim.SetButtonUp(button);
            w.Step(TestWorld.Frame);
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void Without_a_zoom_the_four_timed_hints_come_at_0_5_10_and_15_seconds()
    {
        using var l = new Lesson();
        Assert.Equal(TutorialScript.LookHint, l.Hint);
        Assert.True(l.look.activeSelf && l.skip.activeSelf && !l.animal.activeSelf);
        Assert.All(l.buttons, b => Assert.False(b.activeSelf));
        Assert.Equal("Mouse: look around", l.t.ControlCaption!.text);

        // Pairs of times close in on each change, such as 4.9 and 5.05 around 5 s; 40.0 shows that
        // the zoom hint waits for a zoom.
        var expected = new[]
        {
            (4.9, TutorialScript.LookHint), (5.05, TutorialScript.WalkHint), (9.95, TutorialScript.WalkHint),
            (10.05, TutorialScript.MarkHint), (15.05, TutorialScript.ZoomHint), (40.0, TutorialScript.ZoomHint),
        };
        foreach (var (time, hint) in expected)
        {
            // Taken before the clock moves, so the last check can tell a new hint from one that
            // stayed. At 5.05 s the walk hint is about 0.05 s old and still playing in.
            string before = l.Hint;
            l.At(time);
            Assert.Equal(hint, l.Hint);
            // Every new hint plays in; one that stays has long come to rest.
            Assert.Equal(hint != before, l.playIn.Progress < 1f);
        }
        Assert.True(l.animal.activeSelf && l.zoom.activeSelf && l.buttons[0].activeSelf && l.buttons[2].activeSelf);
        Assert.False(l.look.activeSelf || l.walk.activeSelf || l.mark.activeSelf || l.buttons[3].activeSelf);
        Assert.Equal("Right mouse: scope", l.t.ControlCaption!.text);
    }

    [Fact]
    public void A_zoom_at_20_s_shows_the_slider_at_once_and_a_second_one_at_22_s_sets_the_fire_hint_again()
    {
        using var l = new Lesson();
        l.At(20.0);
        l.Press("Zoom");
        Assert.Equal(TutorialScript.SliderHint, l.Hint);
        Assert.True(l.slider.activeSelf);
        Assert.False(l.zoom.activeSelf);
        // Each zoom starts its own 4 second wait: the press at 20 s leads to a fire hint at about
        // 24 s, and this one to a second at about 26 s.
        l.At(22.0);
        l.Press("Zoom");
        l.At(23.9);
        Assert.Equal(0, l.t.FireHintsShown);
        l.At(24.1);
        Assert.Equal(TutorialScript.FireHint, l.Hint);
        Assert.Equal(1, l.t.FireHintsShown);
        Assert.True(l.buttons[3].activeSelf && l.fire.activeSelf);
        Assert.False(l.slider.activeSelf);
        l.At(26.1);
        Assert.Equal(2, l.t.FireHintsShown);
        Assert.Equal("Left mouse: shoot", l.t.ControlCaption!.text);
    }

    [Fact]
    public void The_scope_button_counts_as_a_zoom_and_a_held_zoom_key_runs_the_slider_step_once()
    {
        using var l = new Lesson();
        l.At(16.0);
        l.Press("Fire2");
        Assert.Equal(TutorialScript.SliderHint, l.Hint);
        Assert.Equal("Mouse wheel: zoom", l.t.ControlCaption!.text);

        l.w.MakeCurrent();
        // Held from about 16 s to 25 s, over many frames, yet it must count as one zoom.
        Cpim.SetKeyDown("A");
        l.At(25.0);
        Cpim.SetKeyUp("A");
        l.At(40.0);
        // One step from the scope press and one from the held key, however many frames it was held.
        Assert.Equal(2, l.t.FireHintsShown);
    }

    /// <summary>
    /// The arguments are the moment checked, the moment of the zoom press (0 for none), the hand
    /// and the caption. A zoom at 15.05 s gives the fire step at about 19.05 s, so 20.1 s finds it;
    /// one at 10.5 s gives it at about 14.5 s, before the zoom hint is due.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.0, "look", "Mouse: look around")]
    [InlineData(5.05, 0.0, "walk", "W A S D: walk")]
    [InlineData(10.05, 0.0, "mark", "W A S D: walk towards the mark")]
    [InlineData(15.05, 0.0, "zoom", "Right mouse: scope")]
    [InlineData(16.0, 15.05, "slider", "Mouse wheel: zoom")]
    [InlineData(20.1, 15.05, "fire", "Left mouse: shoot")]
    [InlineData(14.6, 10.5, "fire", "Left mouse: shoot")] // an early zoom: the mark's hand goes with the fire step
    public void Each_step_points_one_hand_at_its_control_and_names_the_desk_control(double at, double zoomAt, string hand, string caption)
    {
        using var l = new Lesson();
        if (zoomAt > 0)
        {
            l.At(zoomAt);
            l.Press("Zoom");
        }
        l.At(at);
        var hands = new Dictionary<string, GameObject>
        {
            ["look"] = l.look,
            ["walk"] = l.walk,
            ["mark"] = l.mark,
            ["zoom"] = l.zoom,
            ["slider"] = l.slider,
            ["fire"] = l.fire,
        };
        // Comparing the whole list of visible hands also catches an earlier hand that was left on.
        Assert.Equal(new[] { hand }, hands.Where(h => h.Value.activeSelf).Select(h => h.Key));
        Assert.Equal(caption, l.t.ControlCaption!.text);
        Assert.True(l.t.TutorialText!.gameObject.activeSelf);
        // The mark step brings the lesson's animal in; before it there is nothing to find.
        Assert.Equal(at > 10.0, l.animal.activeSelf);
    }

    [Theory]
    [InlineData(4)] // one past the list
    [InlineData(-1)]
    public void A_step_whose_control_is_not_in_the_list_still_shows_its_hint(int fireIndex)
    {
        using var l = new Lesson();
        // Changed after the lesson has started, so the fire step must cope with the bad index when
        // it looks up its button, about 4 s after the zoom.
        l.t.FireButtonIndex = fireIndex;
        l.At(15.05);
        l.Press("Zoom");
        l.At(19.1);
        Assert.Equal(TutorialScript.FireHint, l.Hint);
        Assert.True(l.fire.activeSelf);
        Assert.False(l.buttons[3].activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_its_hint_label_or_caption_the_lesson_still_moves_its_hands_on(bool noLabel)
    {
        using var l = new Lesson();
        var label = l.t.TutorialText!;
        if (noLabel) l.t.TutorialText = null;
        else l.t.ControlCaption = null;
        l.At(5.05);
        Assert.True(l.walk.activeSelf);
        Assert.False(l.look.activeSelf);
        // A label taken from the lesson keeps the look hint it got in the first frame; with only
        // the caption gone, the walk hint still arrives.
        Assert.Equal(noLabel ? TutorialScript.LookHint : TutorialScript.WalkHint, label.text);
    }

    [Fact]
    public void Without_the_progress_store_the_tutorial_still_marks_itself_seen_in_the_prefs()
    {
        using var l = new Lesson(withStore: false);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstGo"));
    }

    [Fact]
    public void The_tutorial_marks_itself_seen_and_arms_the_last_enemy_flag_as_it_starts()
    {
        using var l = new Lesson();
        // One frame is enough: the lesson counts as seen when it starts, not when it is finished.
        Assert.Equal(1, PlayerPrefManager.Instance!.FirstGo);
        Assert.True(l.kit.isLastEnemy);
    }
}
