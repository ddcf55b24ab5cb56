namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// What game behaviours read: named axes ("Horizontal", "Mouse X", "Mouse ScrollWheel"…), buttons
/// ("Fire1", "Jump"…) and virtual keys ("LeftShift", "A"…) of the current world, from the devices, the
/// bindings and on-screen controls. The Set… calls are for on-screen widgets and scripted play: an axis
/// value applies at once, a button press shows as down on the next frame start it is seen.
/// Units: "Horizontal" / "Vertical" −1..1; "Mouse X" / "Mouse Y" look units (about degrees) this frame;
/// "Mouse ScrollWheel" wheel notches this frame (+1 per notch up).
/// </summary>
public static class CrossPlatformInputManager
{
    static VirtualInputSystem S => World.Current.GetSystem<VirtualInputSystem>();

    public static float GetAxis(string name) => S.FindAxis(name)?.Value ?? 0f;
    /// <summary>Without keyboard smoothing: keys give −1, 0 or 1 straight away.</summary>
    public static float GetAxisRaw(string name) => S.FindAxis(name)?.Raw ?? 0f;

    public static bool GetButton(string name) => S.FindButton(name)?.Held ?? false;
    public static bool GetButtonDown(string name) => S.FindButton(name)?.Down ?? false;
    public static bool GetButtonUp(string name) => S.FindButton(name)?.Up ?? false;

    public static bool GetKey(string name) => S.FindKey(name)?.Held ?? false;
    public static bool GetKeyDown(string name) => S.FindKey(name)?.Down ?? false;
    public static bool GetKeyUp(string name) => S.FindKey(name)?.Up ?? false;

    public static bool AxisExists(string name) => S.HasAxis(name);
    public static bool ButtonExists(string name) => S.HasButton(name);

    /// <summary>Holds a virtual value on the axis until changed; the stronger of it and the devices wins.</summary>
    public static void SetAxis(string name, float value) => S.Axis(name).VirtualValue = value;
    public static void SetAxisZero(string name) => S.Axis(name).VirtualValue = 0f;
    public static void SetButtonDown(string name) => S.Button(name).SetVirtual(true);
    public static void SetButtonUp(string name) => S.Button(name).SetVirtual(false);
    public static void SetKeyDown(string name) => S.Key(name).SetVirtual(true);
    public static void SetKeyUp(string name) => S.Key(name).SetVirtual(false);

    public static Vector2 mousePosition => World.Current.Input.mousePosition;

    public static float mouseSensitivity { get => S.MouseSensitivity; set => S.MouseSensitivity = value; }
    public static float scopeSensitivity { get => S.ScopeSensitivity; set => S.ScopeSensitivity = value; }
    public static bool invertY { get => S.InvertY; set => S.InvertY = value; }
    /// <summary>Set by the weapon while scoped: look then uses <see cref="scopeSensitivity"/>.</summary>
    public static bool IsScoped { get => S.IsScoped; set => S.IsScoped = value; }
}
