using System.Text.Json;

namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// bindings.json in the data dir, kept readable for players who edit it by hand:
/// <code>
/// {
///   "format": 1,
///   "mouseSensitivity": 1.0,      // 0.01..20, look units per mouse pixel × 0.2
///   "scopeSensitivity": 0.4,      // 0.01..20, replaces mouseSensitivity while scoped
///   "invertY": false,
///   "gamepadLookSpeed": 180,      // 10..2000, look units per second with the right stick fully over
///   "axes": {
///     "Horizontal": {"positive": ["D", "Right"], "negative": ["A", "Left"], "gamepad": "LeftX"},
///     "Mouse X": {"mouse": "X", "gamepad": "RightX"},
///     "Mouse ScrollWheel": {"positive": ["WheelUp"], "negative": ["WheelDown"], "step": true}
///   },
///   "buttons": {"Fire1": ["MouseLeft", "GamepadRightTrigger"]},
///   "keys": {"A": ["E"]}
/// }
/// </code>
/// Input names are listed in <see cref="InputSourceNames"/>. A missing file is written with the defaults.
/// A broken entry is logged (file, JSON path, problem) and replaced by its default; a file that is not
/// JSON, or of another format, is ignored as a whole. The file itself is never rewritten once it exists.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "bindings.json";

    /// <summary>The bindings of this data dir (defaults when it is null).</summary>
    public static BindingSet Load(string? dataDir, Log log)
    {
        if (dataDir is null) return DefaultBindings.Create();
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            var defaults = DefaultBindings.Create();
            Save(path, defaults, log);
            return defaults;
        }
        using var doc = JsonFile.TryRead(path, path, log, "using the default bindings");
        if (doc is null) return DefaultBindings.Create();
        return Read(doc, path, log);
    }

    /// <summary>Reads bindings from JSON text; <paramref name="file"/> names it in log lines.</summary>
    public static BindingSet Parse(string text, string file, Log log)
    {
        JsonDocument doc;
        try { doc = JsonFile.Parse(text, file); }
        catch (DataFileException e)
        {
            log.Error($"{e.Message}; using the default bindings");
            return DefaultBindings.Create();
        }
        using (doc) return Read(doc, file, log);
    }

    static BindingSet Read(JsonDocument doc, string file, Log log)
    {
        // A lone surrogate escape in a name cannot become a .NET string.
        try { return new BindingsReader(file, log).Read(doc.RootElement); }
        catch (InvalidOperationException e)
        {
            log.Error($"{file}: $: holds text that is not valid ({e.Message}); using the default bindings");
            return DefaultBindings.Create();
        }
    }

    /// <summary>Writes the bindings; a failure is logged and the game goes on with them in memory.</summary>
    public static bool Save(string path, BindingSet set, Log log)
    {
        try
        {
            File.WriteAllText(path, BindingsWriter.Write(set));
            log.Info($"Wrote the controls to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: cannot be written ({e.Message}); the controls are kept in memory only");
            return false;
        }
    }
}
