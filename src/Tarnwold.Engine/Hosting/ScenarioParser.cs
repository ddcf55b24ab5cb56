/*
 * Turns scenario JSON into a flat list of steps, giving up at the first problem. ParseFile and
 * Parse differ only in where the text comes from; both pass the document to Read, which has
 * ParseStep append each element's result to one shared list. ParseStep reads the time, finds the
 * single verb and converts its argument, leaving an expect to ParseExpect, which can append
 * several steps. Problems travel inside as DataFileException, and the two public methods rethrow
 * them as ScenarioFormatException. The list keeps file order and is not sorted by time.
 */
using System.Numerics;
using System.Text.Json;

namespace Tarnwold.Engine;

/// <summary>Thrown for a scenario file that cannot be used; the message names the file, the JSON path and the problem.</summary>
public sealed class ScenarioFormatException(string message) : Exception(message);

/// <summary>
/// Reads a scenario: a JSON array of steps such as {"at": 1.5, "press": "Space"}, {"at": 2, "hold": "W", "for": 1},
/// {"at": 3, "click": "LevelCompletePanel/NextButton"}, {"at": 4, "expect": {"active": "LevelFailedPanel"}}.
/// A scenario is a test: a member it does not know is an error, never skipped, and every condition of an
/// expect is checked.
/// </summary>
public static class ScenarioParser
{
    /// <summary>
    /// A verb added here also needs its own case in ParseStep, because the default there treats
    /// whatever is left as an expect.
    /// </summary>
    static readonly string[] Verbs = { "press", "hold", "release", "mouse", "scroll", "click", "type", "screenshot", "expect", "quit" };
    /// <summary>
    /// Must stay below Verbs: static fields are initialised in textual order, and the spread would
    /// otherwise read a null array.
    /// </summary>
    static readonly string[] StepMembers = ["at", "for", .. Verbs];
    /// <summary>
    /// The unknown-expectation message in ParseExpect repeats these names by hand, and its default
    /// case takes any name without a case of its own as a [NAME, VALUE] pair.
    /// </summary>
    static readonly string[] Conditions = ["active", "inactive", "text", "pref", "log"];

    public static List<ScenarioStep> ParseFile(string path)
    {
        try
        {
            // The path serves both as the file to read and as the name shown in errors. The
            // document can be disposed on return, since steps hold only plain strings, numbers and
            // enums.
            using var doc = JsonFile.Read(path, path);
            return Read(doc, path);
        }
        catch (DataFileException e) { throw new ScenarioFormatException(e.Message); }
    }

    public static List<ScenarioStep> Parse(string json, string fileName)
    {
        try
        {
            using var doc = JsonFile.Parse(json, fileName);
            return Read(doc, fileName);
        }
        catch (DataFileException e) { throw new ScenarioFormatException(e.Message); }
    }

    static List<ScenarioStep> Read(JsonDocument doc, string file)
    {
        var root = new DataNode(doc.RootElement, file, "$");
        if (root.Kind != JsonValueKind.Array) throw root.Error("the top level must be an array of steps");
        var steps = new List<ScenarioStep>();
        var items = root.Items();
        // The index is the element's zero-based place in the array, so all steps made from one
        // expect share it. An empty array gives an empty list.
        for (int i = 0; i < items.Count; i++) ParseStep(items[i], i, steps);
        return steps;
    }

