namespace Tarnwold.Desktop.Hosting;

/// <summary>Opening a window with no display kills the process natively, so look before opening one.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
