using Tarnwold.Desktop.CommandLine;

namespace Tarnwold.Desktop.Hosting;

/// <summary>The desktop modules of a run, in the order the host calls them.</summary>
public static class DesktopModules
{
    public static List<IDesktopModule> Create(RunOptions options)
    {
        var list = new List<IDesktopModule>();
        if (!options.Headless) list.Add(new Devices.RaylibInput());
        if (!options.Headless) list.Add(new UI.UiModule(new UI.RendererUiSources(), new UI.RendererUiSources()));
        if (!options.Headless) list.Add(new FullScreenSetting());
        list.Add(new Audio.AudioModule(options));
        return list;
    }
}
