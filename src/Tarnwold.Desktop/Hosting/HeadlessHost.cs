namespace Tarnwold.Desktop.Hosting;

/// <summary>No window, no sound: frames of 1/60 s as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static void Run(World world, RunControl control, IReadOnlyList<IDesktopModule> modules)
    {
        foreach (var m in modules) m.Start(world);
        try
        {
            while (control.BeforeFrame(world))
            {
                foreach (var m in modules) m.BeforeStep(world);
                world.Step(FrameTime);
                foreach (var m in modules) m.AfterStep(world);
                control.AfterFrame();
            }
        }
        finally
        {
            foreach (var m in modules) m.Stop(world);
        }
    }
}
