using System.Diagnostics.Tracing;
namespace Tarnwold.Bench;

/// <summary>
/// "alloc [mode]": plays a hunt headless for a while and names the types the runtime sampled as allocated
/// (one sample per ~100 KB), to find what a steady frame still allocates: 6,000 frames from 10 s in, well
/// before the level's countdown ends (its end is one event, not a steady frame). "alloc herd N [fleeing]"
/// does the same for 20,000 frames of the herd benchmark's frame.
/// </summary>
static class AllocProbe
{
    sealed class Listener : EventListener
    {
        public readonly Dictionary<string, int> Types = new();
        public bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string t = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
            lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
        }
    }

    public static void Run(string[] args)
    {
        if (args.Length > 1 && args[1] == "herd")
        {
            int n = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 200;
            var herd = new Animals.HerdBenchmark { Animals = n, Fleeing = args.Length > 3 && args[3] == "fleeing" };
            herd.Setup();
            Measure($"herd {n}{(herd.Fleeing ? " fleeing" : "")}", herd.Frame, 20000);
            herd.Cleanup();
            return;
        }
        int mode = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        using var world = Core.HuntStart.Headless(mode, 0);
        for (int i = 0; i < 600; i++) world.Step(1f / 60f);
        Measure($"mode {mode}", () => world.Step(1f / 60f), 6000);
    }

    static void Measure(string what, Action frame, int frames)
    {
        using var listener = new Listener();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        listener.On = true;
        for (int i = 0; i < frames; i++) frame();
        listener.On = false;
        Console.WriteLine($"{what}: {(GC.GetAllocatedBytesForCurrentThread() - a0) / (double)frames:0.0} B per frame over {frames} frames");
        foreach (var (t, n) in listener.Types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {n,4} x {t}");
    }
}
