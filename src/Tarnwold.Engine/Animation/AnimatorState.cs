namespace Tarnwold.Engine;

/// <summary>A state of a layer: a clip played at a speed, looping or held at its end, and the ways out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed, bool loop)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.loop = loop;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimationClip? clip { get; }
    public float speed { get; }
    public bool loop { get; }
    /// <summary>A float parameter that multiplies the speed (a walk cycle matched to the ground speed); null for none.</summary>
    public string? speedParameter { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>Seconds per pass through the clip at speed 1.</summary>
    public float length => clip?.length ?? 1f;

    public AnimatorStateTransition AddTransition(string destination, float duration = 0.2f)
    {
        var t = new AnimatorStateTransition(destination, duration);
        transitions.Add(t);
        return t;
    }
}

/// <summary>
/// A way from one state (or from any state) to another: every condition must hold and, with an exit time,
/// the source must have reached that normalised time. The pose crossfades over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(string destination, float duration)
    {
        destinationState = destination;
        this.duration = duration;
    }

    public string destinationState { get; }
    public float duration { get; set; }
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Any-state transitions only: may fire while already in the destination (off by default).</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);
    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>A layer: its states (the first added is the default), any-state transitions and a blend weight.</summary>
public sealed class AnimatorControllerLayer
{
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorStateTransition> anyState = new();

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }
    public float defaultWeight { get; set; } = 1f;
    public string? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyState;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"layer '{this.name}': a state needs a name");
        foreach (var s in states)
            if (s.name == name) throw new ArgumentException($"layer '{this.name}' already has a state '{name}'");
        if (!float.IsFinite(speed)) throw new ArgumentException($"state '{name}': speed must be a number");
        var st = new AnimatorState(name, clip, speed, loop ?? clip?.isLooping ?? false);
        states.Add(st);
        defaultState ??= name;
        return st;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination, float duration = 0.2f)
    {
        var t = new AnimatorStateTransition(destination, duration);
        anyState.Add(t);
        return t;
    }
}
