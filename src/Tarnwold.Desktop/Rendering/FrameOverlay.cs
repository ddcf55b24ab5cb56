using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// F3: frame time, frames per second (from a stopwatch, not raylib's counter), triangles and draw calls.
/// The text is rebuilt four times a second so the overlay itself does not churn garbage every frame.
/// </summary>
public sealed class FrameOverlay
{
    const int Window = 30;
    readonly double[] intervals = new double[Window];
    readonly double[] work = new double[Window];
    readonly Stopwatch refresh = Stopwatch.StartNew();
    int n, head;
    string line1 = "", line2 = "";

    public bool Visible { get; set; }

    /// <summary>One finished frame: seconds from frame start to frame start, and seconds of own work.</summary>
    public void Record(double intervalSeconds, double workSeconds)
    {
        intervals[head] = intervalSeconds;
        work[head] = workSeconds;
        head = (head + 1) % Window;
        if (n < Window) n++;
    }

    public void Draw(FrameStats stats)
    {
        if (!Visible) return;
        if (refresh.ElapsedMilliseconds >= 250 || line1.Length == 0)
        {
            refresh.Restart();
            double sumI = 0, sumW = 0;
            for (int i = 0; i < n; i++) { sumI += intervals[i]; sumW += work[i]; }
            double ms = n > 0 ? sumI / n * 1000.0 : 0, wms = n > 0 ? sumW / n * 1000.0 : 0;
            double fps = ms > 0 ? 1000.0 / ms : 0;
            line1 = $"{fps:0.0} fps   frame {ms:0.00} ms   work {wms:0.00} ms";
            line2 = $"{stats.Triangles:N0} triangles   {stats.DrawCalls} draw calls   {stats.Cameras} camera(s)";
        }
        const int size = 18;
        var font = FontLibrary.Get(size);
        float spacing = FontLibrary.SpacingFor(size);
        var w = MathF.Max(FontLibrary.Measure(line1, size).X, FontLibrary.Measure(line2, size).X);
        Raylib.DrawRectangle(8, 8, (int)w + 16, size * 2 + 18, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTextEx(font, line1, new Vector2(16, 14), size, spacing, new Raylib_cs.Color(235, 240, 235, 255));
        Raylib.DrawTextEx(font, line2, new Vector2(16, 16 + size), size, spacing, new Raylib_cs.Color(200, 215, 200, 255));
    }
}
