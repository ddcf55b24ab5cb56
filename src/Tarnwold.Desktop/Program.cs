using Tarnwold.Content;
using Tarnwold.Content.Data;
using Tarnwold.Content.Scenes;
using Tarnwold.Desktop.CommandLine;
using Tarnwold.Desktop.Hosting;

namespace Tarnwold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(OptionParser.Parse(args));
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"tarnwold: {e.Message}");
            return 2;
        }
    }

    static int Run(RunOptions options)
    {
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            throw new UsageException("no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless, or under xvfb-run");

        string dataDir = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot use the data dir {dataDir}: {e.Message}");
        }
        if (options.Autoplay)
            throw new UsageException("--autoplay: the built-in hunter is not in this build yet");
        if (options.Bench && !options.Headless) return Rendering.RenderBench.Run(dataDir, options.Verbose);

        try { GameData.LoadAll(); }
        catch (DataFileException e) { throw new UsageException(e.Message); }

        ScenarioRunner? scenario = null;
        if (options.Script is not null)
        {
            try { scenario = new ScenarioRunner(ScenarioParser.ParseFile(options.Script)); }
            catch (ScenarioFormatException e) { throw new UsageException(e.Message); }
        }

        using var world = new World(new WorldOptions
        {
            DataDir = dataDir,
            Seed = options.Seed,
            Headless = options.Headless,
            Mute = options.Mute || options.Headless,
            LogConsole = options.Verbose ? Console.Out : null,
            KeepLogLines = scenario is not null,
            Host = new SystemHost(),
        });
        world.Log.Info($"Tarnwold starting: data dir {dataDir}, seed {options.Seed}{(options.Headless ? ", headless" : "")}");
        GameScenes.RegisterAll(world);
        if (options.Offline) Tarnwold.Kits.Connectivity.ConnectivitySettings.SetOffline(world, true);

        if (options.Scene is not null)
        {
            if (world.Scenes.IndexOf(options.Scene) < 0)
            {
                var names = Enumerable.Range(0, world.Scenes.Count).Select(world.Scenes.NameOf);
                throw new UsageException($"no scene called \"{options.Scene}\"; scenes: {string.Join(", ", names)}");
            }
            // The boot scene still runs first: every scene relies on its services.
            StartRequest.Set(world, options.Scene);
        }

        var control = new RunControl(options, scenario);
        var modules = DesktopModules.Create(options);
        try
        {
            world.LoadFirstScene(0);
            if (options.Mode is int mode) GameScenes.StartHunt(world, mode, options.Level ?? 0);
            if (options.Headless) HeadlessHost.Run(world, control, modules);
            else WindowHost.Run(world, options, control, modules, dataDir);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, null);
            world.Shutdown();
            Console.Error.WriteLine($"tarnwold: stopped by an internal error: {e.Message} (details in {Path.Combine(dataDir, "game.log")})");
            return 1;
        }

        if (scenario?.Failure is not null) Console.Error.WriteLine($"tarnwold: {scenario.Failure}");
        world.Log.Info($"Ran {control.FramesRun} frames");
        return control.ExitCode;
    }
}
