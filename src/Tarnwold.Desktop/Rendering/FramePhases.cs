using System.Diagnostics;
using System.Globalization;
using Tarnwold.Desktop.UI;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// --bench --phases: where a frame's time goes. At every mark the driver is made to finish, so the time
/// since the previous mark is what that phase cost, its drawing included (the software renderer draws
/// late, when a frame is flushed). Finishing so often stops the renderer overlapping its work, so the
/// phases add up to more than a normal frame; each mark also costs a finish with nothing to draw, shown
/// as its own line so it can be taken off. Off (no instance) the marks are one null check.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The marks sit deep in the renderer and the UI drawers: one instance for the whole run, set by the bench.</summary>
    public static FramePhases? Active { get; set; }

    public const string FinishAlone = "(a finish with nothing to draw)";

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Dictionary<string, (double Seconds, int Marks, long Bytes)> totals = new();
    readonly List<string> order = new();
    double last;
    long lastBytes;
    int frames;

    /// <summary>Only recorded frames count; warm-up frames still run the marks, so both sides pay alike.</summary>
    public bool Recording { get; set; }

    public void BeginFrame()
    {
        GlInfo.Finish();
        last = clock.Elapsed.TotalSeconds;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The time since the last mark goes to <paramref name="phase"/> (and to <paramref name="also"/>, a subtotal).</summary>
    public void Mark(string phase, string? also = null)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        GlInfo.Finish();
        double now = clock.Elapsed.TotalSeconds;
        if (Recording)
        {
            Add(phase, now - last, bytes - lastBytes);
            if (also is not null) Add(also, now - last, 0);
        }
        last = now;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Once a frame: how long a finish takes when nothing is waiting, the cost each mark adds.</summary>
    public void MarkIdle()
    {
        GlInfo.Finish();
        last = clock.Elapsed.TotalSeconds;
        Mark(FinishAlone);
    }

    public void EndFrame()
    {
        if (Recording) frames++;
    }

    // How often each phase allocated how much: a steady cost repeats, a one-off growth does not.
    readonly Dictionary<(string Phase, long Bytes), int> allocations = new();

    void Add(string phase, double seconds, long bytes)
    {
        if (bytes > 0) allocations[(phase, bytes)] = allocations.GetValueOrDefault((phase, bytes)) + 1;
        if (!totals.TryGetValue(phase, out var t)) order.Add(phase);
        totals[phase] = (t.Seconds + seconds, t.Marks + 1, t.Bytes + bytes);
    }

    /// <summary>Mean milliseconds per recorded frame for each phase, in the order the phases first came.</summary>
    public void Report(TextWriter output)
    {
        if (frames == 0) return;
        output.WriteLine();
        output.WriteLine($"Frame phases over {frames} frames, the driver finishing after each (mean ms per frame; marks per frame; bytes allocated per frame):");
        foreach (var phase in order)
        {
            var (s, marks, bytes) = totals[phase];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s / frames * 1000,8:0.000}  {(double)marks / frames,5:0.##}  {(double)bytes / frames,7:0.0}  {phase}"));
        }
        foreach (var ((phase, bytes), times) in allocations.OrderBy(a => a.Key.Phase, StringComparer.Ordinal).ThenBy(a => a.Key.Bytes))
            output.WriteLine($"  allocated {bytes} B in {times} frame(s): {phase}");
        if (!totals.TryGetValue(UiPhaseProbe.OnePixel, out var flush) || flush.Marks == 0) return;
        double perFlush = flush.Seconds / flush.Marks;
        output.WriteLine($"UI parts, each drawn once (a flush of {UiPhaseProbe.Copies} copies less a flush of one pixel, over the copies; ms):");
        foreach (var phase in order)
        {
            if (!phase.StartsWith(UiPhaseProbe.Prefix, StringComparison.Ordinal)) continue;
            var (s, marks, _) = totals[phase];
            double once = (s / marks - perFlush) / UiPhaseProbe.Copies;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {once * 1000,8:0.000}  {phase[UiPhaseProbe.Prefix.Length..]}"));
        }
    }
}
