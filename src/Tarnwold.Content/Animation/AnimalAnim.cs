namespace Tarnwold.Content.Animation;

/// <summary>Parameter and state names the animal controllers share; behaviours use these, not string literals.</summary>
public static class AnimalAnim
{
    // Prey flags (the prey behaviour sets them) and the hunters' run flag.
    public const string IsEating = "isEating", IsWalking = "isWalking", IsRunning = "isRunning", Run = "Run";
    public const string Cadence = "Cadence";
    public const string Alert = "Alert";
    public const string Attack = "Attack";
    public const string Roar = "Roar";
    public const string Dead = "Dead";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string EatState = "Eat";
    public const string AlertState = "Alert";
    public const string AttackState = "Attack";
    public const string RoarState = "Roar";
    public const string DieState = "Die";

    /// <summary>Scale-free speed where a walk turns into a run.</summary>
    public static float RunThreshold(ClipSet set) => (set.WalkSpeed + set.RunSpeed) * 0.45f;

    /// <summary>
    /// The leg cadence that keeps the feet in pace with a scale-free ground speed: a bigger animal takes
    /// longer strides at the same rate.
    /// </summary>
    public static float CadenceFor(ClipSet set, float scaleFreeSpeed)
    {
        float natural = scaleFreeSpeed >= RunThreshold(set) ? set.RunSpeed : set.WalkSpeed;
        return Math.Clamp(scaleFreeSpeed / natural, 0.5f, 2.5f);
    }
}
