namespace Tarnwold.Kits.ScopeRifle;

/// <summary>The controller's motor inputs: jump held, and a speed boost that applies to the next frame only.</summary>
public sealed class FirstPersonMotor
{
    public bool jumpInput;
    /// <summary>Multiplier on walking speed (1.7 while sprinting); falls back to 1 after each frame.</summary>
    public float speedBoost = 1f;
}
