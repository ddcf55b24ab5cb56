namespace Tarnwold.Desktop.Hosting;

/// <summary>No window, no sound: frames of 1/60 s as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static void Run(World world, RunControl control, IReadOnlyList<IDesktopModule> modules)
    {
        for (int i = 0; i < modules.Count; i++) modules[i].Start(world);
        try
        {
            while (control.BeforeFrame(world))
            {
                for (int i = 0; i < modules.Count; i++) modules[i].BeforeStep(world);
                world.Step(FrameTime);
                for (int i = 0; i < modules.Count; i++) modules[i].AfterStep(world);
                control.AfterFrame();
            }
        }
        finally
        {
            for (int i = 0; i < modules.Count; i++) modules[i].Stop(world);
        }
    }
}
