using Raylib_cs;
using Tarnwold.Game.Menus;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// The stored full-screen setting: applied when the window opens and whenever a setting changes. F11 still
/// flips the window for the moment without changing what is stored.
/// </summary>
public sealed class FullScreenSetting : IDesktopModule
{
    int applied = -1;
    bool? wanted;

    public void Start(World world) => Apply(world);

    public void AfterStep(World world)
    {
        if (applied != PlayerSettings.Version) Apply(world);
    }

    void Apply(World world)
    {
        applied = PlayerSettings.Version;
        world.MakeCurrent();
        bool want = PlayerSettings.FullScreen;
        // Only a change of the setting moves the window, so F11's choice holds until then.
        if (want == wanted) return;
        wanted = want;
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (want == now) return;
        Raylib.ToggleBorderlessWindowed();
        world.Log.Info(want ? "Full screen (from the settings)" : "Windowed (from the settings)");
    }
}
