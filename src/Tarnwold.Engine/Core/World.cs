namespace Tarnwold.Engine;

/// <summary>
/// One running game: objects, scenes, clock, scheduler, prefs, input, log and random, plus the engine
/// modules created on demand. <see cref="Step"/> advances one frame in this fixed order:
/// input snapshot → pending Starts → fixed steps (physics, triggers, FixedUpdate; capped catch-up) →
/// due Invokes → Update → coroutines → LateUpdate → end of frame (destroys, scene load, prefs flush).
/// Static facades (Time, Input, PlayerPrefs, …) read the world current on this thread.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] static World? current;

    readonly Dictionary<Type, object?> statics = new();
    readonly List<IWorldSystem> systems = new();
    readonly Dictionary<Type, IWorldSystem> systemsByType = new();
    bool pausedNotified;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        string? logPath = null;
        if (Options.DataDir is not null)
        {
            Directory.CreateDirectory(Options.DataDir);
            // Taken before the log rotates, so a second game on this folder touches nothing.
            dataDirLock = DataDirLock.Acquire(Options.DataDir);
            logPath = Path.Combine(Options.DataDir, "game.log");
        }
        Log = new Log(logPath, Options.LogConsole, Options.KeepLogLines, Options.Clock);
        Time = new Clock();
        Random = new RandomSource(Options.Seed);
        Input = new InputState();
        Host = Options.Host ?? new NullHost();
        Objects = new ObjectRegistry(this);
        Scenes = new SceneRegistry(this);
        Lifecycle = new Lifecycle(this);
        Invokes = new InvokeScheduler(this);
        Coroutines = new CoroutineScheduler(this);
        Prefs = new PrefsStore(Options.DataDir, Log, Options.FileSystem);
        Catalog = Options.Catalog;
    }

    /// <summary>The game's data catalogs; the content layer loads them here once when none were given.</summary>
    public object? Catalog { get; set; }

    DataDirLock? dataDirLock;

    /// <summary>Lets the OS lock go as a killed process would (crash tests).</summary>
    internal void ReleaseDataDir() => dataDirLock?.Dispose();

    /// <summary>The world that static facades read on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");

    public static bool HasCurrent => current is not null;

    public WorldOptions Options { get; }
    public Log Log { get; }
    public Clock Time { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public IHost Host { get; }
    public ObjectRegistry Objects { get; }
    public SceneRegistry Scenes { get; }
    public PrefsStore Prefs { get; }
    internal Lifecycle Lifecycle { get; }
    internal InvokeScheduler Invokes { get; }
    internal CoroutineScheduler Coroutines { get; }

    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool FullScreen { get; set; }
    /// <summary>Behind <c>Application.targetFrameRate</c>; a rate pinned by the player's command line wins over what scripts set.</summary>
    public int TargetFrameRate { get => pinnedFrameRate ?? requestedFrameRate; set => requestedFrameRate = value; }
    int requestedFrameRate = 60;
    int? pinnedFrameRate;

    /// <summary>Fixes <see cref="TargetFrameRate"/> at <paramref name="fps"/> whatever scripts set later (-1: no cap).</summary>
    public void PinTargetFrameRate(int fps) => pinnedFrameRate = fps;
    /// <summary>Behind <c>Screen.sleepTimeout</c>.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Makes this the world the facades read on the calling thread. A new world does not become current
    /// by itself; <see cref="Step"/> and <see cref="LoadFirstScene"/> make it so.</summary>
    public void MakeCurrent() => current = this;

    public void RequestQuit()
    {
        if (!QuitRequested) Log.Info("Quit requested");
        QuitRequested = true;
    }

    // Per-world statics: singletons' Instance members live here so worlds never share them.

    public T? GetStatic<T>() where T : class => statics.TryGetValue(typeof(T), out var v) ? (T?)v : null;

    public void SetStatic<T>(T? value) where T : class => statics[typeof(T)] = value;

    /// <summary>The engine module of this type, created and attached on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        systemsByType[typeof(T)] = sys;
        systems.Add(sys);
        sys.Attach(this);
        return sys;
    }

    public T? FindSystem<T>() where T : class, IWorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Advances one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        current = this;
        Input.BeginFrame();
        Time.Advance(dt);
        Scenes.AdvanceAsyncLoads();
        for (int i = 0; i < systems.Count; i++) systems[i].OnFrameStart();
        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        Invokes.RunDue();
        for (int i = 0; i < systems.Count; i++) systems[i].OnBeforeUpdate();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Coroutines.ResumeAll();
        for (int i = 0; i < systems.Count; i++) systems[i].OnAfterUpdate();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunLateUpdates();
        for (int i = 0; i < systems.Count; i++) systems[i].OnAfterLateUpdate();

        EndOfFrame();
    }

    void RunFixedSteps()
    {
        float fdt = Time.fixedDeltaTime;
        if (fdt <= 0f) return;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.maximumDeltaTime / fdt));
        int steps = 0;
        while (Time.fixedAccumulator >= fdt - 1e-7 && steps < maxSteps)
        {
            Time.fixedAccumulator -= fdt;
            Time.inFixedStep = true;
            try
            {
                for (int i = 0; i < systems.Count; i++) systems[i].OnFixedStep();
                Lifecycle.RunPendingStarts();
                Lifecycle.RunFixedUpdates();
            }
            finally
            {
                Time.inFixedStep = false;
            }
            steps++;
        }
        // Whatever the cap left over is dropped, not carried into a spiral of catch-up frames.
        if (steps == maxSteps && Time.fixedAccumulator > fdt) Time.fixedAccumulator = 0;
    }

    void EndOfFrame()
    {
        Lifecycle.FlushDestroys();
        if (Scenes.IsLoadPending)
        {
            Scenes.ProcessPending();
            Lifecycle.FlushDestroys();
        }
        for (int i = 0; i < systems.Count; i++) systems[i].OnEndOfFrame();
        Prefs.Flush(Time.frameCount);
        Log.Flush();
    }

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        IsFocused = !paused;
        NotifyPause();
    }

    /// <summary>Something full-screen of the game's own (an ad) covers it: that counts as the background too.</summary>
    public void SetCovered(bool covered)
    {
        IsCovered = covered;
        NotifyPause();
    }

    public bool IsCovered { get; private set; }

    void NotifyPause()
    {
        current = this;
        bool paused = !IsFocused || IsCovered;
        if (paused == pausedNotified) return;
        pausedNotified = paused;
        Lifecycle.BroadcastApplicationPause(paused);
    }

    /// <summary>Loads the scene at this build index now (the host's first scene).</summary>
    public void LoadFirstScene(int buildIndex = 0)
    {
        current = this;
        Scenes.LoadImmediately(buildIndex);
        Lifecycle.FlushDestroys();
    }

    /// <summary>Saves prefs and closes the log; the program calls this on every way out.</summary>
    public void Shutdown()
    {
        Prefs.Flush(Time.frameCount, force: true);
        Log.Info("Shut down");
        Log.Flush();
    }

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
        dataDirLock?.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
