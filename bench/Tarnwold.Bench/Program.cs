using BenchmarkDotNet.Running;

namespace Tarnwold.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            QuickRun.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "barewindow")
        {
            Startup.BareWindow.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "fingerprint")
        {
            Fingerprint.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "alloc")
        {
            AllocProbe.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
