namespace Tarnwold.Kits.VirtualInput;

/// <summary>How look axes turn device movement into look units this frame.</summary>
public readonly record struct LookScale(float Sensitivity, float GamepadLookSpeed, bool InvertY, bool PointerCaptured)
{
    /// <summary>Look units per mouse pixel at sensitivity 1: a 1280-pixel sweep turns about 256°.</summary>
    public const float PerPixel = 0.2f;
}

/// <summary>
/// One named axis: its device value is worked out at frame start; a value set from code or an on-screen
/// control (<see cref="VirtualValue"/>) is merged in when read, so it takes effect at once.
/// </summary>
public sealed class NamedAxis
{
    AxisBinding binding = new();
    bool[] stepHeld = [];
    float smoothed;

    public NamedAxis(string name) => Name = name;

    public string Name { get; }
    public float DeviceValue { get; private set; }
    public float DeviceRaw { get; private set; }
    public float VirtualValue { get; set; }

    public float Value => AxisSmoothing.Strongest(DeviceValue, VirtualValue);
    public float Raw => AxisSmoothing.Strongest(DeviceRaw, VirtualValue);

    public void Bind(AxisBinding b)
    {
        binding = b;
        stepHeld = new bool[b.Positive.Length + b.Negative.Length];
        smoothed = 0f;
    }

    public void Update(InputSnapshot s, float dt, in LookScale look)
    {
        float keys = Pull(binding.Positive, s, 0, look.PointerCaptured) - Pull(binding.Negative, s, binding.Positive.Length, look.PointerCaptured);
        float pad = binding.Gamepad is GamepadAxis g ? s.gamepadAxes[(int)g] : 0f;
        if (binding.IsLook)
        {
            float v = AxisSmoothing.Strongest(keys, pad) * look.GamepadLookSpeed * look.Sensitivity * dt;
            if (!look.PointerCaptured)
            {
                // Window pixels grow downwards; Mouse Y is positive when the pointer moves up.
                float px = binding.Mouse == MouseDirection.X ? s.mouseDelta.X : -s.mouseDelta.Y;
                v += px * LookScale.PerPixel * look.Sensitivity;
            }
            if (look.InvertY && binding.Mouse == MouseDirection.Y) v = -v;
            DeviceValue = DeviceRaw = v;
            return;
        }
        if (!binding.Step)
        {
            keys = Mathf.Clamp(keys, -1f, 1f);
            smoothed = AxisSmoothing.Step(smoothed, keys, dt);
        }
        DeviceRaw = AxisSmoothing.Strongest(keys, pad);
        DeviceValue = AxisSmoothing.Strongest(binding.Step ? keys : smoothed, pad);
    }

    // The strongest source of one direction; a step axis counts a key only on its first frame down.
    float Pull(InputSource[] sources, InputSnapshot s, int offset, bool pointerCaptured)
    {
        float best = 0f;
        for (int i = 0; i < sources.Length; i++)
        {
            var src = sources[i];
            float v = pointerCaptured && src.IsPointer ? 0f : src.Read(s);
            if (binding.Step && src.Kind is not (InputSourceKind.WheelUp or InputSourceKind.WheelDown))
            {
                bool held = v > (src.Kind == InputSourceKind.GamepadTrigger ? InputSource.TriggerThreshold : 0f);
                v = held && !stepHeld[offset + i] ? 1f : 0f;
                stepHeld[offset + i] = held;
            }
            if (v > best) best = v;
        }
        return best;
    }
}
