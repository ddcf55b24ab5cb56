namespace Tarnwold.Engine;

/// <summary>
/// The build order of scene builders and the loading of scenes. A load takes effect at the end of the
/// frame that asked for it: everything not kept across loads is destroyed, then the builder runs.
/// </summary>
public sealed class SceneRegistry
{
    readonly World world;
    readonly List<(string name, Action<Scene>[] steps)> builders = new();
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
    public int Register(string name, Action<Scene> build) => Register(name, [build]);

    /// <summary>
    /// A scene built in steps: a plain load runs them all at once; a background load runs one step per frame
    /// and its progress climbs with every step, so a loading screen shows real progress.
    /// </summary>
    public int Register(string name, IReadOnlyList<Action<Scene>> steps)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene \"{name}\" is registered twice");
        if (steps.Count == 0) throw new ArgumentException($"scene \"{name}\" has no build steps");
        builders.Add((name, steps.ToArray()));
        return builders.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < builders.Count; i++)
            if (builders[i].name == name) return i;
        return -1;
    }

    public string NameOf(int index) => index >= 0 && index < builders.Count ? builders[index].name : "";

    public bool IsLoadPending => pendingIndex >= 0 || staged is not null;

    /// <summary>A stepped background load under way: its operation, its scene and the next step to run.</summary>
    sealed class StagedLoad(AsyncOperation op, int index)
    {
        public readonly AsyncOperation Op = op;
        public readonly int Index = index;
        public Scene? Scene;
        public int Next;
    }

    StagedLoad? staged;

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
            if (builders[op.buildIndex].steps.Length > 1)
            {
                // Stepped scenes report their own progress, one step a frame, from the end of this frame.
                if (staged is null && pendingIndex < 0 && op.allowSceneActivation)
                {
                    staged = new StagedLoad(op, op.buildIndex);
                    asyncLoads.RemoveAt(i);
                }
                continue;
            }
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
        if (pendingIndex >= 0)
        {
            int index = pendingIndex;
            pendingIndex = -1;
            // A plain load wins over a stepped one under way: what that one built goes with the old scene.
            if (staged is not null) FinishStaged(completed: false);
            var scene = BeginLoad(index);
            bool built = false;
            try
            {
                foreach (var step in builders[index].steps) RunStep(step, scene);
                built = true;
            }
            finally
            {
                if (built) EndLoad(scene);
                else world.Lifecycle.EndDeferred();
            }
            return;
        }
        if (staged is null) return;
        var s = staged;
        s.Scene ??= BeginLoad(s.Index);
        var steps = builders[s.Index].steps;
        try
        {
            RunStep(steps[s.Next], s.Scene);
        }
        catch
        {
            FinishStaged(completed: false);
            throw;
        }
        s.Next++;
        s.Op.progress = (float)s.Next / steps.Length;
        if (s.Next == steps.Length) FinishStaged(completed: true);
    }

    void FinishStaged(bool completed)
    {
        var s = staged!;
        staged = null;
        if (s.Scene is null) return;
        pendingAsync = s.Op;
        if (completed) EndLoad(s.Scene);
        else
        {
            world.Lifecycle.EndDeferred();
            pendingAsync = null;
        }
    }

    Scene BeginLoad(int index)
    {
        foreach (var go in world.Objects.Snapshot())
            if (!go.dontDestroyOnLoad && go.transform.parent is null && !go.destroyed && go.scene != Persistent)
                world.Lifecycle.DestroyNow(go);
        world.Objects.Compact();
        Active.isLoaded = false;

        var scene = new Scene(builders[index].name, index);
        Active = scene;
        world.Time.MarkLevelLoaded();
        world.Log.Info($"Scene loaded: {scene.name}");
        world.Lifecycle.BeginDeferred();
        return scene;
    }

    void RunStep(Action<Scene> step, Scene scene)
    {
        try
        {
            step(scene);
        }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions)
        {
            world.Log.Exception(e, null);
        }
    }

    void EndLoad(Scene scene)
    {
        world.Lifecycle.EndDeferred();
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
