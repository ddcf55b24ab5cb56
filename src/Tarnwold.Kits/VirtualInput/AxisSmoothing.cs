namespace Tarnwold.Kits.VirtualInput;

/// <summary>
/// Keyboard axes ease in and out rather than jump: they rise at <see cref="Sensitivity"/> units per second
/// while a key is held, fall back at <see cref="Gravity"/> when released, and snap through zero when the
/// player reverses so strafing left-right feels immediate.
/// </summary>
public static class AxisSmoothing
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    public static float Step(float current, float target, float dt)
    {
        if (target == 0f) return Mathf.MoveTowards(current, 0f, Gravity * dt);
        if (current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return Mathf.MoveTowards(current, target, Sensitivity * dt);
    }

    /// <summary>The value with the larger magnitude: several devices on one axis never add up past either.</summary>
    public static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
