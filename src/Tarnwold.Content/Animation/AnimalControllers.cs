namespace Tarnwold.Content.Animation;

/// <summary>Parameter and state names the animal controllers share; behaviours use these, not string literals.</summary>
public static class AnimalAnim
{
    public const string Speed = "Speed";
    public const string Cadence = "Cadence";
    public const string Eat = "Eat";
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

    /// <summary>
    /// Sets the ground speed (m/s) of a model built at <paramref name="scale"/>, and the leg cadence that makes
    /// its feet keep pace with the ground: a bigger animal takes longer strides at the same rate.
    /// </summary>
    public static void SetGroundSpeed(Animator animator, ClipSet set, float metresPerSecond, float scale = 1f)
    {
        float s = float.IsFinite(metresPerSecond) ? MathF.Max(0f, metresPerSecond) : 0f;
        float k = scale > 0.01f && float.IsFinite(scale) ? scale : 1f;
        animator.SetFloat(Speed, s / k);
        float natural = s / k >= RunThreshold(set) ? set.RunSpeed : set.WalkSpeed;
        animator.SetFloat(Cadence, Math.Clamp(s / k / natural, 0.3f, 2.5f));
    }

    /// <summary>Scale-free speed where a walk turns into a run.</summary>
    public static float RunThreshold(ClipSet set) => (set.WalkSpeed + set.RunSpeed) * 0.45f;
}

/// <summary>
/// The animal state machines: idle, walk and run on Speed; eat, alert and roar on flags and triggers; attack
/// and death from any state. Death is final: nothing leads out of it and nothing else fires while Dead.
/// </summary>
public static class AnimalControllers
{
    static readonly Lazy<(ClipSet set, AnimatorController controller)> Quadruped = new(() => Build(QuadrupedClips.Create()));
    static readonly Lazy<(ClipSet set, AnimatorController controller)> Biped = new(() => Build(BipedClips.Create()));

    public static AnimatorController QuadrupedController => Quadruped.Value.controller;
    public static ClipSet QuadrupedSet => Quadruped.Value.set;
    public static AnimatorController BipedController => Biped.Value.controller;
    public static ClipSet BipedSet => Biped.Value.set;

    static (ClipSet, AnimatorController) Build(ClipSet set)
    {
        var c = new AnimatorController(set.Kind);
        c.AddParameter(AnimalAnim.Speed, AnimatorControllerParameterType.Float)
         .AddParameter(AnimalAnim.Cadence, AnimatorControllerParameterType.Float, 1f)
         .AddParameter(AnimalAnim.Eat, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.Alert, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.Attack, AnimatorControllerParameterType.Trigger)
         .AddParameter(AnimalAnim.Roar, AnimatorControllerParameterType.Trigger)
         .AddParameter(AnimalAnim.Dead, AnimatorControllerParameterType.Bool);

        var layer = c.AddLayer("Base");
        float run = AnimalAnim.RunThreshold(set);
        var idle = layer.AddState(AnimalAnim.IdleState, set.Idle);
        var walk = layer.AddState(AnimalAnim.WalkState, set.Walk);
        walk.speedParameter = AnimalAnim.Cadence;
        var runState = layer.AddState(AnimalAnim.RunState, set.Run);
        runState.speedParameter = AnimalAnim.Cadence;
        var eat = layer.AddState(AnimalAnim.EatState, set.Eat);
        var attack = layer.AddState(AnimalAnim.AttackState, set.Attack);
        layer.AddState(AnimalAnim.DieState, set.Die);

        idle.AddTransition(AnimalAnim.WalkState, 0.25f).When(AnimatorConditionMode.Greater, AnimalAnim.Speed, 0.15f);
        idle.AddTransition(AnimalAnim.EatState, 0.5f).If(AnimalAnim.Eat);
        walk.AddTransition(AnimalAnim.IdleState, 0.3f).When(AnimatorConditionMode.Less, AnimalAnim.Speed, 0.1f);
        walk.AddTransition(AnimalAnim.RunState, 0.25f).When(AnimatorConditionMode.Greater, AnimalAnim.Speed, run);
        runState.AddTransition(AnimalAnim.WalkState, 0.3f).When(AnimatorConditionMode.Less, AnimalAnim.Speed, run * 0.85f);
        eat.AddTransition(AnimalAnim.IdleState, 0.4f).IfNot(AnimalAnim.Eat);
        eat.AddTransition(AnimalAnim.WalkState, 0.3f).When(AnimatorConditionMode.Greater, AnimalAnim.Speed, 0.15f);
        attack.AddTransition(AnimalAnim.IdleState, 0.25f).ExitTime(1f);

        if (set.Alert is not null)
        {
            var alert = layer.AddState(AnimalAnim.AlertState, set.Alert);
            idle.AddTransition(AnimalAnim.AlertState, 0.3f).If(AnimalAnim.Alert);
            eat.AddTransition(AnimalAnim.AlertState, 0.25f).If(AnimalAnim.Alert);
            alert.AddTransition(AnimalAnim.IdleState, 0.4f).IfNot(AnimalAnim.Alert);
            alert.AddTransition(AnimalAnim.RunState, 0.2f).When(AnimatorConditionMode.Greater, AnimalAnim.Speed, run);
            alert.AddTransition(AnimalAnim.WalkState, 0.3f).When(AnimatorConditionMode.Greater, AnimalAnim.Speed, 0.15f);
        }
        if (set.Roar is not null)
        {
            var roar = layer.AddState(AnimalAnim.RoarState, set.Roar);
            layer.AddAnyStateTransition(AnimalAnim.RoarState, 0.2f).If(AnimalAnim.Roar).IfNot(AnimalAnim.Dead);
            roar.AddTransition(AnimalAnim.IdleState, 0.3f).ExitTime(1f);
        }
        layer.AddAnyStateTransition(AnimalAnim.AttackState, 0.1f).If(AnimalAnim.Attack).IfNot(AnimalAnim.Dead);
        layer.AddAnyStateTransition(AnimalAnim.DieState, 0.15f).If(AnimalAnim.Dead);
        return (set, c);
    }
}
