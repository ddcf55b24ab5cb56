using System.Diagnostics;
using System.Runtime.InteropServices;
using Tarnwold.Bench.Animals;

namespace Tarnwold.Bench;

/// <summary>
/// "quick [frames] [size] [mixed|fleeing] [spread]": a stopwatch pass over the herd sizes for a first look
/// while working. After 1,500 frames to let the JIT settle, the frames are timed in ten blocks and the
/// median block is printed, which a busy machine disturbs less than the mean, both on the wall clock and in
/// the processor time of this thread alone (on Linux), which a crowded machine disturbs less again.
/// </summary>
static class QuickRun
{
    const int Blocks = 10;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long sec, nsec;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    // This thread's processor time in milliseconds, or NaN where the clock is not there.
    static double ThreadMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(3, out var t) != 0) return double.NaN;
        return t.sec * 1e3 + t.nsec / 1e6;
    }

    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? Math.Max(Blocks, f) : 1000;
        int[] sizes = args.Length > 2 && int.TryParse(args[2], out int only) ? new[] { only } : new[] { 50, 100, 200, 400 };
        bool[] kinds = args.Length > 3 ? new[] { args[3] == "fleeing" } : new[] { false, true };
        bool spread = args.Length > 4 && args[4] == "spread";
        // "quick F 100 fleeing fixed 4": four worlds of 100 stepped in turn, a 400 herd's memory with no
        // animal near another world's; set beside one world of 400 and one of 100, it shows how much of a
        // big herd's cost is its size in memory rather than work that grows with it.
        int worlds = args.Length > 5 && int.TryParse(args[5], out int w) ? Math.Max(1, w) : 1;
        var block = new double[Blocks];
        var cpu = new double[Blocks];
        foreach (bool fleeing in kinds)
            foreach (int n in sizes)
            {
                var herds = new HerdBenchmark[worlds];
                for (int h = 0; h < worlds; h++)
                {
                    herds[h] = spread ? new HerdSpreadBenchmark() : new HerdBenchmark();
                    herds[h].Animals = n;
                    herds[h].Fleeing = fleeing;
                    herds[h].Setup();
                }
                void Frame()
                {
                    foreach (var h in herds) h.Frame();
                }
                for (int i = 0; i < 1500; i++) Frame();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                for (int k = 0; k < Blocks; k++)
                {
                    double c0 = ThreadMs();
                    var clock = Stopwatch.StartNew();
                    for (int i = 0; i < frames / Blocks; i++) Frame();
                    block[k] = clock.Elapsed.TotalMilliseconds / (frames / Blocks);
                    cpu[k] = (ThreadMs() - c0) / (frames / Blocks);
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                Array.Sort(block);
                Array.Sort(cpu);
                Console.WriteLine($"herd {n,3}{(worlds > 1 ? $" x{worlds}" : "")} {(fleeing ? "fleeing" : "mixed  ")}{(spread ? " spread" : "")}: {block[Blocks / 2],8:0.000} ms/frame (blocks {block[0]:0.000}–{block[^1]:0.000}), thread {cpu[Blocks / 2]:0.000} ms, {bytes / (double)(frames / Blocks * Blocks),6:0.0} B/frame");
                foreach (var h in herds) h.Cleanup();
            }
    }
}
