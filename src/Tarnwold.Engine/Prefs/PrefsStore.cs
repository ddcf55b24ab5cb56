using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>
/// The persisted key-value store behind PlayerPrefs. Writes land in memory at once and reach the disk at
/// the end of the frame (and on quit) as one atomic replace: temp file, flush to the device, rename.
/// The file is a contract that players and tools read:
/// {"format": 1, "ints": {...}, "floats": {...}, "strings": {...}}.
/// </summary>
public sealed class PrefsStore
{
    public const int Format = 1;
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly Log log;
    readonly string? path;
    bool writeFailing;
    int retryAtFrame;

    /// <summary>Test seam: runs after the temp file is written and before it replaces the old file.</summary>
    internal Action? BeforeReplace;

    /// <summary>How many times the file has been written (one per dirty frame, not one per write).</summary>
    public int DiskWrites { get; private set; }

    public bool IsDirty { get; private set; }

    /// <param name="dataDir">Folder of prefs.json; null keeps everything in memory only.</param>
    public PrefsStore(string? dataDir, Log log)
    {
        this.log = log;
        if (dataDir is null) return;
        path = Path.Combine(dataDir, FileName);
        Load();
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>The stored value as text whatever its type (tools and scenario checks).</summary>
    public bool TryGetAsText(string key, out string text)
    {
        if (ints.TryGetValue(key, out var i)) { text = i.ToString(CultureInfo.InvariantCulture); return true; }
        if (floats.TryGetValue(key, out var f)) { text = f.ToString("R", CultureInfo.InvariantCulture); return true; }
        return strings.TryGetValue(key, out text!);
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value && !floats.ContainsKey(key) && !strings.ContainsKey(key)) return;
        RemoveOther(key, ints);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"PlayerPrefs: {key} = {value} is not a finite number; not stored");
            return;
        }
        RemoveOther(key, floats);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string? value)
    {
        RemoveOther(key, strings);
        strings[key] = value ?? "";
        IsDirty = true;
    }

    // One key has one type, as in the engine this mirrors: a later write of another type replaces it.
    void RemoveOther(string key, object keep)
    {
        if (!ReferenceEquals(keep, ints)) ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) strings.Remove(key);
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file if anything changed. Called at the end of every frame and on quit.</summary>
    public void Flush(int frame = 0, bool force = false)
    {
        if (!IsDirty || path is null) return;
        if (writeFailing && !force && frame < retryAtFrame) return;
        string tmp = path + ".tmp";
        try
        {
            var bytes = Serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tmp, path, overwrite: true);
            IsDirty = false;
            DiskWrites++;
            if (writeFailing) log.Info("PlayerPrefs: saving works again");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing) log.Error($"PlayerPrefs: cannot save {path}: {e.Message}; will retry");
            writeFailing = true;
            retryAtFrame = frame + 60;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("ints");
            foreach (var k in Sorted(ints.Keys)) w.WriteNumber(k, ints[k]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var k in Sorted(floats.Keys)) w.WriteNumber(k, floats[k]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var k in Sorted(strings.Keys)) w.WriteString(k, strings[k]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    static List<string> Sorted(IEnumerable<string> keys)
    {
        var l = new List<string>(keys);
        l.Sort(StringComparer.Ordinal);
        return l;
    }

    void Load()
    {
        if (path is null || !File.Exists(path)) return;
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(path);
            problem = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null) return;

        ints.Clear(); floats.Clear(); strings.Clear();
        string aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: false);
            log.Error($"PlayerPrefs: {path} is unreadable ({problem}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"PlayerPrefs: {path} is unreadable ({problem}) and could not be set aside ({e.Message}); started from defaults");
        }
    }

    /// <summary>Reads the file into the maps; returns what is wrong with it, or null.</summary>
    string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { return $"not valid JSON: {e.Message}"; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (!root.TryGetProperty("format", out var fmt) || fmt.ValueKind != JsonValueKind.Number || !fmt.TryGetInt32(out int f))
                return "no \"format\" number";
            if (f != Format) return $"format {f} is not {Format}";
            foreach (var (section, kind) in new[] { ("ints", 0), ("floats", 1), ("strings", 2) })
            {
                if (!root.TryGetProperty(section, out var obj)) continue;
                if (obj.ValueKind != JsonValueKind.Object) return $"\"{section}\" is not an object";
                foreach (var p in obj.EnumerateObject()) ReadEntry(section, kind, p);
            }
        }
        return null;
    }

    // A single hand-edited value of the wrong type reads as the default; the rest of the file stays.
    void ReadEntry(string section, int kind, JsonProperty p)
    {
        var v = p.Value;
        switch (kind)
        {
            case 0 when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i): ints[p.Name] = i; return;
            case 1 when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float fl) && float.IsFinite(fl): floats[p.Name] = fl; return;
            case 2 when v.ValueKind == JsonValueKind.String: strings[p.Name] = v.GetString()!; return;
        }
        log.Warning($"PlayerPrefs: {section}.{p.Name} holds {Describe(v)}, not a valid {section[..^1]}; it reads as the default");
    }

    static string Describe(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
