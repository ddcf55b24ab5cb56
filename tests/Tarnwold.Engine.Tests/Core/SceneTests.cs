namespace Tarnwold.Engine.Tests.Core;

public class SceneTests
{
    sealed class Singleton : Behaviour
    {
        public static Singleton? Instance { get => PerWorld<Singleton>.Value; set => PerWorld<Singleton>.Value = value; }

        protected override void Awake()
        {
            if (Instance != null && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    static World TwoScenes()
    {
        var w = TestWorld.Create();
        w.Scenes.Register("A", _ =>
        {
            new GameObject("svc").AddComponent<Singleton>();
            new GameObject("onlyA");
        });
        w.Scenes.Register("B", _ =>
        {
            new GameObject("svc").AddComponent<Singleton>();
            new GameObject("onlyB");
        });
        w.LoadFirstScene();
        return w;
    }

    [Fact]
    public void LoadScene_takes_effect_at_the_end_of_the_frame_and_keeps_objects_marked_to_survive()
    {
        using var w = TwoScenes();
        var first = Singleton.Instance;
        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("onlyA"));
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        w.Step(TestWorld.Frame);

        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("onlyA"));
        Assert.NotNull(GameObject.Find("onlyB"));
        Assert.Same(first, Singleton.Instance);
        Assert.Single(w.Objects.FindObjectsOfType<Singleton>(true));
    }

    [Fact]
    public void Loading_by_index_and_unknown_names_and_indices()
    {
        using var w = TwoScenes();
        SceneManager.LoadScene(1);
        w.Step(TestWorld.Frame);
        Assert.Equal("B", SceneManager.GetActiveScene().name);

        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        w.Step(TestWorld.Frame);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(w.Log.Contains("Nowhere"));
    }

    [Fact]
    public void LoadSceneAsync_reports_progress_and_is_done_after_the_load()
    {
        using var w = TwoScenes();
        var op = SceneManager.LoadSceneAsync("B");
        var seen = new List<float>();
        for (int i = 0; i < 30 && !op.isDone; i++)
        {
            w.Step(TestWorld.Frame);
            seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(seen.Count > 3);
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void timeSinceLevelLoad_restarts_with_each_scene()
    {
        using var w = TwoScenes();
        w.Run(1.0);
        Assert.InRange(Time.timeSinceLevelLoad, 0.99f, 1.02f);
        SceneManager.LoadScene("B");
        w.Step(TestWorld.Frame);
        Assert.InRange(Time.timeSinceLevelLoad, 0f, 0.001f);
    }
}
