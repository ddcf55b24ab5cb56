using System.Diagnostics;
using Raylib_cs;
using Tarnwold.Desktop.CommandLine;
using Tarnwold.Desktop.Rendering;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// The real window: a frame is devices in (modules), world step, 3D (render-texture cameras first, then
/// window cameras by depth), modules' overlays, the F3 overlay, screenshots, present. Closing the window
/// quits cleanly; losing focus or minimising sends the game to the background.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    const float MaxFrameSeconds = 0.25f;

    readonly World world;
    readonly RunOptions options;
    readonly RunControl control;
    readonly IReadOnlyList<IDesktopModule> modules;
    readonly string dataDir;
    readonly HuntBench? bench;
    readonly List<string> pendingShots = new();
    readonly FrameOverlay overlay = new();
    SceneRenderer renderer = null!;
    readonly Stopwatch clock = new();
    double workEnd, runSeconds;

    WindowHost(World world, RunOptions options, RunControl control, IReadOnlyList<IDesktopModule> modules, string dataDir, HuntBench? bench)
    {
        this.bench = bench;
        this.world = world;
        this.options = options;
        this.control = control;
        this.modules = modules;
        this.dataDir = dataDir;
    }

    public static void Run(World world, RunOptions options, RunControl control, IReadOnlyList<IDesktopModule> modules, string dataDir,
        HuntBench? bench = null) =>
        new WindowHost(world, options, control, modules, dataDir, bench).Run();

    /// <summary>Opens the window the way every run does (the benchmark too); fps 0 runs uncapped.</summary>
    public static void OpenWindow(Log log, bool raylibLog, int fps = 60, int width = DefaultWidth, int height = DefaultHeight, bool msaa = false)
    {
        // raylib's own lines (uploads, driver chatter) are noise unless asked for by name.
        Raylib.SetTraceLogLevel(raylibLog ? TraceLogLevel.Info : TraceLogLevel.None);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tarnwold");
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause / back)
        Raylib.SetTargetFPS(fps);
        log.Info($"GL renderer: {GlInfo.Describe()}");
        FontLibrary.Initialize(log);
    }

    void Run()
    {
        var size = options.Window ?? new WindowSize(DefaultWidth, DefaultHeight);
        OpenWindow(world.Log, options.RaylibLog, bench is not null ? 0 : options.Fps ?? 60, size.Width, size.Height, GraphicsQuality.Msaa(world));
        renderer = new SceneRenderer();
        var host = world.Host as SystemHost;
        Func<string, bool> handler = RequestShot;
        if (host is not null) host.ScreenshotHandler = handler;
        if (control.Scenario is not null) control.Scenario.ScreenshotRequested += QueueShot;
        try
        {
            for (int i = 0; i < modules.Count; i++) modules[i].Start(world);
            Loop();
            LogRunFigures();
            if (options.Screenshot is not null)
            {
                // The last frame again, unchanged, captured before it is presented.
                pendingShots.Add(options.Screenshot);
                DrawFrame();
            }
        }
        finally
        {
            for (int i = 0; i < modules.Count; i++) modules[i].Stop(world);
            if (control.Scenario is not null) control.Scenario.ScreenshotRequested -= QueueShot;
            if (host is not null && host.ScreenshotHandler == handler) host.ScreenshotHandler = null;
            renderer.Dispose();
            FlatShader.Unload();
            FontLibrary.Unload();
            Raylib.CloseWindow();
        }
    }

    void Loop()
    {
        clock.Start();
        double last = clock.Elapsed.TotalSeconds;
        bool first = true;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                world.RequestQuit();
                break;
            }
            HandleHostKeys();
            UpdateBackground();
            world.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            world.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            world.FullScreen = Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!control.BeforeFrame(world)) break;
            if (bench is not null && !bench.BeforeFrame(world, renderer)) break;

            double now = clock.Elapsed.TotalSeconds;
            float dt = first ? 1f / 60f : (float)Math.Clamp(now - last, 0.0, MaxFrameSeconds);
            double interval = now - last;
            last = now;
            first = false;

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var phases = FramePhases.Active;
            phases?.BeginFrame();
            phases?.MarkIdle();
            for (int i = 0; i < modules.Count; i++) modules[i].BeforeStep(world);
            phases?.Mark("devices in");
            world.Step(dt);
            phases?.Mark("world step");
            for (int i = 0; i < modules.Count; i++) modules[i].AfterStep(world);
            phases?.Mark("modules after the step");
            DrawFrame();
            phases?.EndFrame();
            overlay.Record(interval, workEnd - now);
            runSeconds += interval;
            control.AfterFrame();
            if (bench is not null)
            {
                double end = clock.Elapsed.TotalSeconds;
                bench.AfterFrame(end - now, GC.GetAllocatedBytesForCurrentThread() - allocated, renderer);
                // The bare replay is not the game's time: the next frame's step does not see it.
                last += clock.Elapsed.TotalSeconds - end;
            }
        }
    }

    void LogRunFigures()
    {
        int frames = control.FramesRun;
        if (frames < 2 || runSeconds <= 0) return;
        var s = renderer.Stats;
        world.Log.Info($"Window: {frames} frames, {frames / runSeconds:0.0} fps on average; last frame {s.Triangles} triangles in {s.DrawCalls} draw calls");
    }

    bool background;

    // Focus lost or minimised = the game goes to the background; the world only hears about changes.
    void UpdateBackground()
    {
        bool now = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (now != background) world.Log.Info(now ? "Window in the background (focus lost or minimised)" : "Window back in the foreground");
        background = now;
        world.SetApplicationPaused(now);
    }

    void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        // Through the world's input, so a scenario can show the figures in its screenshots too.
        if (world.Input.GetKeyDown(Key.F3)) overlay.Visible = !overlay.Visible;
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) pendingShots.Add(Screenshots.NextPath(dataDir));
    }

    void DrawFrame()
    {
        renderer.Quality = GraphicsQuality.Current(world);
        var phases = FramePhases.Active;
        renderer.DrawOffscreen(world);
        phases?.Mark("render-texture cameras");
        Raylib.BeginDrawing();
        renderer.DrawWindow(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        phases?.Mark("window cameras: the rest");
        for (int i = 0; i < modules.Count; i++) modules[i].DrawOverlay(world);
        phases?.Mark("UI: the rest");
        overlay.Draw(renderer.Stats);
        if (pendingShots.Count > 0)
        {
            foreach (var p in pendingShots) Screenshots.Save(p, world.Log);
            pendingShots.Clear();
        }
        // Own work ends where EndDrawing starts waiting for the frame cap; with the figures on show the
        // driver is made to finish drawing first, since the software renderer does its work there.
        if (overlay.Visible) GlInfo.Finish();
        workEnd = clock.Elapsed.TotalSeconds;
        phases?.Mark("F3 overlay and screenshots");
        Raylib.EndDrawing();
        phases?.Mark("present");
    }

    void QueueShot(string path) => pendingShots.Add(path);

    bool RequestShot(string path)
    {
        pendingShots.Add(path);
        return true;
    }
}
