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
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot be read ({e.Message}); using the default bindings");
            return DefaultBindings.Create();
        }
        return Parse(text, path, log);
    }

    /// <summary>Reads bindings from JSON text; <paramref name="file"/> names it in log lines.</summary>
    public static BindingSet Parse(string text, string file, Log log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            log.Error($"{file}: not valid JSON ({e.Message}); using the default bindings");
            return DefaultBindings.Create();
        }
        using (doc) return new BindingsReader(file, log).Read(doc.RootElement);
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
