/*
 * Drives a LoadingBarScript through simulated frames and checks when its scene change happens, how
 * often, and what its percent label reads. The nested Panel class builds a world with two scenes,
 * "Here" holding the hidden panel and "Next" as the load target, and records the scenes loaded and
 * the label texts seen. A test creates a Panel, calls Show, then advances with Frame, because
 * label texts are sampled only there. The last two theories skip this fixture and check the text
 * formatter and the panel built by the game's content directly.
 */
using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The loading panel: its delay on the real clock, one load per showing, and the climbing label.</summary>
public class LoadingScreenTests
{
    sealed class Panel : IDisposable
    {
        public readonly World w;
        public LoadingBarScript bar = null!;
        public Text label = null!;
        public readonly List<string> loads = new();
        public readonly List<string> labels = new();

        public Panel(string target = "Next", float time = 0f, bool justloadit = false, int steps = 1)
        {
            w = TestWorld.Create();
            w.Scenes.Register("Here", _ =>
            {
                var canvas = new GameObject("LoadingCanvas");
                var go = new GameObject("Loading", canvas.transform);
                // The object is switched off before the script is added, so the script first
                // becomes active in Show, when its target, delay and label are already set.
                go.SetActive(false);
                bar = go.AddComponent<LoadingBarScript>();
                bar.LoadingSceneName = target;
                bar.time = time;
                bar.justloadit = justloadit;
                label = new GameObject("Percent", go.transform).AddComponent<RectTransform>().gameObject.AddComponent<Text>();
                bar.progressText = go.AddComponent<LoadingText>();
                bar.progressText.loadingProgressText = label;
            });
            // One build action per step, each leaving one "Part" object, so four steps give
            // progress in quarters and four objects to count afterwards.
            var build = new List<Action<Scene>>();
            for (int i = 0; i < steps; i++) build.Add(_ => new GameObject("Part"));
            w.Scenes.Register("Next", build);
            w.Scenes.sceneLoaded += s => loads.Add(s.name);
            w.LoadFirstScene();
            // The handler has also recorded the first scene; clearing it lets tests compare the
            // list with exactly "Next".
            loads.Clear();
            w.Step(TestWorld.Frame);
        }

        public void Show()
        {
            w.MakeCurrent();
            bar.gameObject.SetActive(true);
        }

        public void Frame()
        {
            w.Step(TestWorld.Frame);
            // Only a changed text is added, so a label reading 0, 0, 25 over three frames is
            // recorded as 0, 25.
            if (label is not null && (labels.Count == 0 || labels[^1] != label.text)) labels.Add(label.text);
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void Justloadit_changes_the_scene_on_the_frame_it_shows_whatever_the_delay()
    {
        using var p = new Panel(time: 30f, justloadit: true);
        p.Show();
        p.Frame();
        Assert.Equal(["Next"], p.loads);
    }

    [Fact]
    public void Nothing_loads_during_the_delay_even_with_the_game_paused_and_then_the_scene_changes()
    {
        using var p = new Panel(time: 2f);
        // A zero time scale stops scaled time, so this passes only if the delay is counted on the
        // unscaled clock.
        p.w.Time.timeScale = 0f;
        p.Show();
        while (p.w.Time.unscaledTime < 1.95) p.Frame();
        Assert.Empty(p.loads);
        for (int i = 0; i < 30 && p.loads.Count == 0; i++) p.Frame();
        Assert.Equal(["Next"], p.loads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_showing_while_the_load_waits_does_not_load_the_scene_twice(bool justloadit)
    {
        using var p = new Panel(time: 0.5f, justloadit: justloadit);
        p.Show();
        p.Frame();
        p.bar.gameObject.SetActive(false);
        p.Show();
        // The extra frames run well past the half-second delay, giving a duplicate load time to
        // show up in the list.
        for (int i = 0; i < 120; i++) p.Frame();
        Assert.Equal(["Next"], p.loads);
    }

    [Fact]
    public void A_wait_cut_short_by_hiding_the_panel_goes_on_where_it_was_when_shown_again()
    {
        using var p = new Panel(time: 2f);
        p.Show();
        while (p.w.Time.unscaledTime < 1.0) p.Frame();
        p.bar.gameObject.SetActive(false);
        p.Frame();
        p.Show();
        while (p.w.Time.unscaledTime < 1.9) p.Frame();
        Assert.Empty(p.loads);
        for (int i = 0; i < 30 && p.loads.Count == 0; i++) p.Frame();
        Assert.Equal(["Next"], p.loads);
        // About one second had passed before the panel was hidden. A wait that started over would
        // end near 3.0, outside this range.
        Assert.InRange(p.w.Time.unscaledTime, 2.0, 2.2);
    }

    [Fact]
    public void A_scene_built_in_steps_makes_the_label_climb_one_step_a_frame_and_the_panel_leaves_with_it()
    {
        using var p = new Panel(steps: 4);
        p.Show();
        p.Frame();
        p.Frame();
        Assert.NotNull(p.bar.Operation);
        // A second ask while the scene builds is the same load.
        p.bar.LoadScene();
        for (int i = 0; i < 18; i++) p.Frame();
        Assert.Equal(["0", "25", "50", "75", "100"], p.labels);
        Assert.Equal(["Next"], p.loads);
        // The four transforms are the four "Part" objects, one per build step, so nothing of the
        // old scene is left, hidden objects included.
        Assert.Equal(4, p.w.Objects.FindObjectsOfType<Transform>(includeInactive: true).Count);
        Assert.Null(p.w.Objects.Find("LoadingCanvas", includeInactive: true));
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(1f, "100")]
    [InlineData(0.456f, "46")]
    [InlineData(0.994f, "99")]
    [InlineData(0.996f, "100")]
    [InlineData(0.3f, "30")]
    public void SetProgress_shows_a_whole_percentage_without_a_sign(float progress, string shown)
    {
        // The percentage goes to the nearest whole number: 0.456 is 45.6 and shows 46, 0.994 is
        // 99.4 and shows 99, and 0.996 already shows 100 before the load is complete.
        using var w = TestWorld.WithScene(_ => { });
        var t = new GameObject("L").AddComponent<LoadingText>();
        t.loadingProgressText = new GameObject("T").AddComponent<RectTransform>().gameObject.AddComponent<Text>();
        t.SetProgress(progress);
        Assert.Equal(shown, t.loadingProgressText.text);
    }

    [Theory]
    [InlineData("Game", "Heading out to the hunting ground")]
    [InlineData("MainMenu", "Back to the lodge")]
    public void The_panel_says_where_the_player_is_going_and_starts_with_an_empty_bar(string scene, string heading)
    {
        using var w = TestWorld.WithScene(_ => { });
        var bar = Tarnwold.Content.Menus.LoadingScreen.Show(scene);
        Assert.True(bar.gameObject.activeInHierarchy);
        Assert.Equal(heading, bar.transform.Find("Heading")!.GetComponent<Text>()!.text);
        Assert.Equal("TARNWOLD", bar.transform.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal(scene, bar.LoadingSceneName);
        Assert.Equal(Tarnwold.Content.Menus.LoadingScreen.Delay, bar.time);
        Assert.Equal(0f, bar.transform.Find("BarTrack/BarFill")!.GetComponent<Image>()!.fillAmount);
    }
}
