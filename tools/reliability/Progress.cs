using System.Text;
using System.Text.Json;

namespace Tarnwold.Reliability;

/// <summary>A player's progress as a store file, and the check that none of it is gone from disk.</summary>
public static class Progress
{
    public const string Store = "prefs.json";

    public static readonly byte[] Sample = Encoding.UTF8.GetBytes(
        "{\n  \"format\": 1,\n  \"ints\": {\n    \"LevelCompleted0\": 7,\n    \"PlayerCash\": 1500,\n    \"PlayerGems\": 12\n  },\n"
        + "  \"floats\": {},\n  \"strings\": {\n    \"PlayerName\": \"José\"\n  }\n}\n");

    /// <summary>
    /// Nothing is lost when every value of a readable original reads back the same from the store the game
    /// left (a value the store cannot hold, such as true in "ints", must then be in a byte-for-byte copy),
    /// and when an unreadable original is kept byte for byte. Returns what was lost, or null.
    /// </summary>
    public static string? Lost(string dir, byte[] original)
    {
        bool copied = Directory.GetFiles(dir).Any(f => new FileInfo(f).Length == original.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
        var before = Values(original);
        if (before is null) return copied ? null : "the unreadable file is gone and no copy of it is left";
        var path = Path.Combine(dir, Store);
        var after = File.Exists(path) ? Values(File.ReadAllBytes(path)) : null;
        foreach (var (key, value) in before)
        {
            if (!Holdable(key, value))
            {
                if (!copied) return $"{key} = {value} was dropped and no copy of the file was kept";
                continue;
            }
            string? now = null;
            if (after is null || !after.TryGetValue(key, out now) || now != value)
                return $"{key} was {value}, is now {now ?? "missing"}";
        }
        return null;
    }

    // What the store's three sections can hold without loss.
    static bool Holdable(string key, string value)
    {
        bool number = double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d);
        if (key.StartsWith("ints.", StringComparison.Ordinal)) return number && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue;
        if (key.StartsWith("floats.", StringComparison.Ordinal)) return number && float.IsFinite((float)d);
        return key.StartsWith("strings.", StringComparison.Ordinal) && !value.StartsWith(Raw, StringComparison.Ordinal);
    }

    /// <summary>The store refuses a bigger file whole (it keeps it aside); a store of real progress is a few kilobytes.</summary>
    public const int StoreLimit = 1 << 20;

    /// <summary>
    /// section.key → value as plain text (numbers normalised); null when this game's store cannot read the
    /// file whole: not JSON, not UTF-8, another format number, or past its size limit.
    /// </summary>
    public static Dictionary<string, string>? Values(byte[] bytes)
    {
        if (bytes.Length > StoreLimit) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray());
            var result = new Dictionary<string, string>();
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.Number || f.GetRawText() != "1") return null;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name == "format") continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return null;
                foreach (var p in section.Value.EnumerateObject())
                    result[$"{section.Name}.{p.Name}"] = p.Value.ValueKind switch
                    {
                        JsonValueKind.Number => Number(p.Value.GetRawText(), section.Name),
                        JsonValueKind.String => section.Name == "strings" ? p.Value.GetString()! : Number(p.Value.GetString()!, section.Name),
                        _ => Raw + p.Value.GetRawText(),
                    };
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { return null; }
    }

    const string Raw = "\u0001";

    // Numbers compare as the store keeps them: floats in single precision.
    static string Number(string s, string section)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!double.TryParse(s, System.Globalization.NumberStyles.Float, inv, out var d)) return s;
        return section == "floats" ? ((float)d).ToString("R", inv) : d.ToString("R", inv);
    }
}
