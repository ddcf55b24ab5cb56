namespace Tarnwold.Engine;

/// <summary>A world's clock: game time (scaled, stands still at scale 0) and unscaled real time.</summary>
public sealed class Clock
{
    float scale = 1f;

    /// <summary>Game time in seconds since the world started.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float maximumDeltaTime { get; set; } = 0.1f;
    public int frameCount { get; private set; }
    public double levelLoadTime { get; private set; }

    /// <summary>Catch-up debt in game seconds that the fixed steps have not consumed yet.</summary>
    internal double fixedAccumulator;
    internal bool inFixedStep;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        // A long stall (a breakpoint, a loading hitch) must not turn into a huge simulation step.
        deltaTime = MathF.Min(dt, maximumDeltaTime) * scale;
        time += deltaTime;
        fixedAccumulator += deltaTime;
        frameCount++;
    }

    internal void MarkLevelLoaded() => levelLoadTime = time;
}

/// <summary>The current world's clock, read as engine code expects.</summary>
public static class Time
{
    static Clock C => World.Current.Time;

    public static float time => (float)C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.unscaledTime;
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.inFixedStep ? C.fixedDeltaTime : C.unscaledDeltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float fixedUnscaledDeltaTime => C.fixedDeltaTime;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    public static int frameCount => C.frameCount;
    public static float timeSinceLevelLoad => (float)(C.time - C.levelLoadTime);
}