    static void ParseStep(DataNode el, int index, List<ScenarioStep> into)
    {
        if (el.Kind != JsonValueKind.Object) throw el.Error("a step must be an object");
        var members = el.Members(StepMembers);
        if (!el.Has("at")) throw new DataFileException(el.File, el.Path + ".at", "needs \"at\": seconds since start, a number of at least 0");
        // Only the lower bound matters in practice; times need not rise from one step to the next.
        double at = Number(el.Get("at"), "needs \"at\": seconds since start, a number of at least 0", 0, double.MaxValue);
        string? verb = null;
        // Skips "at" and "for" and insists on one verb. For example, {"at": 1, "press": "W",
        // "click": "X"} fails with both names in the message.
        foreach (var (name, _) in members)
        {
            if (Array.IndexOf(Verbs, name) < 0) continue;
            if (verb is not null) throw el.Error($"has both \"{verb}\" and \"{name}\"; one action per step");
            verb = name;
        }
        if (verb is null) throw el.Error($"has no action; expected one of {string.Join(", ", Verbs)}");
        // Checked once the verb is known, so a stray "for" is reported at its own path instead of
        // being ignored.
        if (verb != "hold" && el.Has("for")) throw el.Get("for").Error("belongs only to a \"hold\" step");
        var arg = el.Get(verb);
        switch (verb)
        {
            case "press":
            case "hold":
            case "release":
                {
                    var (key, button) = ParseInputName(arg);
                    // Zero stands for a hold without "for", which the runner keeps down until a
                    // release step.
                    double duration = 0;
                    if (verb == "hold" && el.Has("for"))
                    {
                        // Epsilon is the smallest positive double, so "for": 0 is an error and
                        // cannot be mistaken for the open-ended hold.
                        duration = Number(el.Get("for"), "must be a positive number of seconds", double.Epsilon, double.MaxValue);
                    }
                    var action = verb == "press" ? ScenarioAction.Press : verb == "hold" ? ScenarioAction.Hold : ScenarioAction.Release;
                    into.Add(new ScenarioStep(index, at, action) { Key = key, MouseButton = button, Duration = duration });
                    return;
                }
            case "mouse":
                {
                    if (arg.Kind != JsonValueKind.Object) throw arg.Error("must be {\"dx\": .., \"dy\": ..} or {\"x\": .., \"y\": ..}");
                    // Either relative name selects a relative move, and the one left out counts as
                    // 0: {"dx": 5} gives (5, 0). The Members call then rejects a mix such as dx
                    // with x.
                    if (arg.Has("dx") || arg.Has("dy"))
                    {
                        arg.Members("dx", "dy");
                        into.Add(new ScenarioStep(index, at, ScenarioAction.MouseMove) { Vector = new Vector2(Coord(arg, "dx", 0), Coord(arg, "dy", 0)) });
                        return;
                    }
                    arg.Members("x", "y");
                    // An absolute position has no sensible default, so the null fallback makes
                    // both coordinates required.
                    into.Add(new ScenarioStep(index, at, ScenarioAction.MouseTo) { Vector = new Vector2(Coord(arg, "x", null), Coord(arg, "y", null)) });
                    return;
                }
            case "scroll":
                // Wheel steps travel in Y, the only part the runner reads.
                into.Add(new ScenarioStep(index, at, ScenarioAction.Scroll) { Vector = new Vector2(0, (float)Number(arg, "must be a number of wheel steps", -1000, 1000)) });
                return;
            case "click":
                into.Add(new ScenarioStep(index, at, ScenarioAction.Click) { Target = Str(arg) });
                return;
            case "type":
                into.Add(new ScenarioStep(index, at, ScenarioAction.Type) { Value = Str(arg) });
                return;
            case "screenshot":
                into.Add(new ScenarioStep(index, at, ScenarioAction.Screenshot) { Value = Str(arg) });
                return;
            case "quit":
                into.Add(new ScenarioStep(index, at, ScenarioAction.Quit));
                return;
            // Only "expect" can arrive here, as the verb came from Verbs and every other one has a
            // case.
            default:
                ParseExpect(arg, index, at, into);
                return;
        }
    }

