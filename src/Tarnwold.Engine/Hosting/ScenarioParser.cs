using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>Thrown for a scenario file that cannot be used; the message names the file, the JSON path and the problem.</summary>
public sealed class ScenarioFormatException(string message) : Exception(message);

/// <summary>
/// Reads a scenario: a JSON array of steps such as {"at": 1.5, "press": "Space"}, {"at": 2, "hold": "W", "for": 1},
/// {"at": 3, "click": "LevelCompletePanel/NextButton"}, {"at": 4, "expect": {"active": "LevelFailedPanel"}}.
/// </summary>
public static class ScenarioParser
{
    static readonly string[] Verbs = { "press", "hold", "release", "mouse", "scroll", "click", "type", "screenshot", "expect", "quit" };

    public static List<ScenarioStep> ParseFile(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioFormatException($"{path}: cannot read: {e.Message}");
        }
        return Parse(json, path);
    }

    public static List<ScenarioStep> Parse(string json, string fileName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ScenarioFormatException($"{fileName}: not valid JSON: {e.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw Fail(fileName, "$", "the top level must be an array of steps");
            var steps = new List<ScenarioStep>();
            int i = 0;
            foreach (var el in doc.RootElement.EnumerateArray())
            {
                steps.Add(ParseStep(el, i, fileName, $"$[{i}]"));
                i++;
            }
            return steps;
        }
    }

    static ScenarioFormatException Fail(string file, string path, string what) => new($"{file}: {path}: {what}");

    static ScenarioStep ParseStep(JsonElement el, int index, string file, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Fail(file, path, "a step must be an object");
        if (!el.TryGetProperty("at", out var atEl) || atEl.ValueKind != JsonValueKind.Number || !atEl.TryGetDouble(out double at) || at < 0 || !double.IsFinite(at))
            throw Fail(file, path + ".at", "needs \"at\": seconds since start, a number of at least 0");
        string? verb = null;
        foreach (var v in Verbs)
        {
            if (!el.TryGetProperty(v, out _)) continue;
            if (verb is not null) throw Fail(file, path, $"has both \"{verb}\" and \"{v}\"; one action per step");
            verb = v;
        }
        if (verb is null) throw Fail(file, path, $"has no action; expected one of {string.Join(", ", Verbs)}");
        var arg = el.GetProperty(verb);
        string p = $"{path}.{verb}";
        switch (verb)
        {
            case "press":
            case "hold":
            case "release":
                {
                    var (key, button) = ParseInputName(Str(arg, file, p), file, p);
                    double duration = 0;
                    if (verb == "hold" && el.TryGetProperty("for", out var forEl))
                    {
                        if (forEl.ValueKind != JsonValueKind.Number || !forEl.TryGetDouble(out duration) || duration <= 0)
                            throw Fail(file, path + ".for", "must be a positive number of seconds");
                    }
                    var action = verb == "press" ? ScenarioAction.Press : verb == "hold" ? ScenarioAction.Hold : ScenarioAction.Release;
                    return new ScenarioStep(index, at, action) { Key = key, MouseButton = button, Duration = duration };
                }
            case "mouse":
                {
                    if (arg.ValueKind != JsonValueKind.Object) throw Fail(file, p, "must be {\"dx\": .., \"dy\": ..} or {\"x\": .., \"y\": ..}");
                    if (arg.TryGetProperty("dx", out _) || arg.TryGetProperty("dy", out _))
                        return new ScenarioStep(index, at, ScenarioAction.MouseMove) { Vector = new Vector2(Num(arg, "dx", file, p, 0), Num(arg, "dy", file, p, 0)) };
                    return new ScenarioStep(index, at, ScenarioAction.MouseTo) { Vector = new Vector2(Num(arg, "x", file, p, null), Num(arg, "y", file, p, null)) };
                }
            case "scroll":
                if (arg.ValueKind != JsonValueKind.Number) throw Fail(file, p, "must be a number of wheel steps");
                return new ScenarioStep(index, at, ScenarioAction.Scroll) { Vector = new Vector2(0, arg.GetSingle()) };
            case "click":
                return new ScenarioStep(index, at, ScenarioAction.Click) { Target = Str(arg, file, p) };
            case "type":
                return new ScenarioStep(index, at, ScenarioAction.Type) { Value = Str(arg, file, p) };
            case "screenshot":
                return new ScenarioStep(index, at, ScenarioAction.Screenshot) { Value = Str(arg, file, p) };
            case "quit":
                return new ScenarioStep(index, at, ScenarioAction.Quit);
            default:
                return ParseExpect(arg, index, at, file, p);
        }
    }

    static ScenarioStep ParseExpect(JsonElement arg, int index, double at, string file, string p)
    {
        if (arg.ValueKind != JsonValueKind.Object) throw Fail(file, p, "must be an object such as {\"active\": NAME}");
        foreach (var prop in arg.EnumerateObject())
        {
            string pp = $"{p}.{prop.Name}";
            switch (prop.Name)
            {
                case "active": return new ScenarioStep(index, at, ScenarioAction.ExpectActive) { Target = Str(prop.Value, file, pp) };
                case "inactive": return new ScenarioStep(index, at, ScenarioAction.ExpectInactive) { Target = Str(prop.Value, file, pp) };
                case "log": return new ScenarioStep(index, at, ScenarioAction.ExpectLog) { Value = Str(prop.Value, file, pp) };
                case "text":
                case "pref":
                    {
                        if (prop.Value.ValueKind != JsonValueKind.Array || prop.Value.GetArrayLength() != 2)
                            throw Fail(file, pp, "must be a two-element array [NAME, VALUE]");
                        var name = Str(prop.Value[0], file, pp + "[0]");
                        var v = prop.Value[1];
                        string value = v.ValueKind switch
                        {
                            JsonValueKind.String => v.GetString()!,
                            JsonValueKind.Number => v.GetRawText(),
                            _ => throw Fail(file, pp + "[1]", "must be a text or a number"),
                        };
                        var action = prop.Name == "text" ? ScenarioAction.ExpectText : ScenarioAction.ExpectPref;
                        return new ScenarioStep(index, at, action) { Target = name, Value = value };
                    }
                default:
                    throw Fail(file, pp, "unknown expectation; use active, inactive, text, pref or log");
            }
        }
        throw Fail(file, p, "is empty");
    }

    static string Str(JsonElement e, string file, string path) =>
        e.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(e.GetString()) ? e.GetString()! : throw Fail(file, path, "must be a non-empty text");

    static float Num(JsonElement obj, string name, string file, string path, float? fallback)
    {
        if (!obj.TryGetProperty(name, out var v))
            return fallback ?? throw Fail(file, path, $"needs \"{name}\"");
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw Fail(file, $"{path}.{name}", "must be a number");
        return v.GetSingle();
    }

    /// <summary>A key name ("Space", "W", "LeftShift") or a mouse button ("MouseLeft", "MouseRight", "MouseMiddle").</summary>
    public static (Key key, int mouseButton) ParseInputName(string name, string file, string path)
    {
        switch (name)
        {
            case "MouseLeft": return (Key.None, 0);
            case "MouseRight": return (Key.None, 1);
            case "MouseMiddle": return (Key.None, 2);
        }
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key is not Key.None and not Key.Count && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return (key, -1);
        throw Fail(file, path, $"\"{name}\" is not a key or mouse button name (for example Space, W, LeftShift, MouseLeft)");
    }
}
