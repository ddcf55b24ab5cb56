using System.Diagnostics;
using System.Globalization;
using Tarnwold.Desktop.Rendering;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Kits.Consent;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// --bench on a hunt: the hunt plays in the window with no frame cap. Once past the objective panel (and
/// into the scope when asked) and warmed up, every frame is timed from its start to the end of presenting,
/// with its triangles, draw calls and bytes allocated; right after it, the same frame's draw list goes
/// through bare raylib calls and is timed the same way. The two runs interleave frame by frame, so the
/// shared machine's noise falls on both alike, and the ratio of their percentiles is the game's overhead.
/// </summary>
public sealed class HuntBench
{
    public const int WarmupFrames = 240, DefaultMeasuredFrames = 600;
    const int ScopeAfterFrames = 30;

    readonly bool scope;
    readonly DrawList drawList = new();
    readonly double[] game, bare;
    readonly Stopwatch clock = new();
    int gameFrames = -1, measured;
    long bytes, triangles, calls, bareCalls, largestAllocation;
    int allocatingFrames;
    int gc0, gc1, gc2;
    bool zoomed;
    int waited;

    public HuntBench(int mode, int level, bool scope, bool phases = false, int measuredFrames = DefaultMeasuredFrames)
    {
        MeasuredFrames = Math.Max(1, measuredFrames);
        (game, bare) = (new double[MeasuredFrames], new double[MeasuredFrames]);
        Mode = mode;
        Level = level;
        this.scope = scope;
        this.phases = phases ? new FramePhases() : null;
    }

    readonly FramePhases? phases;

    public int Mode { get; }
    public int Level { get; }

    /// <summary>Frames timed after the warm-up (--frames with --bench; a long run shows rare allocations).</summary>
    public int MeasuredFrames { get; }
    public bool Measuring => gameFrames >= ScopeAfterFrames + WarmupFrames && measured < MeasuredFrames;
    public bool Done => measured >= MeasuredFrames;
    public string Failure { get; private set; } = "";

    /// <summary>Before a frame: steps the hunt into the view measured; false when the run is over.</summary>
    public bool BeforeFrame(World world, SceneRenderer renderer)
    {
        if (Done) return false;
        if (gameFrames < 0)
        {
            // A first run asks about house ads before anything else: answered as a player who just wants to hunt.
            if (world.GetSystem<ConsentService>().Asking)
            {
                if (world.Objects.Find("DeclineButton")?.GetComponent<Tarnwold.Engine.UI.Button>() is { } decline) decline.onClick.Invoke();
                return true;
            }
            // The objective card first, as a player sees it; then OK, as the player presses it.
            if (SceneManager.GetActiveScene().name != "Game" || GameManager.Instance is not { } gm) return true;
            if (gm.ObjectiveScene is not { activeInHierarchy: true })
            {
                if (++waited > 600) Failure = "the objective card never showed";
                return Failure.Length == 0;
            }
            gm.ObjectOk();
            gameFrames = 0;
        }
        gameFrames++;
        if (scope && !zoomed && gameFrames >= ScopeAfterFrames)
        {
            zoomed = true;
            if (EngineObject.FindObjectOfType<GunHanddle>() is { } guns) guns.Zoom();
            else Failure = "no gun to look through the scope with";
        }
        // Recorded through the warm-up too, so the list has grown before the measured frames count bytes.
        renderer.Recording = drawList;
        if (phases is not null)
        {
            FramePhases.Active = phases;
            phases.Recording = Measuring;
        }
        if (Measuring && measured == 0) (gc0, gc1, gc2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        return Failure.Length == 0;
    }

    /// <summary>After a measured frame: keeps its figures, then replays its draws bare and times that.</summary>
    public void AfterFrame(double seconds, long allocated, SceneRenderer renderer)
    {
        if (renderer.Recording is null) return;
        renderer.Recording = null;
        if (!Measuring) return;
        game[measured] = seconds;
        bytes += allocated;
        if (allocated > 0)
        {
            allocatingFrames++;
            largestAllocation = Math.Max(largestAllocation, allocated);
        }
        triangles += renderer.Stats.Triangles;
        calls += renderer.Stats.DrawCalls;
        bareCalls += drawList.Draws;
        clock.Restart();
        drawList.Replay(renderer.Shader);
        bare[measured] = clock.Elapsed.TotalSeconds;
        measured++;
        if (phases is not null) phases.Recording = Measuring;
    }

    public readonly record struct Figures(int Mode, int Level, bool Scope, double GameP50, double GameP99, double BareP50, double BareP99,
        double Triangles, double DrawCalls, double BareDrawCalls, double BytesPerFrame, int Gc0, int Gc1, int Gc2)
    {
        public double RatioP50 => GameP50 / BareP50;
        public double RatioP99 => GameP99 / BareP99;

        /// <summary>One line --bench --all reads back from each run.</summary>
        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"bench-figures {Mode} {Level} {(Scope ? 1 : 0)} {GameP50:R} {GameP99:R} {BareP50:R} {BareP99:R} {Triangles:R} {DrawCalls:R} {BareDrawCalls:R} {BytesPerFrame:R} {Gc0} {Gc1} {Gc2}");

        public static bool TryParse(string line, out Figures f)
        {
            f = default;
            var p = line.Split(' ');
            if (p.Length != 15 || p[0] != "bench-figures") return false;
            var c = CultureInfo.InvariantCulture;
            double D(int i) => double.Parse(p[i], c);
            int I(int i) => int.Parse(p[i], c);
            try
            {
                f = new Figures(I(1), I(2), p[3] == "1", D(4), D(5), D(6), D(7), D(8), D(9), D(10), D(11), I(12), I(13), I(14));
                return true;
            }
            catch (FormatException) { return false; }
        }
    }

