using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// The UI's fonts: one TrueType face from the system rasterised per pixel size on first use, with the
/// letters the game's texts need (ASCII, Latin-1, Latin Extended-A, a few symbols). Falls back to
/// raylib's built-in font, and says so in the log. Only usable after the window is open.
/// </summary>
public static class FontLibrary
{
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    static readonly string[] SearchNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];

    static readonly Dictionary<int, Font> fonts = new();
    static string? path;
    static bool initialised;
    static Log? log;

    /// <summary>The font file in use, or null when drawing with the built-in font.</summary>
    public static string? FontPath => path;

    /// <summary>Finds the system font; the window host calls this right after the window opens.</summary>
    public static void Initialize(Log? logTo)
    {
        log = logTo;
        initialised = true;
        path = FindFont();
        if (path is null) log?.Warning("No TrueType font found (DejaVu Sans, Liberation Sans, Noto Sans); using the built-in font");
        else log?.Info($"UI font: {path}");
    }

    /// <summary>The font rasterised at this pixel size (built-in font when none was found).</summary>
    public static Font Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        if (fonts.TryGetValue(pixelSize, out var f)) return f;
        if (!initialised) Initialize(null);
        f = path is null ? Raylib.GetFontDefault() : Load(path, pixelSize);
        fonts[pixelSize] = f;
        return f;
    }

    /// <summary>Letter spacing that goes with <see cref="Get"/> at this size.</summary>
    public static float SpacingFor(int pixelSize) => path is null ? Math.Max(1, pixelSize / 10) : 0f;

    /// <summary>Width and height of a text drawn at this size.</summary>
    public static Vector2 Measure(string text, int pixelSize) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, pixelSize) : Raylib.MeasureTextEx(Get(pixelSize), text, pixelSize, SpacingFor(pixelSize));

    /// <summary>Frees the fonts before the window closes.</summary>
    public static void Unload()
    {
        if (path is not null)
            foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
        initialised = false;
    }

    static Font Load(string file, int size)
    {
        var font = Raylib.LoadFontEx(file, size, Codepoints.Value, Codepoints.Value.Length);
        if (font.Texture.Id == 0)
        {
            log?.Warning($"Could not load {file} at {size} px; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    static readonly Lazy<int[]> Codepoints = new(() =>
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2665]);
        return list.ToArray();
    });

    static string? FindFont()
    {
        foreach (var c in Candidates)
            if (File.Exists(c)) return c;
        const string root = "/usr/share/fonts";
        if (!Directory.Exists(root)) return null;
        try
        {
            foreach (var name in SearchNames)
            {
                var hit = Directory.EnumerateFiles(root, name, SearchOption.AllDirectories).FirstOrDefault();
                if (hit is not null) return hit;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not search {root} for fonts: {e.Message}");
        }
        return null;
    }
}
