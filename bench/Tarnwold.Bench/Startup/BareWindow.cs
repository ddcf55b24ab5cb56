using Raylib_cs;

namespace Tarnwold.Bench.Startup;

/// <summary>"barewindow": the least a raylib program does to show a frame, the yardstick for the game's start.</summary>
static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }
}
