namespace Tarnwold.Engine.Tests.Core;

public class LifecycleTests
{
    static Recorder Make(string name, List<string> log, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.log = log;
        return r;
    }

    [Fact]
    public void Scene_load_builds_everything_first_then_awakes_in_creation_order_then_starts_before_the_first_update()
    {
        var log = new List<string>();
        using var w = TestWorld.WithScene(_ =>
        {
            Make("a", log);
            var b = Make("b", log);
            Make("c", log, parent: b.transform);
            Make("off", log, active: false);
            log.Add("built");
        });
        foreach (var r in w.Objects.FindObjectsOfType<Recorder>(true)) r.recordFrames = true;
        w.Step(0.02f); // one whole fixed step


        Assert.Equal(new[]
        {
            "built",
            "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "c:Awake", "c:OnEnable",
            "a:Start", "b:Start", "c:Start",
            "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate" ,
        }, log.Take(13));
        Assert.Equal(new[] { "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" },
            log.Skip(13).Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.StartsWith("off:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_switched_on_for_the_first_time_awakes_then_and_off_and_on_again_only_toggles()
    {
        var log = new List<string>();
        Recorder? r = null;
        using var w = TestWorld.WithScene(_ => r = Make("x", log, active: false));
        w.Steps(2);
        Assert.Empty(log);

        r!.gameObject.SetActive(true);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable" }, log);
        w.Step(TestWorld.Frame);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        w.Step(TestWorld.Frame);

        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:OnDisable", "x:OnEnable" }, log);
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_children_and_a_disabled_behaviour_still_awakes()
    {
        var log = new List<string>();
        Recorder? parent = null, child = null;
        using var w = TestWorld.WithScene(_ =>
        {
            parent = Make("p", log);
            child = Make("k", log, parent: parent.transform);
            child.enabled = false;
        });
        Assert.Contains("k:Awake", log);
        Assert.DoesNotContain("k:OnEnable", log);

        child!.enabled = true;
        parent!.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "k:OnEnable", "p:OnDisable", "k:OnDisable" }, log.Skip(3));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_cancels_pending_invokes_and_routines()
    {
        var log = new List<string>();
        Recorder? r = null;
        using var w = TestWorld.WithScene(_ => r = Make("x", log));
        w.Step(TestWorld.Frame);
        r!.Invoke(nameof(Recorder.Ping), 0.5f);
        r.StartCoroutine(Forever(log));
        EngineObject.Destroy(r.gameObject);
        Assert.True(r.IsAlive());
        w.Step(TestWorld.Frame);

        Assert.False(r.IsAlive());
        Assert.True(r == null);
        Assert.True(r!.gameObject == null);
        int before = log.Count;
        w.Run(1.0);
        Assert.Equal(before, log.Count);
        Assert.Equal(new[] { "x:OnDisable", "x:OnDestroy" }, log.Where(l => l.StartsWith("x:On", StringComparison.Ordinal) && l != "x:OnEnable"));
    }

    static System.Collections.IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        GameObject? go = null;
        using var w = TestWorld.WithScene(_ => go = new GameObject("x"));
        EngineObject.Destroy(go, 1f);
        w.Run(0.9);
        Assert.True(go!.IsAlive());
        w.Run(0.2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Application_pause_reaches_only_active_enabled_behaviours()
    {
        var log = new List<string>();
        Recorder? off = null;
        using var w = TestWorld.WithScene(_ =>
        {
            Make("on", log);
            off = Make("off", log);
        });
        off!.enabled = false;
        log.Clear();
        w.SetApplicationPaused(true);
        w.SetApplicationPaused(true);
        w.SetApplicationPaused(false);
        Assert.Equal(new[] { "on:Pause(True)", "on:Pause(False)" }, log);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on()
    {
        var w = new World(new WorldOptions { KeepLogLines = true });
        w.MakeCurrent();
        w.Scenes.Register("S", _ =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Counter>();
        });
        w.LoadFirstScene();
        w.Steps(3);
        Assert.Equal(3, w.Objects.FindObjectOfType<Counter>(false)!.updates);
        Assert.True(w.Log.Contains("InvalidOperationException in Thrower on 'bad'"));
        w.Dispose();
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }
}
