namespace Tarnwold.Kits.VirtualInput;

public enum InputSourceKind : byte { Key, Mouse, WheelUp, WheelDown, GamepadButton, GamepadTrigger }

/// <summary>
/// One physical control a binding can name: a key, a mouse button, a wheel direction, a gamepad button or
/// a trigger. Reads as a magnitude (0..1 for most, wheel notches for the wheel).
/// </summary>
public readonly record struct InputSource(InputSourceKind Kind, int Index)
{
    /// <summary>Triggers count as a held button past this travel.</summary>
    public const float TriggerThreshold = 0.5f;

    public float Read(InputSnapshot s) => Kind switch
    {
        InputSourceKind.Key => s.keys[Index] ? 1f : 0f,
        InputSourceKind.Mouse => s.mouseButtons[Index] ? 1f : 0f,
        InputSourceKind.WheelUp => MathF.Max(s.scroll, 0f),
        InputSourceKind.WheelDown => MathF.Max(-s.scroll, 0f),
        InputSourceKind.GamepadButton => s.gamepadButtons[Index] ? 1f : 0f,
        _ => Mathf.Clamp01(s.gamepadAxes[Index]),
    };

    public bool IsHeld(InputSnapshot s) =>
        Kind == InputSourceKind.GamepadTrigger ? Read(s) > TriggerThreshold : Read(s) > 0f;

    /// <summary>The left mouse button doubles as the pointer that on-screen controls capture.</summary>
    public bool IsPointer => Kind == InputSourceKind.Mouse && Index == (int)MouseButton.Left;

    public override string ToString() => InputSourceNames.Format(this);
}
