/*
 * Turns a parsed bindings document into a BindingSet by laying the file's entries over a fresh set
 * of defaults. Read checks the root and the format number first, then sends each setting to
 * Number, to ReadSection or to a check of its own. ReadSection walks the names in a section and
 * hands them to ReadAxis or ReadList, which both get their input lists from Sources. An entry is
 * stored only once it has passed its checks, so a rejected one leaves the set as it was. PathOf
 * extends the JSON path on the way down, and Error puts that path in the log line.
 */
using System.Globalization;
using System.Text.Json;

namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// Checks a parsed bindings.json entry by entry. Each problem is one log error naming the file, the JSON
/// path and what is wrong; that entry keeps its default and the rest of the file still applies.
/// </summary>
sealed class BindingsReader(string file, Log log)
{
    /// <summary>
    /// Starts as the full defaults, so a name the file leaves out keeps its default controls. Read
    /// fills and returns this same object, so use a new reader for each document; a second Read
    /// would build on the first one's changes.
    /// </summary>
    readonly BindingSet result = DefaultBindings.Create();

    public BindingSet Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error("$", $"must be an object {{\"format\": {BindingSet.Format}, ...}}, found {Describe(root)}", "using the default bindings");
            return result;
        }
        if (!root.TryGetProperty("format", out var format))
        {
            Error("$.format", $"is missing (this game reads format {BindingSet.Format})", "using the default bindings");
            return result;
        }
        // The kind is tested first because TryGetInt32 throws on anything but a number. It also
        // refuses a decimal point, so 1 passes while 1.0 and "1" are rejected.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int f) || f != BindingSet.Format)
        {
            Error("$.format", $"is {format.GetRawText()}, this game reads format {BindingSet.Format}", "using the default bindings");
            return result;
        }
        // Properties are applied in file order, so if a setting is repeated, the last valid value
        // wins.
        foreach (var prop in root.EnumerateObject())
        {
            string p = PathOf("$", prop.Name);
            var v = prop.Value;
            switch (prop.Name)
            {
                // The format has been checked above, and the help text is what BindingsWriter puts
                // in for players; without this case both would be reported as unknown settings.
                case "format" or "help": break;
                case "mouseSensitivity":
                    if (Number(v, p, BindingLimits.MinSensitivity, BindingLimits.MaxSensitivity, out float ms)) result.MouseSensitivity = ms;
                    break;
                case "scopeSensitivity":
                    if (Number(v, p, BindingLimits.MinSensitivity, BindingLimits.MaxSensitivity, out float ss)) result.ScopeSensitivity = ss;
                    break;
                case "gamepadLookSpeed":
                    if (Number(v, p, BindingLimits.MinLookSpeed, BindingLimits.MaxLookSpeed, out float ls)) result.GamepadLookSpeed = ls;
                    break;
                case "invertY":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) result.InvertY = v.GetBoolean();
                    else Error(p, $"must be true or false, found {Describe(v)}", "using the default");
                    break;
                case "axes": ReadSection(v, p, ReadAxis); break;
                case "buttons": ReadSection(v, p, (e, ep, name) => ReadList(e, ep, name, result.Buttons)); break;
                case "keys": ReadSection(v, p, (e, ep, name) => ReadList(e, ep, name, result.Keys)); break;
                default: log.Error($"{file}: {p}: unknown setting, ignored"); break;
            }
        }
        return result;
    }

    /// <summary>
    /// Calls readEntry with the value, its path and its name, for example "$.buttons.Fire1" and
    /// "Fire1". Names are not compared with a known list, so one that has no default is added to
    /// the set.
    /// </summary>
    void ReadSection(JsonElement v, string p, Action<JsonElement, string, string> readEntry)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Error(p, $"must be an object of names, found {Describe(v)}", "using the defaults");
            return;
        }
        foreach (var entry in v.EnumerateObject()) readEntry(entry.Value, PathOf(p, entry.Name), entry.Name);
    }

    /// <summary>
    /// A valid list replaces the old one and is not merged with it: "Jump": ["Space"] drops the
    /// default GamepadSouth.
    /// </summary>
    void ReadList(JsonElement v, string p, string name, Dictionary<string, InputSource[]> into)
    {
        // An empty list is allowed: it unbinds that button.
        if (Sources(v, p, name, into.ContainsKey(name), out var list)) into[name] = list;
    }

    /// <summary>
    /// Builds the axis from nothing, not from its default, and stores it in one step at the end. A
    /// "Horizontal" entry with only "positive": ["D"] therefore loses the default Right, A, Left
    /// and LeftX. Every error returns before that step, so one bad field rejects the whole entry.
    /// </summary>
    void ReadAxis(JsonElement v, string p, string name)
    {
        string fallback = result.Axes.ContainsKey(name) ? $"using the default for {name}" : $"ignoring {name}";
        if (v.ValueKind != JsonValueKind.Object)
        {
            Error(p, $"must be an object such as {{\"positive\": [\"D\"], \"negative\": [\"A\"]}}, found {Describe(v)}", fallback);
            return;
        }
        InputSource[] pos = [], neg = [];
        GamepadAxis? pad = null;
        var mouse = MouseDirection.None;
        bool step = false;
        bool hasDefault = result.Axes.ContainsKey(name);
        foreach (var prop in v.EnumerateObject())
        {
            string pp = PathOf(p, prop.Name);
            var e = prop.Value;
            switch (prop.Name)
            {
                case "positive": if (!Sources(e, pp, name, hasDefault, out pos)) return; break;
                case "negative": if (!Sources(e, pp, name, hasDefault, out neg)) return; break;
                case "gamepad":
                    // The kind test has to come before GetString, which throws
                    // InvalidOperationException on a number or an object; BindingsFile would catch
                    // that and drop the whole file for the defaults.
                    if (e.ValueKind != JsonValueKind.String || !InputSourceNames.TryParseGamepadAxis(e.GetString()!, out var a))
                    {
                        Error(pp, $"{Describe(e)} is not a gamepad axis (LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger)", fallback);
                        return;
                    }
                    pad = a;
                    break;
                case "mouse":
                    string? m = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
                    if (m is not ("X" or "Y"))
                    {
                        Error(pp, $"must be \"X\" or \"Y\", found {Describe(e)}", fallback);
                        return;
                    }
                    mouse = m == "X" ? MouseDirection.X : MouseDirection.Y;
                    break;
                case "step":
                    if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        Error(pp, $"must be true or false, found {Describe(e)}", fallback);
                        return;
                    }
                    step = e.GetBoolean();
                    break;
                default:
                    Error(pp, "unknown field (use positive, negative, gamepad, mouse, step)", fallback);
                    return;
            }
        }
        var axis = new AxisBinding { Positive = pos, Negative = neg, Gamepad = pad, Mouse = mouse, Step = step };
        // An axis cannot be unbound the way a button can: {"positive": []} or {"step": true} binds
        // nothing, so it is reported and the default stays.
        if (axis.IsEmpty)
        {
            Error(p, "has no keys, gamepad axis or mouse bound", fallback);
            return;
        }
        result.Axes[name] = axis;
    }

    /// <summary>
    /// All or nothing: the first bad element is logged with its index, such as $.buttons.Jump[1],
    /// and the list comes back empty with false. The hasDefault flag only changes the wording of
    /// the log line.
    /// </summary>
    bool Sources(JsonElement v, string p, string name, bool hasDefault, out InputSource[] list)
    {
        list = [];
        string fallback = hasDefault ? $"using the default for {name}" : $"ignoring {name}";
        if (v.ValueKind != JsonValueKind.Array)
        {
            Error(p, $"must be a list of input names such as [\"Space\", \"GamepadSouth\"], found {Describe(v)}", fallback);
            return false;
        }
        var found = new InputSource[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            string ep = $"{p}[{i.ToString(CultureInfo.InvariantCulture)}]";
            if (e.ValueKind != JsonValueKind.String || !InputSourceNames.TryParse(e.GetString()!, out found[i]))
            {
                Error(ep, $"{Describe(e)} is not an input name ({InputSourceNames.Examples})", fallback);
                return false;
            }
            i++;
        }
        list = found;
        return true;
    }

    bool Number(JsonElement v, string p, float min, float max, out float value)
    {
        value = 0;
        // A number too large for a float, such as 1e99, can parse as infinity, hence the finite
        // test. Both ends of the range are allowed. On failure value may still hold the rejected
        // number, so callers use it only when this returns true.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out value) || !float.IsFinite(value) || value < min || value > max)
        {
            string range = $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
            Error(p, $"must be a number from {range}, found {Describe(v)}", "using the default");
            return false;
        }
        return true;
    }

    void Error(string path, string problem, string fallback) => log.Error($"{file}: {path}: {problem}; {fallback}");

    /// <summary>
    /// Strings are shown quoted and escaped as JSON, so a line break inside one cannot split the
    /// log line; numbers, true, false and null appear as they stand in the file.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => JsonSerializer.Serialize(e.GetString()),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => e.GetRawText(),
    };

    /// <summary>
    /// Plain names are joined with a dot and others go in quoted brackets, so a space or dot in a
    /// name cannot blur the path: $.buttons.Fire1, but $.axes["Mouse X"].
    /// </summary>
    static string PathOf(string parent, string name)
    {
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return $"{parent}[{JsonSerializer.Serialize(name)}]";
        }
        return $"{parent}.{name}";
    }
}