    // One step per condition, in file order: the runner checks each, so none is passed over.
    static void ParseExpect(DataNode arg, int index, double at, List<ScenarioStep> into)
    {
        if (arg.Kind != JsonValueKind.Object) throw arg.Error("must be an object such as {\"active\": NAME}");
        List<(string Name, DataNode Value)> conditions;
        // Rewords only the unknown-member error, recognised by the opening words of its problem
        // text; other errors pass through unchanged. Changing that wording in the reader would
        // quietly bring back the general message.
        try { conditions = arg.Members(Conditions); }
        catch (DataFileException e) when (e.Problem.StartsWith("unknown member", StringComparison.Ordinal))
        {
            throw new DataFileException(e.File, e.JsonPath, "unknown expectation; use active, inactive, text, pref or log");
        }
        if (conditions.Count == 0) throw arg.Error("is empty");
        // {"active": "A", "log": "B"} becomes two steps with the same index and time, checked one
        // after the other.
        foreach (var (name, v) in conditions)
        {
            switch (name)
            {
                case "active": into.Add(new ScenarioStep(index, at, ScenarioAction.ExpectActive) { Target = Str(v) }); break;
                case "inactive": into.Add(new ScenarioStep(index, at, ScenarioAction.ExpectInactive) { Target = Str(v) }); break;
                case "log": into.Add(new ScenarioStep(index, at, ScenarioAction.ExpectLog) { Value = Str(v) }); break;
                default:
                    {
                        if (v.Kind != JsonValueKind.Array) throw v.Error("must be a two-element array [NAME, VALUE]");
                        List<DataNode> pair;
                        // Replaces the general length error with one that shows the expected form.
                        try { pair = v.Items(2, 2); }
                        catch (DataFileException) { throw v.Error("must be a two-element array [NAME, VALUE]"); }
                        // The value may be empty, unlike the name, so a step can expect a blank
                        // text. Numbers become culture-independent text: 1.50 is stored as "1.5",
                        // which a text check must match exactly while a pref check compares by
                        // value.
                        string value = pair[1].Kind switch
                        {
                            JsonValueKind.String => pair[1].Text(allowEmpty: true),
                            JsonValueKind.Number => pair[1].Double(double.MinValue, double.MaxValue).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                            _ => throw pair[1].Error("must be a text or a number"),
                        };
                        var action = name == "text" ? ScenarioAction.ExpectText : ScenarioAction.ExpectPref;
                        into.Add(new ScenarioStep(index, at, action) { Target = Str(pair[0]), Value = value });
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Allows empty text in the test so that "" gets this message, the same as a value of the wrong
    /// kind.
    /// </summary>
    static string Str(DataNode e) =>
        e.Kind == JsonValueKind.String && e.Text(allowEmpty: true).Length > 0 ? e.Text() : throw e.Error("must be a non-empty text");

    /// <summary>
    /// Swaps the reader's message for the caller's wording, still reported at the same node.
    /// </summary>
    static double Number(DataNode n, string problem, double min, double max)
    {
        try { return n.Double(min, max); }
        catch (DataFileException) { throw n.Error(problem); }
    }

    /// <summary>
    /// A null fallback marks the member as required; otherwise the fallback stands in for a missing
    /// one. The range check runs on the double, before it is narrowed to float.
    /// </summary>
    static float Coord(DataNode obj, string name, float? fallback)
    {
        if (!obj.Has(name)) return fallback ?? throw obj.Error($"needs \"{name}\"");
        return (float)Number(obj.Get(name), "must be a number", -1e6, 1e6);
    }

    /// <summary>
    /// Exactly one half of the result is meaningful: mouse buttons come back as Key.None with 0 to
    /// 2, keys with button -1. The runner tells them apart by the button's sign.
    /// </summary>
    static (Key key, int mouseButton) ParseInputName(DataNode n)
    {
        string name = Str(n);
        switch (name)
        {
            case "MouseLeft": return (Key.None, 0);
            case "MouseRight": return (Key.None, 1);
            case "MouseMiddle": return (Key.None, 2);
        }
        if (KeyNames.TryParse(name, out var key)) return (key, -1);
        throw n.Error($"\"{name}\" is not a key or mouse button name (for example Space, W, LeftShift, MouseLeft)");
    }
}
