using System.Diagnostics;
using System.Globalization;
using Tarnwold.Content.Data;
using Tarnwold.Content.Hunter;
using Tarnwold.Game.Progress;

namespace Tarnwold.Desktop.Autoplay;

/// <summary>
/// A long autoplay soak: after every visit the next mode, level and seed are drawn from the world's seeded
/// random and the hunter replays; it counts exceptions and error lines and watches the managed heap.
/// </summary>
public sealed class SoakWatch
{
    /// <summary>Random inputs per second mixed into the hunter's own.</summary>
    public const float NoisePerSecond = 0.4f;
    /// <summary>More heap than this after the first visit counts as a leak.</summary>
    public const long GrowthLimitBytes = 96L * 1024 * 1024;
    /// <summary>Error lines the game writes on purpose (a diagnostic of the snow mode's start).</summary>
    static readonly string[] Expected = ["Called----"];

    readonly World world;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly TimeSpan length;
    readonly List<string> errors = new();
    int exceptions, visits, won;
    long firstHeap = -1, lastHeap;

    public SoakWatch(World world, Hunter hunter, double minutes)
    {
        this.world = world;
        length = TimeSpan.FromMinutes(minutes);
        world.Log.LineWritten += OnLine;
        hunter.VisitEnded += OnVisitEnded;
    }

    public bool KeepGoing(World w) => clock.Elapsed < length;

    public bool Passed => exceptions == 0 && errors.Count == 0 && Growth < GrowthLimitBytes;

    long Growth => firstHeap < 0 ? 0 : lastHeap - firstHeap;

    public void StartRandomLevel()
    {
        var (mode, level) = Draw();
        AutoplayRun.Select(world, mode, level);
    }

    void OnVisitEnded(HuntResult r)
    {
        visits++;
        if (r.Won) won++;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        if (firstHeap < 0) firstHeap = heap;
        lastHeap = heap;
        // The hunter presses REPLAY next: the replay plays the level chosen here.
        var (mode, level) = Draw();
        var store = PlayerPrefManager.Instance;
        if (store != null)
        {
            store.SelectedMode = mode;
            store.SelectedLevel = level;
        }
    }

    (int mode, int level) Draw()
    {
        var r = world.Random;
        int mode = r.RangeExclusive(0, LevelCatalog.ModeCount);
        int level = r.RangeExclusive(0, GameData.Of(world).Levels.LevelCount(mode));
        int seed = (int)r.NextUInt();
        world.Log.Info($"Soak: mode {mode} level {level}, seed {seed}");
        r.Reseed(seed);
        return (mode, level);
    }

    void OnLine(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        if (line.Contains('\n')) exceptions++;
        foreach (var e in Expected) if (line.Contains(e, StringComparison.Ordinal)) return;
        if (errors.Count < 20) errors.Add(line.Split('\n')[0]);
    }

    public string Report()
    {
        static string Mb(long b) => (b / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
        var s = $"soak: {clock.Elapsed.TotalMinutes:0.0} min, {visits} visits ({won} won, {visits - won} lost), exceptions {exceptions}, errors {errors.Count}";
        s += firstHeap < 0 ? ", no visit ended" : $", heap {Mb(firstHeap)} MB after the first visit, {Mb(lastHeap)} MB after the last ({(Growth >= 0 ? "+" : "")}{Mb(Growth)} MB)";
        foreach (var e in errors) s += "\n  error: " + e;
        return s + (Passed ? "\nsoak passed" : "\nsoak FAILED");
    }
}
