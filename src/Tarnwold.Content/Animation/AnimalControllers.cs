using Tarnwold.Content.Animals;

namespace Tarnwold.Content.Animation;

/// <summary>
/// The animal state machines, on the shared clip sets: prey on the flags "isEating", "isWalking", "isRunning"
/// (and "Alert" while it stands frozen); predators and beasts on "Run" and the "Attack" trigger. A beast's
/// attack repeats, biting once a cycle; death is final in all three. Built once and never changed, so every
/// world may share them.
/// </summary>
public static class AnimalControllers
{
    static readonly Lazy<ClipSet> Quadruped = new(QuadrupedClips.Create);
    static readonly Lazy<ClipSet> Biped = new(BipedClips.Create);
    // Keyed by the set object itself: species may bring clip sets of their own (a grazer's neck reach).
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(ClipSet set, AnimalRoleKind role), AnimatorController> Built =
        new(new RoleKeyComparer());

    public static ClipSet QuadrupedSet => Quadruped.Value;
    public static ClipSet BipedSet => Biped.Value;

    /// <summary>The clips of a four-legged or a two-legged model.</summary>
    public static ClipSet SetFor(bool twoLegged) => twoLegged ? BipedSet : QuadrupedSet;

    /// <summary>The controller of a role on a clip set, built once per set and role and shared from then on.</summary>
    public static AnimatorController For(ClipSet set, AnimalRoleKind role) =>
        Built.GetOrAdd((set, role), static k => k.role == AnimalRoleKind.Prey ? Prey(k.set) : Hunter(k.set, k.role == AnimalRoleKind.Beast));

    sealed class RoleKeyComparer : IEqualityComparer<(ClipSet set, AnimalRoleKind role)>
    {
        public bool Equals((ClipSet set, AnimalRoleKind role) a, (ClipSet set, AnimalRoleKind role) b) => ReferenceEquals(a.set, b.set) && a.role == b.role;
        public int GetHashCode((ClipSet set, AnimalRoleKind role) k) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.set) * 3 + (int)k.role;
    }

    static AnimatorController Prey(ClipSet set)
    {
        var c = Common(set, "Prey");
        c.AddParameter(AnimalAnim.IsEating, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.IsWalking, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.IsRunning, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.Alert, AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(AnimalAnim.IdleState, set.Idle);
        var walk = layer.AddState(AnimalAnim.WalkState, set.Walk);
        walk.speedParameter = AnimalAnim.Cadence;
        var run = layer.AddState(AnimalAnim.RunState, set.Run);
        run.speedParameter = AnimalAnim.Cadence;
        var eat = layer.AddState(AnimalAnim.EatState, set.Eat);
        var alert = layer.AddState(AnimalAnim.AlertState, set.Alert ?? set.Idle);
        layer.AddState(AnimalAnim.DieState, set.Die);
        foreach (var s in new[] { idle, alert })
        {
            s.AddTransition(AnimalAnim.RunState, 0.2f).If(AnimalAnim.IsRunning);
            s.AddTransition(AnimalAnim.WalkState, 0.3f).If(AnimalAnim.IsWalking);
            s.AddTransition(AnimalAnim.EatState, 0.5f).If(AnimalAnim.IsEating);
        }
        idle.AddTransition(AnimalAnim.AlertState, 0.25f).If(AnimalAnim.Alert);
        alert.AddTransition(AnimalAnim.IdleState, 0.4f).IfNot(AnimalAnim.Alert);
        walk.AddTransition(AnimalAnim.RunState, 0.2f).If(AnimalAnim.IsRunning);
        walk.AddTransition(AnimalAnim.IdleState, 0.3f).IfNot(AnimalAnim.IsWalking);
        run.AddTransition(AnimalAnim.IdleState, 0.3f).IfNot(AnimalAnim.IsRunning);
        eat.AddTransition(AnimalAnim.RunState, 0.2f).If(AnimalAnim.IsRunning);
        eat.AddTransition(AnimalAnim.IdleState, 0.4f).IfNot(AnimalAnim.IsEating);
        layer.AddAnyStateTransition(AnimalAnim.DieState, 0.15f).If(AnimalAnim.Dead);
        return c;
    }

    static AnimatorController Hunter(ClipSet set, bool beast)
    {
        var c = Common(set, beast ? "Beast" : "Predator");
        c.AddParameter(AnimalAnim.Run, AnimatorControllerParameterType.Bool)
         .AddParameter(AnimalAnim.Attack, AnimatorControllerParameterType.Trigger)
         .AddParameter(AnimalAnim.Roar, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(AnimalAnim.IdleState, set.Idle);
        var run = layer.AddState(AnimalAnim.RunState, set.Run);
        run.speedParameter = AnimalAnim.Cadence;
        var attack = layer.AddState(AnimalAnim.AttackState, beast ? Looping(set.Attack) : set.Attack);
        layer.AddState(AnimalAnim.DieState, set.Die);
        idle.AddTransition(AnimalAnim.RunState, 0.2f).If(AnimalAnim.Run);
        run.AddTransition(AnimalAnim.IdleState, 0.25f).IfNot(AnimalAnim.Run);
        if (!beast) attack.AddTransition(AnimalAnim.IdleState, 0.2f).ExitTime(1f);
        var roarClip = set.Roar ?? set.Alert;
        if (roarClip is not null)
        {
            var roar = layer.AddState(AnimalAnim.RoarState, roarClip);
            idle.AddTransition(AnimalAnim.RoarState, 0.2f).If(AnimalAnim.Roar);
            run.AddTransition(AnimalAnim.RoarState, 0.2f).If(AnimalAnim.Roar);
            roar.AddTransition(AnimalAnim.RunState, 0.25f).If(AnimalAnim.Run).ExitTime(0.6f);
            roar.AddTransition(AnimalAnim.IdleState, 0.25f).ExitTime(1f);
        }
        layer.AddAnyStateTransition(AnimalAnim.AttackState, 0.1f).If(AnimalAnim.Attack).IfNot(AnimalAnim.Dead);
        layer.AddAnyStateTransition(AnimalAnim.DieState, 0.15f).If(AnimalAnim.Dead);
        return c;
    }

    static AnimatorController Common(ClipSet set, string role) =>
        new AnimatorController(set.Kind + role)
            .AddParameter(AnimalAnim.Cadence, AnimatorControllerParameterType.Float, 1f)
            .AddParameter(AnimalAnim.Dead, AnimatorControllerParameterType.Bool);

    /// <summary>The attack as a loop with the same bite event, so an attacking beast bites once a cycle.</summary>
    static AnimationClip Looping(AnimationClip once)
    {
        var clip = new AnimationClip(once.name + "Loop", once.length * 1.4f, loop: true);
        foreach (var ch in once.Channels) clip.Add(ch);
        foreach (var e in once.Events) clip.AddEvent(e.normalizedTime, e.functionName, e.parameter);
        return clip;
    }
}
