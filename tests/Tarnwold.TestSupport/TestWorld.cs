using Tarnwold.Engine;

namespace Tarnwold.TestSupport;

/// <summary>Worlds for tests: in memory unless a data dir is given, behaviour exceptions fail the test.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A new world, made the current one on this thread (a test builds objects in it at once).</summary>
    public static World Create(string? dataDir = null, int seed = 1, IFileSystem? files = null)
    {
        var w = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = seed,
            FileSystem = files,
            RethrowBehaviourExceptions = true,
            KeepLogLines = true,
        });
        w.MakeCurrent();
        return w;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    public static World WithScene(Action<Scene> build, string name = "Test")
    {
        var w = Create();
        w.Scenes.Register(name, build);
        w.LoadFirstScene();
        return w;
    }

    public static void Steps(this World w, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) w.Step(dt);
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void Run(this World w, double seconds, float dt = Frame)
    {
        double end = w.Time.unscaledTime + seconds - 1e-9;
        while (w.Time.unscaledTime < end) w.Step(dt);
    }
}
