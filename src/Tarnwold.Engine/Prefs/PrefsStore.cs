using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>
/// The persisted key-value store behind PlayerPrefs. Writes land in memory at once and reach the disk at
/// the end of the frame (and on quit) as one atomic replace: temp file, flush to the device, rename, sync the folder.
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
    readonly IFileSystem files;
    int retryAtFrame;
    int tempCount;
    Keep? pendingKeep;

    /// <summary>Test seam: runs after the temp file is written and before it replaces the old file.</summary>
    internal Action? BeforeReplace;

    /// <summary>How many times the file has been written (one per dirty frame, not one per write).</summary>
    public int DiskWrites { get; private set; }

    public bool IsDirty { get; private set; }

    /// <param name="dataDir">Folder of prefs.json; null keeps everything in memory only.</param>
    /// <param name="files">The disk; tests pass one that fails.</param>
    public PrefsStore(string? dataDir, Log log, IFileSystem? files = null)
    {
        this.log = log;
        this.files = files ?? DiskFileSystem.Instance;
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

    /// <summary>Why the last save failed ("the disk is full"), or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Writes the file if anything changed. Called at the end of every frame and on quit.</summary>
    public void Flush(int frame = 0, bool force = false)
    {
        if (!IsDirty || path is null) return;
        if (SaveProblem is not null && !force && frame < retryAtFrame) return;
        // A file that could not be kept aside is still the only copy of what the player had.
        if (pendingKeep is not null && !TryKeep(pendingKeep.Value))
        {
            Failed(frame, $"{path} could not be kept aside before saving over it");
            return;
        }
        string tmp = $"{path}.{Environment.ProcessId}-{++tempCount}.tmp";
        try
        {
            files.WriteNew(tmp, Serialize());
            BeforeReplace?.Invoke();
            files.Replace(tmp, path);
            files.SyncDirectory(Path.GetDirectoryName(path)!);
            IsDirty = false;
            DiskWrites++;
            if (SaveProblem is not null) log.Info("PlayerPrefs: saving works again");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No empty or half-written temp file stays behind to fill the disk further.
            try { if (files.KindOf(tmp) == PathKind.File) files.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            Failed(frame, SaveFailure.Reason(e, path));
        }
    }

    void Failed(int frame, string reason)
    {
        if (SaveProblem != reason) log.Error($"{SaveFailure.NoticePrefix}{reason}; will retry");
        SaveProblem = reason;
        retryAtFrame = frame + 60;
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
        if (path is null) return;
        RemoveStaleTemps();
        var kind = files.KindOf(path);
        if (kind == PathKind.Missing) return;
        string? problem;
        var dropped = new List<string>();
        try
        {
            problem = kind switch
            {
                PathKind.Directory => "it is a folder, not a file",
                PathKind.Other => "it is not a regular file (a pipe or a device)",
                _ => PrefsFileReader.Read(files.ReadAll(path, PrefsFileReader.MaxBytes), ints, floats, strings, dropped),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is not null)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            log.Error($"PlayerPrefs: {path} is unreadable ({problem}); starting from defaults");
            TryKeep(new Keep("corrupt", Move: true));
            return;
        }
        foreach (var d in dropped) log.Warning($"PlayerPrefs: {d}; it reads as the default");
        if (dropped.Count > 0) TryKeep(new Keep("bak", Move: false));
    }

    readonly record struct Keep(string Kind, bool Move);

    /// <summary>Moves (unreadable) or copies (partly readable) the file to a name not in use; false when that failed.</summary>
    bool TryKeep(Keep keep)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{keep.Kind}-{stamp}";
        for (int n = 2; files.KindOf(aside) != PathKind.Missing; n++) aside = $"{path}.{keep.Kind}-{stamp}-{n}";
        try
        {
            if (keep.Move) files.MoveNew(path!, aside);
            else files.CopyNew(path!, aside);
            files.SyncDirectory(Path.GetDirectoryName(path)!);
            log.Info($"PlayerPrefs: kept the file as it was in {Path.GetFileName(aside)}");
            pendingKeep = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (pendingKeep is null) log.Error($"PlayerPrefs: {path} could not be kept aside ({e.Message}); it will not be saved over");
            pendingKeep = keep;
            return false;
        }
    }

    // One instance owns the data dir, so temp files left here are from a run that was killed.
    void RemoveStaleTemps()
    {
        try
        {
            foreach (var t in files.Files(Path.GetDirectoryName(path)!, FileName + "*.tmp"))
                if (files.KindOf(t) == PathKind.File) files.Delete(t);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
