/*
 * Creates worlds with a fixed seed and steps them by frames or by seconds; TempDir gives a test a
 * folder of its own that goes away on Dispose.
 */
namespace Tarnwold.Game.Tests;

/// <summary>Worlds for game tests: in memory unless a data dir is given; behaviour exceptions fail the test.</summary>
public static class GameWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(string? dataDir = null, int seed = 1) => new(new WorldOptions
    {
        DataDir = dataDir,
        Seed = seed,
        RethrowBehaviourExceptions = true,
        KeepLogLines = true,
    });

    public static void Steps(this World w, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) w.Step(dt);
    }

    public static void Run(this World w, double seconds, float dt = Frame)
    {
        // The tiny slack keeps a clock that rounding left just short of the end from costing one
        // extra frame.
        double end = w.Time.unscaledTime + seconds - 1e-9;
        while (w.Time.unscaledTime < end) w.Step(dt);
    }
}

public sealed class TempDir : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests running side by side apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnwold-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that can't be deleted is left behind rather than failing a test that has
        // already passed.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
