namespace Tarnwold.Engine;

/// <summary>
/// The build order of scene builders and the loading of scenes. A load takes effect at the end of the
/// frame that asked for it: everything not kept across loads is destroyed, then the builder runs.
/// </summary>
public sealed class SceneRegistry
{
    readonly World world;
    readonly List<(string name, Action<Scene> build)> builders = new();
    readonly List<AsyncOperation> asyncLoads = new();
    int pendingIndex = -1;

    internal SceneRegistry(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; private set; }
    internal Scene Persistent { get; }
    internal Scene SceneForNewObjects => Active;

    /// <summary>Raised after a scene has been built and its objects have had Awake and OnEnable.</summary>
    public event Action<Scene>? sceneLoaded;

    public int Count => builders.Count;

    /// <summary>Adds a scene to the end of the build order and returns its build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene \"{name}\" is registered twice");
        builders.Add((name, build));
        return builders.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < builders.Count; i++)
            if (builders[i].name == name) return i;
        return -1;
    }

    public string NameOf(int index) => index >= 0 && index < builders.Count ? builders[index].name : "";

    public bool IsLoadPending => pendingIndex >= 0;

    public void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        pendingIndex = i;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= builders.Count)
        {
            world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build order has {builders.Count} scenes");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Loads over a few frames so a loading screen can show progress.</summary>
    public AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name), name);

    public AsyncOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    AsyncOperation LoadSceneAsync(int index, string label)
    {
        var op = new AsyncOperation { buildIndex = index, framesTotal = 10, framesToGo = 10 };
        if (index < 0 || index >= builders.Count)
        {
            world.Log.Error($"Scene '{label}' couldn't be loaded because it has not been added to the build settings");
            op.isDone = true;
            return op;
        }
        asyncLoads.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once; the host uses this for the first scene.</summary>
    public void LoadImmediately(int buildIndex)
    {
        pendingIndex = buildIndex;
        ProcessPending();
    }

    internal void AdvanceAsyncLoads()
    {
        for (int i = asyncLoads.Count - 1; i >= 0; i--)
        {
            var op = asyncLoads[i];
            if (op.framesToGo > 0) op.framesToGo--;
            op.progress = 0.9f * (op.framesTotal - op.framesToGo) / op.framesTotal;
            if (op.framesToGo == 0 && op.allowSceneActivation && pendingIndex < 0)
            {
                pendingIndex = op.buildIndex;
                asyncLoads.RemoveAt(i);
                pendingAsync = op;
            }
        }
    }

    AsyncOperation? pendingAsync;

    internal void ProcessPending()
    {
        if (pendingIndex < 0) return;
        int index = pendingIndex;
        pendingIndex = -1;
        var (name, build) = builders[index];

        foreach (var go in world.Objects.Snapshot())
            if (!go.dontDestroyOnLoad && go.transform.parent is null && !go.destroyed && go.scene != Persistent)
                world.Lifecycle.DestroyNow(go);
        world.Objects.Compact();
        Active.isLoaded = false;

        var scene = new Scene(name, index);
        Active = scene;
        world.Time.MarkLevelLoaded();
        world.Log.Info($"Scene loaded: {name}");
        world.Lifecycle.BeginDeferred();
        try
        {
            build(scene);
        }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions)
        {
            world.Log.Exception(e, null);
        }
        finally
        {
            world.Lifecycle.EndDeferred();
        }
        if (pendingAsync is not null)
        {
            pendingAsync.progress = 1f;
            pendingAsync.isDone = true;
            pendingAsync = null;
        }
        sceneLoaded?.Invoke(scene);
    }
}

/// <summary>Scene loading for the current world, read as engine code expects.</summary>
public static class SceneManager
{
    static SceneRegistry R => World.Current.Scenes;

    public static void LoadScene(string name) => R.LoadScene(name);
    public static void LoadScene(int buildIndex) => R.LoadScene(buildIndex);
    public static AsyncOperation LoadSceneAsync(string name) => R.LoadSceneAsync(name);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => R.LoadSceneAsync(buildIndex);
    public static Scene GetActiveScene() => R.Active;
    public static int sceneCountInBuildSettings => R.Count;
}
