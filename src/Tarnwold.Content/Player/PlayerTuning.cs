namespace Tarnwold.Content.Player;

/// <summary>
/// The player rig's tunables from data/player.json: body, look, movement, breath and the jeep's pace.
/// Speeds in m/s, angles in degrees, times in seconds. A value the file leaves out takes the default the
/// behaviours themselves carry.
/// </summary>
public sealed record PlayerTuning(
    float EyeHeight, float CapsuleHeight, float CapsuleRadius, float StepOffset,
    float FieldOfView, float LookLimit, float LookSpeed,
    float WalkSpeed, float SprintSpeed, float JumpSpeed, float Gravity,
    float SwayAmplitude, float BreathHoldTime, float TiredSwayFactor, float RecoverTime,
    float JeepSpeed)
{
    /// <summary>The sprint as a multiple of the walk, the form the controller's boost takes.</summary>
    public float SprintBoost => WalkSpeed > 0f ? SprintSpeed / WalkSpeed : 1f;
}
