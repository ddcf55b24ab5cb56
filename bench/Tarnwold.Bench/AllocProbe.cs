using System.Diagnostics.Tracing;
namespace Tarnwold.Bench;

/// <summary>
/// "alloc": plays a hunt headless for a while and names the types the runtime sampled as allocated
/// (one sample per ~100 KB), to find what a steady frame still allocates.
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
        int mode = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        using var listener = new Listener();
        using var world = Core.HuntStart.Headless(mode, 0);
        for (int i = 0; i < 600; i++) world.Step(1f / 60f);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        listener.On = true;
        const int frames = 20000;
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);
        listener.On = false;
        Console.WriteLine($"mode {mode}: {(GC.GetAllocatedBytesForCurrentThread() - a0) / (double)frames:0.0} B per frame over {frames} frames");
        foreach (var (t, n) in listener.Types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {n,4} x {t}");
    }
}
