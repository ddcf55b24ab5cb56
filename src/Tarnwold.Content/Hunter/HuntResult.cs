using System.Globalization;

namespace Tarnwold.Content.Hunter;

/// <summary>How one visit went, as the one line a headless autoplay run prints.</summary>
public sealed record HuntResult(int Mode, int Level, bool Won, float TimeUsed, float Countdown, int Shots, int Hits, int HeadShots, int DamageTaken)
{
    /// <summary>"mode 2 level 6: won in 84.2 of 179 s, shots 4, hits 3, head shots 2, damage taken 25"</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"mode {Mode} level {Level}: {(Won ? "won" : "lost")} in {TimeUsed:0.0} of {Countdown:0} s, shots {Shots}, hits {Hits}, head shots {HeadShots}, damage taken {DamageTaken}");

    /// <summary>Reads a line written by <see cref="Line"/>; null when it is something else.</summary>
    public static HuntResult? Parse(string line)
    {
        var m = System.Text.RegularExpressions.Regex.Match(line,
            @"^mode (\d) level (\d+): (won|lost) in ([\d.]+) of (\d+) s, shots (\d+), hits (\d+), head shots (\d+), damage taken (\d+)$");
        if (!m.Success) return null;
        int I(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new HuntResult(I(1), I(2), m.Groups[3].Value == "won",
            float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), I(5), I(6), I(7), I(8), I(9));
    }
}
