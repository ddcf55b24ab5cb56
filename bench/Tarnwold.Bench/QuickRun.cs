using System.Diagnostics;
using Tarnwold.Bench.Animals;

namespace Tarnwold.Bench;

/// <summary>
/// "quick [frames] [size] [mixed|fleeing] [spread]": a stopwatch pass over the herd sizes for a first look
/// while working. After 1,500 frames to let the JIT settle, the frames are timed in ten blocks and the
/// median block is printed, which a busy machine disturbs less than the mean; the BenchmarkDotNet runs are
/// the figures to quote.
/// </summary>
static class QuickRun
{
    const int Blocks = 10;

    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? Math.Max(Blocks, f) : 1000;
        int[] sizes = args.Length > 2 && int.TryParse(args[2], out int only) ? new[] { only } : new[] { 50, 100, 200, 400 };
        bool[] kinds = args.Length > 3 ? new[] { args[3] == "fleeing" } : new[] { false, true };
        bool spread = args.Length > 4 && args[4] == "spread";
        var block = new double[Blocks];
        foreach (bool fleeing in kinds)
            foreach (int n in sizes)
            {
                HerdBenchmark b = spread ? new HerdSpreadBenchmark() : new HerdBenchmark();
                b.Animals = n;
                b.Fleeing = fleeing;
                b.Setup();
                for (int i = 0; i < 1500; i++) b.Frame();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                for (int k = 0; k < Blocks; k++)
                {
                    var clock = Stopwatch.StartNew();
                    for (int i = 0; i < frames / Blocks; i++) b.Frame();
                    block[k] = clock.Elapsed.TotalMilliseconds / (frames / Blocks);
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                Array.Sort(block);
                Console.WriteLine($"herd {n,3} {(fleeing ? "fleeing" : "mixed  ")}{(spread ? " spread" : "")}: {block[Blocks / 2],8:0.000} ms/frame (blocks {block[0]:0.000}–{block[^1]:0.000}) {bytes / (double)(frames / Blocks * Blocks),6:0.0} B/frame");
                b.Cleanup();
            }
    }
}