    public Figures Result()
    {
        int n = Math.Max(1, measured);
        return new Figures(Mode, Level, scope, Percentile(game, measured, 0.5), Percentile(game, measured, 0.99),
            Percentile(bare, measured, 0.5), Percentile(bare, measured, 0.99), (double)triangles / n, (double)calls / n,
            (double)bareCalls / n, (double)bytes / n, GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
    }

    public void Report(TextWriter output)
    {
        if (Failure.Length > 0 || measured == 0)
        {
            output.WriteLine($"bench: the hunt could not be measured: {(Failure.Length > 0 ? Failure : "it ended before the measured frames")}");
            return;
        }
        var r = Result();
        output.WriteLine();
        output.WriteLine($"Hunt benchmark: mode {Mode}, level {Level}, scope {(scope ? "on" : "off")}; {measured} frames after {WarmupFrames} warm-up, no frame cap");
        output.WriteLine($"{"",-6} {"p50 ms",8} {"p99 ms",8} {"triangles",10} {"draw calls",11}");
        output.WriteLine($"{"game",-6} {r.GameP50 * 1000,8:0.00} {r.GameP99 * 1000,8:0.00} {r.Triangles,10:N0} {r.DrawCalls,11:0}");
        output.WriteLine($"{"bare",-6} {r.BareP50 * 1000,8:0.00} {r.BareP99 * 1000,8:0.00} {"",10} {r.BareDrawCalls,11:0}");
        output.WriteLine($"{"ratio",-6} {r.RatioP50,7:0.00}x {r.RatioP99,7:0.00}x");
        output.WriteLine($"allocated {r.BytesPerFrame:0.0} B per frame ({allocatingFrames} of {measured} frames allocated anything, the most {largestAllocation} B); garbage collections gen0 {r.Gc0}, gen1 {r.Gc1}, gen2 {r.Gc2}");
        output.WriteLine(r.ToLine());
        phases?.Report(output);
    }

    static double Percentile(double[] values, int count, double q)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * count) - 1, 0, count - 1)];
    }
}
