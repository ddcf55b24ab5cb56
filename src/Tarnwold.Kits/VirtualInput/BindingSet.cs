namespace Tarnwold.Kits.VirtualInput;

/// <summary>Which pointer direction a look axis follows.</summary>
public enum MouseDirection : byte { None, X, Y }

/// <summary>
/// A named axis: keys pulling it to +1 / −1, an optional gamepad axis, and for look axes the mouse.
/// A "step" axis (the scroll wheel) counts a key only on the frame it goes down, like a wheel notch.
/// </summary>
public sealed class AxisBinding
{
    public InputSource[] Positive { get; init; } = [];
    public InputSource[] Negative { get; init; } = [];
    public GamepadAxis? Gamepad { get; init; }
    public MouseDirection Mouse { get; init; }
    public bool Step { get; init; }

    public bool IsLook => Mouse != MouseDirection.None;

    public bool IsEmpty => Positive.Length == 0 && Negative.Length == 0 && Gamepad is null && Mouse == MouseDirection.None;
}

/// <summary>Everything bindings.json holds: the look settings and the named axes, buttons and keys.</summary>
public sealed class BindingSet
{
    public const int Format = 1;

    public float MouseSensitivity { get; set; } = 1f;
    public float ScopeSensitivity { get; set; } = 0.4f;
    public bool InvertY { get; set; }
    /// <summary>Right stick fully over turns this many look units (degrees) per second at sensitivity 1.</summary>
    public float GamepadLookSpeed { get; set; } = 180f;

    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, InputSource[]> Buttons { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, InputSource[]> Keys { get; } = new(StringComparer.Ordinal);
}

/// <summary>Allowed ranges of the numeric settings, shared by the loader and the runtime setters.</summary>
public static class BindingLimits
{
    public const float MinSensitivity = 0.01f, MaxSensitivity = 20f;
    public const float MinLookSpeed = 10f, MaxLookSpeed = 2000f;
}
