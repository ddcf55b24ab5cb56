using Raylib_cs;
using Tarnwold.Desktop.Rendering;

namespace Tarnwold.Desktop.Hosting;

/// <summary>
/// A small window with one message, for a player who started the game from a desktop icon and would
/// never see the console line (another game already owns the data dir). Any key, a click or closing it ends it.
/// </summary>
public static class RefusalWindow
{
    const int Width = 900, Height = 200, TextSize = 22;

    /// <param name="maxFrames">--frames: scripted runs close it by themselves</param>
    public static void Show(string message, int? maxFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, "Tarnwold");
        Raylib.SetTargetFPS(30);
        FontLibrary.Initialize(null);
        var font = FontLibrary.Get(TextSize);
        var lines = Wrap(char.ToUpperInvariant(message[0]) + message[1..], Width - 60);
        for (int frame = 0; !Raylib.WindowShouldClose() && (maxFrames is not int m || frame < m); frame++)
        {
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(22, 34, 28, 255));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(font, lines[i], new System.Numerics.Vector2(30, 40 + i * (TextSize + 8)), TextSize, FontLibrary.SpacingFor(TextSize), new Raylib_cs.Color(244, 241, 232, 255));
            Raylib.DrawTextEx(font, "Press any key to close.", new System.Numerics.Vector2(30, Height - 50), TextSize, FontLibrary.SpacingFor(TextSize), new Raylib_cs.Color(242, 193, 78, 255));
            Raylib.EndDrawing();
        }
        FontLibrary.Unload();
        Raylib.CloseWindow();
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && FontLibrary.Measure(next, TextSize).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
