/*
 * Drives a world frame by frame through a scene registered as a list of steps. Stepped() builds
 * that world and has each step write to a list the test owns, so a test can compare the steps that
 * ran with the load's progress and with the objects left behind. One test lets the background load
 * finish; the other cuts it off with a plain load after the first step.
 */
namespace Tarnwold.Engine.Tests.Core;

/// <summary>Scenes built in steps: all at once on a plain load, one a frame in the background.</summary>
public class SteppedSceneTests
{
    sealed class Waker : Behaviour
    {
        public bool woke;
        protected override void Awake() => woke = true;
    }

    static World Stepped(List<string> ran)
    {
        var w = TestWorld.Create();
        w.Scenes.Register("Here", _ => new GameObject("old"));
        var steps = new List<Action<Scene>>();
        for (int i = 0; i < 3; i++)
        {
            // Copies the loop variable: the steps run after the loop has ended, when a captured i
            // would read 3 in all of them.
            int step = i;
            steps.Add(_ =>
            {
                ran.Add("step " + step);
                new GameObject("part " + step).AddComponent<Waker>();
            });
        }
        w.Scenes.Register("Stepped", steps);
        w.Scenes.Register("Plain", _ => new GameObject("plain"));
        w.LoadFirstScene();
        return w;
    }

    [Fact]
    public void A_background_load_runs_a_step_a_frame_and_wakes_the_scene_after_the_last()
    {
        var ran = new List<string>();
        using var w = Stepped(ran);
        var op = w.Scenes.LoadSceneAsync("Stepped");
        var progress = new List<float>();
        bool wokeEarly = false;
        for (int i = 0; i < 6; i++)
        {
            w.Step(TestWorld.Frame);
            progress.Add(op.progress);
            // Searches inactive objects as well, so a part that wakes before the load is done is
            // caught even if it is not active yet.
            if (!op.isDone && w.Objects.FindObjectsOfType<Waker>(includeInactive: true).Any(k => k.woke)) wokeEarly = true;
        }
        Assert.Equal(["step 0", "step 1", "step 2"], ran);
        Assert.Equal(1f / 3f, progress[0], 3);
        Assert.Equal(2f / 3f, progress[1], 3);
        Assert.True(op.isDone);
        Assert.False(wokeEarly);
        Assert.Null(w.Objects.Find("old"));
        Assert.Equal(3, w.Objects.FindObjectsOfType<Waker>(includeInactive: false).Count(k => k.woke));
    }

    [Fact]
    public void A_plain_load_during_a_stepped_one_wins_and_the_half_built_scene_goes()
    {
        var ran = new List<string>();
        using var w = Stepped(ran);
        w.Scenes.LoadSceneAsync("Stepped");
        w.Step(TestWorld.Frame);
        w.Scenes.LoadScene("Plain");
        w.Step(TestWorld.Frame);
        w.Steps(3);
        Assert.Equal(["step 0"], ran);
        Assert.Equal("Plain", w.Scenes.Active.name);
        // With inactive objects included, a "part 0" that was merely hidden instead of removed
        // would fail here.
        Assert.Null(w.Objects.Find("part 0", includeInactive: true));
        Assert.NotNull(w.Objects.Find("plain"));
    }
}
