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
    readonly List<string> pendingShots = new();
    readonly FrameOverlay overlay = new();
    SceneRenderer renderer = null!;
    readonly Stopwatch clock = new();
    double workEnd, runSeconds;

    WindowHost(World world, RunOptions options, RunControl control, IReadOnlyList<IDesktopModule> modules, string dataDir)
    {
        this.world = world;
        this.options = options;
        this.control = control;
        this.modules = modules;
        this.dataDir = dataDir;
    }

    public static void Run(World world, RunOptions options, RunControl control, IReadOnlyList<IDesktopModule> modules, string dataDir) =>
        new WindowHost(world, options, control, modules, dataDir).Run();

    /// <summary>Opens the window the way every run does (the benchmark too).</summary>
    public static void OpenWindow(Log log, bool verbose, int width = DefaultWidth, int height = DefaultHeight)
    {
        // raylib's own warnings (a glyph taller than its size, say) are noise unless asked for.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tarnwold");
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause / back)
        Raylib.SetTargetFPS(60);
        log.Info($"GL renderer: {GlInfo.Describe()}");
        FontLibrary.Initialize(log);
    }

    void Run()
    {
        var size = options.Window ?? new WindowSize(DefaultWidth, DefaultHeight);
        OpenWindow(world.Log, options.Verbose, size.Width, size.Height);
        renderer = new SceneRenderer();
        var host = world.Host as SystemHost;
        Func<string, bool> handler = RequestShot;
        if (host is not null) host.ScreenshotHandler = handler;
        if (control.Scenario is not null) control.Scenario.ScreenshotRequested += QueueShot;
        try
        {
            foreach (var m in modules) m.Start(world);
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
            foreach (var m in modules) m.Stop(world);
            if (control.Scenario is not null) control.Scenario.ScreenshotRequested -= QueueShot;
            if (host is not null && host.ScreenshotHandler == handler) host.ScreenshotHandler = null;
            renderer.Dispose();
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

            double now = clock.Elapsed.TotalSeconds;
            float dt = first ? 1f / 60f : (float)Math.Clamp(now - last, 0.0, MaxFrameSeconds);
            double interval = now - last;
            last = now;
            first = false;

            foreach (var m in modules) m.BeforeStep(world);
            world.Step(dt);
            foreach (var m in modules) m.AfterStep(world);
            // Own work ends where EndDrawing starts waiting for the 60 fps cap.
            DrawFrame();
            overlay.Record(interval, workEnd - now);
            runSeconds += interval;
            control.AfterFrame();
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
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) pendingShots.Add(Screenshots.NextPath(dataDir));
    }

    void DrawFrame()
    {
        renderer.DrawOffscreen(world);
        Raylib.BeginDrawing();
        renderer.DrawWindow(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        foreach (var m in modules) m.DrawOverlay(world);
        overlay.Draw(renderer.Stats);
        if (pendingShots.Count > 0)
        {
            foreach (var p in pendingShots) Screenshots.Save(p, world.Log);
            pendingShots.Clear();
        }
        workEnd = clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
    }

    void QueueShot(string path) => pendingShots.Add(path);

    bool RequestShot(string path)
    {
        pendingShots.Add(path);
        return true;
    }
}
