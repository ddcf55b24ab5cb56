using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG. Call after drawing and before EndDrawing:
/// raylib's own TakeScreenshot writes into the folder that was current at start-up, so it is not used.
/// </summary>
public static class Screenshots
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // 2D drawing (UI, overlays) waits in rlgl's batch until EndDrawing; push it out first.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot saved: {full}");
            else log.Error($"Could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in the data dir for a screenshot taken with F12.</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
