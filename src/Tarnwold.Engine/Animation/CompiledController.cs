/*
 * Turns an AnimatorController's names into array indices, so that code holding the result can
 * follow a transition or reach a parameter without a string lookup. Build numbers the parameters
 * first, then hands that map to BuildLayer for each layer, which numbers the states before
 * Transitions resolves destinations and conditions against both maps. A missing name, an empty
 * layer list or a bad duration throws InvalidOperationException naming the place, so no partly
 * built controller is returned.
 */
namespace Tarnwold.Engine;

/// <summary>
/// parameter is a position in the controller's parameterTypes and parameterDefaults.
/// </summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode mode, int parameter, float threshold);

internal sealed class CompiledTransition
{
    /// <summary>
    /// Index into the states of the same layer; Transitions only sees that layer's names, so a
    /// transition cannot cross layers.
    /// </summary>
    public required int destination;
    public required CompiledCondition[] conditions;
    public required bool hasExitTime;
    public required float exitTime;
    public required float duration;
    public required bool canTransitionToSelf;
}

internal sealed class CompiledState
{
    public required AnimatorState definition;
    public required CompiledTransition[] transitions;
    /// <summary>
    /// Index of the parameter named by the state's speedParameter, or -1 when it names none; test
    /// for -1 before indexing with it.
    /// </summary>
    public required int speedParameter;
    /// <summary>
    /// Clip, length and loop are read from the definition at each access, while transitions and
    /// indices are fixed at build.
    /// </summary>
    public AnimationClip? clip => definition.clip;
    public float length => definition.length;
    public bool loop => definition.loop;
}

internal sealed class CompiledLayer
{
    public required string name;
    public required float weight;
    public required int defaultState;
    public required CompiledState[] states;
    public required CompiledTransition[] anyState;
    public required Dictionary<string, int> stateByName;
    public required Dictionary<int, int> stateByHash;
}

/// <summary>A controller with every name turned into an index, built once per controller.</summary>
internal sealed class CompiledController
{
    public required Dictionary<string, int> parameterIndex;
    /// <summary>
    /// Shares its order with parameterDefaults and the values of parameterIndex: if "jump" is the
    /// second parameter, parameterIndex gives 1 and its type and default both sit at slot 1.
    /// </summary>
    public required AnimatorControllerParameterType[] parameterTypes;
    public required float[] parameterDefaults;
    public required CompiledLayer[] layers;

    public static CompiledController Build(AnimatorController c)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var types = new AnimatorControllerParameterType[c.Parameters.Count];
        var defaults = new float[c.Parameters.Count];
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            // A repeated name keeps its own slot in the arrays, but the map points to the later
            // one.
            index[c.Parameters[i].name] = i;
            types[i] = c.Parameters[i].type;
            defaults[i] = c.Parameters[i].defaultValue;
        }
        if (c.Layers.Count == 0) throw new InvalidOperationException($"controller '{c.name}' has no layers");
        var layers = new CompiledLayer[c.Layers.Count];
        for (int l = 0; l < layers.Length; l++) layers[l] = BuildLayer(c, c.Layers[l], index);
        return new CompiledController { parameterIndex = index, parameterTypes = types, parameterDefaults = defaults, layers = layers };
    }

    static CompiledLayer BuildLayer(AnimatorController c, AnimatorControllerLayer layer, Dictionary<string, int> parameters)
    {
        if (layer.states.Count == 0) throw new InvalidOperationException($"controller '{c.name}': layer '{layer.name}' has no states");
        // Both maps must be complete before any transition is resolved, since a state may lead to
        // one further down the list.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var byHash = new Dictionary<int, int>();
        for (int i = 0; i < layer.states.Count; i++)
        {
            byName[layer.states[i].name] = i;
            byHash[layer.states[i].nameHash] = i;
        }
        string where = $"controller '{c.name}', layer '{layer.name}'";
        var states = new CompiledState[layer.states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = layer.states[i];
            // Stays -1 when the state names no parameter, because the null test then skips the
            // lookup.
            int speedParam = -1;
            if (s.speedParameter is not null && !parameters.TryGetValue(s.speedParameter, out speedParam))
                throw new InvalidOperationException($"{where}: state '{s.name}' uses a missing speed parameter '{s.speedParameter}'");
            states[i] = new CompiledState
            {
                definition = s,
                transitions = Transitions(s.transitions, byName, parameters, $"{where}, state '{s.name}'"),
                speedParameter = speedParam,
            };
        }
        // With no default named, the first state's name is used and goes through the same lookup.
        string def = layer.defaultState ?? layer.states[0].name;
        if (!byName.TryGetValue(def, out int defIndex))
            throw new InvalidOperationException($"{where}: the default state '{def}' does not exist");
        return new CompiledLayer
        {
            name = layer.name,
            weight = layer.defaultWeight,
            defaultState = defIndex,
            states = states,
            anyState = Transitions(layer.anyState, byName, parameters, $"{where}, any state"),
            stateByName = byName,
            stateByHash = byHash,
        };
    }

    /// <summary>
    /// Resolves one list, either a state's own transitions or the layer's any-state ones, keeping
    /// its order. With states Idle, Walk and Run, a transition to "Run" gets destination 2.
    /// </summary>
    static CompiledTransition[] Transitions(List<AnimatorStateTransition> list, Dictionary<string, int> states,
        Dictionary<string, int> parameters, string where)
    {
        var result = new CompiledTransition[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!states.TryGetValue(t.destinationState, out int dest))
                throw new InvalidOperationException($"{where}: a transition goes to a missing state '{t.destinationState}'");
            // A transition without conditions gets an empty array, not null.
            var conds = new CompiledCondition[t.conditions.Count];
            for (int k = 0; k < conds.Length; k++)
            {
                var cd = t.conditions[k];
                if (!parameters.TryGetValue(cd.parameter, out int p))
                    throw new InvalidOperationException($"{where}: the transition to '{t.destinationState}' tests a missing parameter '{cd.parameter}'");
                conds[k] = new CompiledCondition(cd.mode, p, cd.threshold);
            }
            // NaN compares false with 0, so the finite test is what catches it; a duration of 0 is
            // accepted.
            if (!float.IsFinite(t.duration) || t.duration < 0f)
                throw new InvalidOperationException($"{where}: the transition to '{t.destinationState}' has a bad duration {t.duration}");
            result[i] = new CompiledTransition
            {
                destination = dest,
                conditions = conds,
                hasExitTime = t.hasExitTime,
                exitTime = t.exitTime,
                duration = t.duration,
                canTransitionToSelf = t.canTransitionToSelf,
            };
        }
        return result;
    }
}
