/*
 * Builds the JSON text by hand in a StringBuilder, which gives control over the line breaks that a
 * serializer would not. Write lays out the settings and the axes itself and leaves the buttons and
 * keys to Section; List, Quote and Num turn single values into JSON. The property names and input
 * names must stay the ones BindingsReader accepts, since the saved text is read back through it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwold.Kits.VirtualInput;

/// <summary>Writes bindings.json one binding per line, so a player can find and change a control at a glance.</summary>
static class BindingsWriter
{
    /// <summary>
    /// Written as an ordinary "help" property, which the reader skips. The names are typed out
    /// here, so they need changing by hand when InputSourceNames changes.
    /// </summary>
    const string Help = "Input names: the keys (A-Z, Alpha0-Alpha9, Space, Enter, LeftShift, Left, Up, F1...), "
        + "MouseLeft, MouseRight, MouseMiddle, WheelUp, WheelDown, Gamepad + a button (GamepadSouth, GamepadEast, GamepadWest, "
        + "GamepadNorth, GamepadLeftBumper, GamepadRightBumper, GamepadLeftStick, GamepadDpadUp...), GamepadLeftTrigger, "
        + "GamepadRightTrigger. Axis gamepad names: LeftX, LeftY, RightX, RightY. Delete this file to get the defaults back.";

    public static string Write(BindingSet set)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"format\": ").Append(BindingSet.Format).Append(",\n");
        sb.Append("  \"help\": ").Append(Quote(Help)).Append(",\n");
        sb.Append("  \"mouseSensitivity\": ").Append(Num(set.MouseSensitivity)).Append(",\n");
        sb.Append("  \"scopeSensitivity\": ").Append(Num(set.ScopeSensitivity)).Append(",\n");
        sb.Append("  \"invertY\": ").Append(set.InvertY ? "true" : "false").Append(",\n");
        sb.Append("  \"gamepadLookSpeed\": ").Append(Num(set.GamepadLookSpeed)).Append(",\n");
        sb.Append("  \"axes\": {\n");
        int n = 0;
        foreach (var (name, axis) in set.Axes)
        {
            sb.Append("    ").Append(Quote(name)).Append(": {");
            var parts = new List<string>();
            // Only fields that are set are written. The reader starts from the same empty values,
            // so leaving out an empty list or a false step loses nothing.
            if (axis.Positive.Length > 0) parts.Add("\"positive\": " + List(axis.Positive));
            if (axis.Negative.Length > 0) parts.Add("\"negative\": " + List(axis.Negative));
            if (axis.Mouse != MouseDirection.None) parts.Add("\"mouse\": " + Quote(axis.Mouse.ToString()));
            if (axis.Gamepad is GamepadAxis g) parts.Add("\"gamepad\": " + Quote(g.ToString()));
            if (axis.Step) parts.Add("\"step\": true");
            // JSON allows no comma after the last entry, so the count goes up before the test:
            // with five axes, entries 1 to 4 get a comma and the fifth does not.
            sb.Append(string.Join(", ", parts)).Append('}').Append(++n < set.Axes.Count ? ",\n" : "\n");
        }
        sb.Append("  },\n");
        Section(sb, "buttons", set.Buttons, last: false);
        Section(sb, "keys", set.Keys, last: true);
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The last flag drops the comma after the closing brace, for the section that ends the
    /// document.
    /// </summary>
    static void Section(StringBuilder sb, string title, Dictionary<string, InputSource[]> entries, bool last)
    {
        sb.Append("  ").Append(Quote(title)).Append(": {\n");
        int n = 0;
        foreach (var (name, sources) in entries)
            sb.Append("    ").Append(Quote(name)).Append(": ").Append(List(sources)).Append(++n < entries.Count ? ",\n" : "\n");
        sb.Append(last ? "  }\n" : "  },\n");
    }

    /// <summary>
    /// Keeps the order of the sources. No sources gives [], which the reader takes as an unbound
    /// button.
    /// </summary>
    static string List(InputSource[] sources)
    {
        var names = new string[sources.Length];
        for (int i = 0; i < sources.Length; i++) names[i] = Quote(InputSourceNames.Format(sources[i]));
        return "[" + string.Join(", ", names) + "]";
    }

    static string Quote(string s) => JsonSerializer.Serialize(s);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as JSON requires. One to three decimals
    /// are written: 1 becomes 1.0, 180 becomes 180.0 and 0.3333 becomes 0.333.
    /// </summary>
    static string Num(float v) => v.ToString("0.0##", CultureInfo.InvariantCulture);
}
