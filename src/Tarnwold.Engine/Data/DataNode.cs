using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>
/// A read-only view of one JSON value that knows its file and path, so every check can say exactly
/// where a data file is wrong ("levels.json: $.modes[1].levels[4].kills: must be 1 to 6, got 9").
/// </summary>
public readonly struct DataNode
{
    readonly JsonElement el;

    public DataNode(JsonElement el, string file, string path)
    {
        this.el = el;
        File = file;
        Path = path;
    }

    public string File { get; }
    public string Path { get; }
    public JsonValueKind Kind => el.ValueKind;

    public DataFileException Error(string problem) => new(File, Path, problem);

    public static JsonDocument ParseFile(string file, string displayName) => JsonFile.Read(file, displayName);

    public static JsonDocument Parse(string text, string displayName) => JsonFile.Parse(text, displayName);

    /// <summary>A file's "format" member must be <paramref name="expected"/>: an old or newer file is refused by name.</summary>
    public void Format(int expected)
    {
        var format = Get("format");
        if (format.Int() != expected) throw format.Error("must be " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Reads a data file and hands its root to <paramref name="read"/>; a problem names the file and JSON path.</summary>
    public static T ReadFile<T>(string file, string displayName, Func<DataNode, T> read)
    {
        using var doc = ParseFile(file, displayName);
        return read(new DataNode(doc.RootElement, displayName, "$"));
    }

    /// <summary>As <see cref="ReadFile"/>, from text already in memory.</summary>
    public static T ReadText<T>(string text, string displayName, Func<DataNode, T> read)
    {
        using var doc = Parse(text, displayName);
        return read(new DataNode(doc.RootElement, displayName, "$"));
    }

    /// <summary>The object's members; any name not in <paramref name="allowed"/> is an error, so a typo never passes unseen.</summary>
    public List<(string Name, DataNode Value)> Members(params string[] allowed)
    {
        Object();
        var list = new List<(string, DataNode)>();
        foreach (var p in el.EnumerateObject())
        {
            string name = NameOf(p);
            var node = new DataNode(p.Value, File, $"{Path}.{name}");
            if (allowed.Length > 0 && Array.IndexOf(allowed, name) < 0)
                throw node.Error($"unknown member; expected {string.Join(", ", allowed)}");
            list.Add((name, node));
        }
        return list;
    }

    string NameOf(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { throw Error("has a member name that is not valid text (a lone surrogate escape)"); }
    }

    public DataNode Object()
    {
        if (el.ValueKind != JsonValueKind.Object) throw Error("must be an object");
        return this;
    }

    public bool Has(string name) => el.ValueKind == JsonValueKind.Object && TryMember(name, out _);

    public DataNode Get(string name)
    {
        Object();
        if (!TryMember(name, out var v)) throw new DataFileException(File, $"{Path}.{name}", "is missing");
        return new DataNode(v, File, $"{Path}.{name}");
    }

    public DataNode? Optional(string name) =>
        el.ValueKind == JsonValueKind.Object && TryMember(name, out var v) && v.ValueKind != JsonValueKind.Null
            ? new DataNode(v, File, $"{Path}.{name}") : null;

    // Looking a name up unescapes the others; one that is not valid text (a lone surrogate) is this object's fault.
    bool TryMember(string name, out JsonElement value)
    {
        try { return el.TryGetProperty(name, out value); }
        catch (InvalidOperationException) { throw Error("has a member name that is not valid text (a lone surrogate escape)"); }
    }

    public List<DataNode> Items(int minCount = 0, int maxCount = int.MaxValue)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Error("must be an array");
        var list = new List<DataNode>();
        int i = 0;
        foreach (var item in el.EnumerateArray()) list.Add(new DataNode(item, File, $"{Path}[{i++}]"));
        if (list.Count < minCount || list.Count > maxCount)
            throw Error(maxCount == int.MaxValue ? $"needs at least {minCount} entries, has {list.Count}"
                : minCount == maxCount ? $"needs exactly {minCount} entries, has {list.Count}"
                : $"needs {minCount} to {maxCount} entries, has {list.Count}");
        return list;
    }

    public int Int(int min = int.MinValue, int max = int.MaxValue)
    {
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int v)) throw Error($"must be a whole number, got {Raw()}");
        if (v < min || v > max) throw Error($"must be {min} to {max}, got {v}");
        return v;
    }

    public float Float(float min = float.MinValue, float max = float.MaxValue)
    {
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetDouble(out double d) || !double.IsFinite(d)) throw Error($"must be a number, got {Raw()}");
        // Compared as the float the game keeps: 0.05 is the limit 0.05f, not a hair below it.
        float f = (float)d;
        if (f < min || f > max) throw Error($"must be {min} to {max}, got {f}");
        return f;
    }

    public bool Bool()
    {
        if (el.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error($"must be true or false, got {Raw()}");
        return el.GetBoolean();
    }

    public string Text(bool allowEmpty = false)
    {
        if (el.ValueKind != JsonValueKind.String) throw Error($"must be a text, got {Raw()}");
        string s;
        try { s = el.GetString()!; }
        catch (InvalidOperationException) { throw Error("is not valid text (a lone surrogate escape)"); }
        if (!allowEmpty && s.Length == 0) throw Error("must not be empty");
        return s;
    }

    public string OneOf(params string[] allowed)
    {
        var s = Text();
        if (Array.IndexOf(allowed, s) < 0) throw Error($"must be one of {string.Join(", ", allowed)}, got \"{s}\"");
        return s;
    }

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue) => Get(name).Int(min, max);
    public float Float(string name, float min = float.MinValue, float max = float.MaxValue) => Get(name).Float(min, max);
    public float Float(string name, float fallback, float min, float max) => Optional(name)?.Float(min, max) ?? fallback;
    public string Text(string name) => Get(name).Text();
    public double Double(double min, double max)
    {
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetDouble(out double d) || !double.IsFinite(d)) throw Error($"must be a number, got {Raw()}");
        if (d < min || d > max) throw Error($"must be {min} to {max}, got {d}");
        return d;
    }
    public bool Bool(string name, bool fallback) => Optional(name)?.Bool() ?? fallback;

    string Raw()
    {
        var r = el.GetRawText();
        return r.Length > 30 ? r[..30] + "…" : r;
    }
}
