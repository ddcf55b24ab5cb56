/*
 * Translates between the input names used in the bindings and InputSource values. TryParse serves
 * the reader and the default bindings, and Format goes the other way for the writer, so a name
 * Format produces has to be one TryParse accepts. Key, gamepad button and gamepad axis names are
 * looked up through KeyNames.
 */
namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// The names bindings.json uses: the engine's Key names (A, Space, LeftShift, Alpha1; a lone digit means
/// AlphaN), MouseLeft / MouseRight / MouseMiddle, WheelUp / WheelDown, "Gamepad" + a gamepad button
/// (GamepadSouth, GamepadLeftBumper, GamepadDpadUp…) and GamepadLeftTrigger / GamepadRightTrigger.
/// </summary>
public static class InputSourceNames
{
    public const string Examples = "for example D, Space, LeftShift, MouseLeft, WheelUp, GamepadSouth, GamepadRightTrigger";

    /// <summary>
    /// The fixed names match by exact case. On false, source is left at its default value, which
    /// looks like a key with index 0, so check the result before using it.
    /// </summary>
    public static bool TryParse(string name, out InputSource source)
    {
        source = default;
        switch (name)
        {
            case "MouseLeft": source = new(InputSourceKind.Mouse, (int)MouseButton.Left); return true;
            case "MouseRight": source = new(InputSourceKind.Mouse, (int)MouseButton.Right); return true;
            case "MouseMiddle": source = new(InputSourceKind.Mouse, (int)MouseButton.Middle); return true;
            case "WheelUp": source = new(InputSourceKind.WheelUp, 0); return true;
            case "WheelDown": source = new(InputSourceKind.WheelDown, 0); return true;
            case "GamepadLeftTrigger": source = new(InputSourceKind.GamepadTrigger, (int)GamepadAxis.LeftTrigger); return true;
            // Triggers are stored with their GamepadAxis index, because InputSource reads them
            // from the axes. They must be matched before the "Gamepad" prefix below, which would
            // look them up as buttons.
            case "GamepadRightTrigger": source = new(InputSourceKind.GamepadTrigger, (int)GamepadAxis.RightTrigger); return true;
        }
        if (name.StartsWith("Gamepad", StringComparison.Ordinal))
        {
            if (!TryEnum(name["Gamepad".Length..], GamepadButton.Count, out GamepadButton b)) return false;
            source = new(InputSourceKind.GamepadButton, (int)b);
            return true;
        }
        if (!KeyNames.TryParse(name, out Key k)) return false;
        source = new(InputSourceKind.Key, (int)k);
        return true;
    }

    /// <summary>
    /// Takes the bare axis name, such as LeftX, with no "Gamepad" in front, unlike the names
    /// TryParse reads.
    /// </summary>
    public static bool TryParseGamepadAxis(string name, out GamepadAxis axis) => TryEnum(name, GamepadAxis.Count, out axis);

    /// <summary>
    /// The prefixes mirror TryParse: a mouse source with MouseButton.Left gives "MouseLeft", and a
    /// trigger, handled by the last case, gives "GamepadLeftTrigger".
    /// </summary>
    public static string Format(InputSource s) => s.Kind switch
    {
        InputSourceKind.Key => ((Key)s.Index).ToString(),
        InputSourceKind.Mouse => "Mouse" + (MouseButton)s.Index,
        InputSourceKind.WheelUp => "WheelUp",
        InputSourceKind.WheelDown => "WheelDown",
        InputSourceKind.GamepadButton => "Gamepad" + (GamepadButton)s.Index,
        _ => "Gamepad" + (GamepadAxis)s.Index,
    };

    static bool TryEnum<T>(string name, T count, out T value) where T : struct, Enum => KeyNames.TryEnum(name, count, out value);
}
