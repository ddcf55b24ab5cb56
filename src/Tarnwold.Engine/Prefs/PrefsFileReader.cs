using System.Globalization;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>
/// Reads the bytes of prefs.json into the three maps. A hand edit of one value keeps what can be kept
/// without loss (1500.0 or "1500" as the int 1500); what cannot be kept is listed, so the store can copy
/// the file away before the next save drops it.
/// </summary>
static class PrefsFileReader
{
    /// <summary>A store of a few hundred keys is a few kilobytes; past this the file is not the game's.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>Returns what makes the whole file unusable, or null; <paramref name="dropped"/> gets values that cannot be kept.</summary>
    public static string? Read(ReadOnlySpan<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped)
    {
        // Editors on some systems save UTF-8 with a byte-order mark; the content is still ours.
        if (bytes.StartsWith(System.Text.Encoding.UTF8.Preamble)) bytes = bytes[3..];
        if (bytes.Length == 0) return "the file is empty";
        try
        {
            using var doc = JsonFile.Parse(bytes, PrefsStore.FileName);
            return ReadRoot(doc.RootElement, ints, floats, strings, dropped);
        }
        catch (DataFileException e) { return e.Problem; }
        // A lone surrogate escape ("\uD800") parses but cannot become a .NET string.
        catch (InvalidOperationException) { return "it holds text that is not valid (a lone surrogate escape)"; }
    }

    static string? ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("format", out var fmt) || fmt.ValueKind != JsonValueKind.Number || !fmt.TryGetInt32(out int f))
            return "no \"format\" number";
        if (f != PrefsStore.Format) return $"format {f} is not {PrefsStore.Format}";
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "format": continue;
                case "ints" or "floats" or "strings":
                    if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" is not an object";
                    foreach (var p in section.Value.EnumerateObject())
                        if (!ReadEntry(section.Name, p, ints, floats, strings))
                            dropped.Add($"{section.Name}.{p.Name} holds {Describe(p.Value)}, not a valid {section.Name[..^1]}");
                    break;
                default:
                    dropped.Add($"\"{section.Name}\" is not a section of this file");
                    break;
            }
        }
        return null;
    }

    static bool ReadEntry(string section, JsonProperty p, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var v = p.Value;
        switch (section)
        {
            case "ints":
                if (!TryInt(v, out int i)) return false;
                ints[p.Name] = i;
                return true;
            case "floats":
                if (!TryFloat(v, out float fl)) return false;
                floats[p.Name] = fl;
                return true;
            default:
                if (v.ValueKind == JsonValueKind.String) strings[p.Name] = v.GetString()!;
                else if (v.ValueKind == JsonValueKind.Number) strings[p.Name] = v.GetRawText();
                else return false;
                return true;
        }
    }

    // 1500, 1500.0, 1.5e3 and "1500" are all the whole number 1500; 1.5 or 2147483648 are not an int.
    static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        double d;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt32(out value)) return true;
            if (!v.TryGetDouble(out d)) return false;
        }
        else if (v.ValueKind != JsonValueKind.String
            || !double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return false;
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    static bool TryFloat(JsonElement v, out float value)
    {
        value = 0;
        double d;
        if (v.ValueKind == JsonValueKind.Number) { if (!v.TryGetDouble(out d)) return false; }
        else if (v.ValueKind != JsonValueKind.String
            || !double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return false;
        value = (float)d;
        return float.IsFinite(value);
    }

    static string Describe(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
