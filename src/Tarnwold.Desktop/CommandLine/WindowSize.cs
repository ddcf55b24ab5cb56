using System.Globalization;

namespace Tarnwold.Desktop.CommandLine;

/// <summary>The window's inner size in pixels, as "--window 960x540" gives it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 320, MinHeight = 200, MaxSide = 7680;

    /// <summary>"WIDTHxHEIGHT" within the sizes a window can take; anything else is a UsageException.</summary>
    public static WindowSize Parse(string name, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2 || !Side(parts[0], out int w) || !Side(parts[1], out int h))
            throw new UsageException($"{name} expects WIDTHxHEIGHT in pixels, such as 960x540; got \"{v}\"");
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            throw new UsageException($"{name} must be from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, got {w}x{h}");
        return new WindowSize(w, h);
    }

    static bool Side(string s, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    public override string ToString() => $"{Width}x{Height}";
}
