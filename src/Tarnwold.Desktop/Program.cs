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
        if (options.DumpSounds is not null) return Audio.SoundDump.Run(options.DumpSounds);
        // Every level in headless child processes of its own: no window, no data dir of its own.
        if (options.Sweep) return Autoplay.AutoplaySweep.Run(options);
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            throw new UsageException("no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless, or under xvfb-run");

        string dataDir = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot use the data dir {dataDir}: {e.Message}");
        }
        if (options.Bench && !options.Headless && options.BenchKind == "trees") return Rendering.RenderBench.Run(dataDir, options.Verbose);
        if (options.Bench && !options.Headless && options.BenchAll) return BenchAll.Run(options, dataDir);
        HuntBench? bench = null;
        if (options.Bench && !options.Headless)
        {
            bench = new HuntBench(options.Mode ?? 0, options.Level ?? 0, options.Scope, options.Phases, options.Frames ?? HuntBench.DefaultMeasuredFrames);
            // With --bench, --frames counts the measured frames; the bench ends the run itself.
            options = options with { Mode = bench.Mode, Level = bench.Level, Mute = true, Frames = null };
        }

        GameCatalog catalog;
        try { catalog = GameData.LoadAll(); }
        catch (DataFileException e) { throw new UsageException(e.Message); }
        if (options.Mode is int m && options.Level is int l && l >= catalog.Levels.LevelCount(m))
            throw new UsageException($"--level must be a whole number from 0 to {catalog.Levels.LevelCount(m) - 1} for mode {m}, got {l}");

        ScenarioRunner? scenario = null;
        if (options.Script is not null)
        {
            try { scenario = new ScenarioRunner(ScenarioParser.ParseFile(options.Script)); }
            catch (ScenarioFormatException e) { throw new UsageException(e.Message); }
        }

        World world;
        try { world = new World(WorldOptionsFor(options, dataDir, scenario is not null, catalog)); }
        catch (DataDirInUseException e)
        {
            if (!options.Headless) RefusalWindow.Show(e.Message, options.Frames);
            throw new UsageException(e.Message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"tarnwold: cannot start: {e.Message}");
            return 1;
        }
        using var owned = world;
        world.MakeCurrent();
        world.Log.Info($"Tarnwold starting: data dir {dataDir}, seed {options.Seed}{(options.Headless ? ", headless" : "")}");
        // Pinned, so the ad manager's own "-1" at start cannot undo the player's choice.
        if (options.Fps is int fps) world.PinTargetFrameRate(fps == 0 ? -1 : fps);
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
        var autoplay = options.Autoplay ? Autoplay.AutoplayRun.Begin(world, options, control) : null;
        var modules = DesktopModules.Create(options);
        try
        {
            world.LoadFirstScene(0);
            if (options.Mode is int mode) GameScenes.StartHunt(world, mode, options.Level ?? 0);
            autoplay?.Started();
            if (options.Headless) HeadlessHost.Run(world, control, modules);
            else WindowHost.Run(world, options, control, modules, dataDir, bench);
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
        if (bench is not null)
        {
            bench.Report(Console.Out);
            if (!bench.Done) return 1;
        }
        int exit = autoplay?.Finish() ?? control.ExitCode;
        world.Shutdown();
        if (world.Prefs.SaveProblem is string problem)
        {
            Console.Error.WriteLine($"tarnwold: {SaveFailure.NoticePrefix}{problem}");
            if (exit == 0) return SaveFailedExit;
        }
        return exit;
    }

    /// <summary>The run ended but the player's progress is not on disk.</summary>
    public const int SaveFailedExit = 4;

    static WorldOptions WorldOptionsFor(RunOptions options, string dataDir, bool scripted, GameCatalog catalog) => new()
    {
        Catalog = catalog,
        DataDir = dataDir,
        Seed = options.Seed,
        Headless = options.Headless,
        Mute = options.Mute || options.Headless,
        LogConsole = options.Verbose ? Console.Out : null,
        KeepLogLines = scripted,
        Host = new SystemHost(),
    };
}
