using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Hosting;

/// <summary>The real window: polls devices, steps the world, draws it. (Placeholder until the renderer lands.)</summary>
public sealed class WindowHost
{
    public static void Run(World world, RunOptions options, RunControl control, IReadOnlyList<IDesktopModule> modules, string dataDir)
    {
        HeadlessHost.Run(world, control, modules);
    }
}
