namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// A desktop-side part of the host (device input, sound output, UI drawing). The host calls each module
/// at fixed points of its frame; modules that need a window are only given to the window host.
/// </summary>
public interface IDesktopModule
{
    /// <summary>Once, after the window (if any) is open and the first scene is loaded.</summary>
    void Start(World world) { }

    /// <summary>Before the world steps: write this frame's device state into world.Input.Next.</summary>
    void BeforeStep(World world) { }

    /// <summary>After the world stepped: mirror the world's model (sounds, cursor) to the devices.</summary>
    void AfterStep(World world) { }

    /// <summary>Window only: 2D drawing on top of the 3D frame (UI, HUD).</summary>
    void DrawOverlay(World world) { }

    /// <summary>Once, on the way out.</summary>
    void Stop(World world) { }
}
