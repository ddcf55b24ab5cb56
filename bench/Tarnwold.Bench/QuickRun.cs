using System.Diagnostics;
using Tarnwold.Bench.Animals;

namespace Tarnwold.Bench;

/// <summary>
/// "quick": a stopwatch pass over the herd sizes, a few seconds in all, for a first look while working;
/// the BenchmarkDotNet runs are the figures to quote.
/// </summary>
static class QuickRun
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 240;
        int[] sizes = args.Length > 2 && int.TryParse(args[2], out int only) ? new[] { only } : new[] { 50, 100, 200, 400 };
        bool[] kinds = args.Length > 3 ? new[] { args[3] == "fleeing" } : new[] { false, true };
        foreach (bool fleeing in kinds)
            foreach (int n in sizes)
            {
                var b = new HerdBenchmark { Animals = n, Fleeing = fleeing };
                b.Setup();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++) b.Frame();
                clock.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                Console.WriteLine($"herd {n,3} {(fleeing ? "fleeing" : "mixed  ")}: {clock.Elapsed.TotalMilliseconds / frames,8:0.000} ms/frame {bytes / (double)frames,8:0.0} B/frame");
                b.Cleanup();
            }
    }
}
