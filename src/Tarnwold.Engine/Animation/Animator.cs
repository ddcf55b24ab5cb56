/*
 * Holds one object's animation state and the calls that behaviours use to steer it. Assigning a
 * controller compiles it and creates fresh parameter values and layer states; until that succeeds,
 * parameter and play calls do nothing but warn. Setters write into the values array, which the
 * evaluation step reads when it tests transitions. Play and CrossFade share Enter, which changes a
 * layer's state at once, while the model's parts move at the next evaluation.
 */
namespace Tarnwold.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on the named parts of its object's model. Behaviours set
/// parameters and call Play / CrossFade; the animation system evaluates every active animator once per
/// frame after Update. Names that do not exist are logged once and ignored, never thrown.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? controllerRef;
    CompiledController? compiled;
    /// <summary>
    /// One float per parameter, indexed as in the compiled controller. Bools and triggers are
    /// stored as 0 or 1, and ints are converted, which is exact up to 16,777,216 in magnitude.
    /// </summary>
    float[] values = [];
    AnimatorLayerRuntime[] layers = [];
    AnimatorRig? rig;
    /// <summary>
    /// Warnings already logged, keyed by kind of problem and name, so a bad call made every frame
    /// logs once per animator.
    /// </summary>
    HashSet<(int kind, string key)>? warned;
    internal int systemSlot = -1;

    public bool enabled { get; set; } = true;
    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// Setting this restarts everything, even with the same controller: parameters return to their
    /// defaults and layers to their default states.
    /// </summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controllerRef;
        set
        {
            controllerRef = value;
            // Cleared before compiling, so a controller that fails to compile leaves the animator
            // empty rather than running the previous one.
            compiled = null;
            layers = [];
            values = [];
            if (value is null) return;
            try
            {
                compiled = value.Compile();
            }
            catch (InvalidOperationException e)
            {
                if (FirstTime(0, value.name)) LogWarning(e.Message);
                return;
            }
            // Cloned because the compiled controller is shared by the animators that use it, and
            // writing to its defaults would change them for all.
            values = (float[])compiled.parameterDefaults.Clone();
            layers = new AnimatorLayerRuntime[compiled.layers.Length];
            // The base layer has weight 1 whatever its definition says, as nothing lies beneath it
            // to blend with.
            for (int i = 0; i < layers.Length; i++)
                layers[i] = new AnimatorLayerRuntime { state = compiled.layers[i].defaultState, weight = i == 0 ? 1f : compiled.layers[i].weight };
        }
    }

    public int layerCount => layers.Length;
    public bool hasBoundPlayables => compiled is not null;

    /// <summary>A stable hash of a state or parameter name (the same on every run).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a applied to whole UTF-16 units. string.GetHashCode would not do, as .NET seeds it
        // differently in each process.
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }

    // Parameters.

    /// <summary>True when the controller has this parameter; lets shared code skip a flag a controller does not use.</summary>
    public bool HasParameter(string name) => compiled is not null && compiled.parameterIndex.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    /// <summary>
    /// NaN and infinities are stored as 0, since a NaN speed parameter would spread into the
    /// state's time and pose.
    /// </summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, float.IsFinite(value) ? value : 0f);
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);
    /// <summary>
    /// Stays set until a transition that tests it is taken or ResetTrigger is called, so it can be
    /// set before the state that waits for it is entered.
    /// </summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>
    /// Returns the index into values, or -1 after a one-time warning when there is no controller,
    /// no such name or another type. Types must match exactly: SetFloat on an Int parameter is
    /// ignored.
    /// </summary>
    int ParameterIndex(string name, AnimatorControllerParameterType type)
    {
        if (compiled is null)
        {
            if (FirstTime(1, "")) LogWarning($"Animator on '{this.name}' has no controller; parameter '{name}' ignored");
            return -1;
        }
        if (!compiled.parameterIndex.TryGetValue(name ?? "", out int i))
        {
            if (FirstTime(2, name ?? "")) LogWarning($"Animator on '{this.name}': no parameter '{name}'");
            return -1;
        }
        if (compiled.parameterTypes[i] != type)
        {
            if (FirstTime(3, name ?? "")) LogWarning($"Animator on '{this.name}': parameter '{name}' is a {compiled.parameterTypes[i]}, not a {type}");
            return -1;
        }
        return i;
    }

    void Set(string name, AnimatorControllerParameterType type, float value)
    {
        int i = ParameterIndex(name, type);
        if (i >= 0) values[i] = value;
    }

    float Get(string name, AnimatorControllerParameterType type)
    {
        int i = ParameterIndex(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    // States.

    /// <summary>Jumps to a state at once (no blend). Layer -1 searches every layer for the name.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Blends into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) =>
        Enter(stateName, layer, normalizedTime, float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f);

    /// <summary>
    /// Layer -1 tries the layers from the base upwards and enters the state in the first one that
    /// has it; later layers with the same state name are left alone.
    /// </summary>
    void Enter(string stateName, int layer, float normalizedTime, float fade)
    {
        if (compiled is null)
        {
            if (FirstTime(1, "")) LogWarning($"Animator on '{name}' has no controller; cannot play '{stateName}'");
            return;
        }
        int from = layer < 0 ? 0 : layer, to = layer < 0 ? layers.Length - 1 : layer;
        // Must come before the loop, which indexes the layers without a check of its own.
        if (layer >= layers.Length)
        {
            if (FirstTime(5, "")) LogWarning($"Animator on '{name}': no layer {layer}");
            return;
        }
        for (int l = from; l <= to; l++)
        {
            if (!compiled.layers[l].stateByName.TryGetValue(stateName ?? "", out int s)) continue;
            float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
            // Read before the layer switches, because its part mask tells the fade which parts the
            // old clip was moving.
            var current = compiled.layers[l].states[layers[l].state];
            // Looping states accept a start beyond one pass, so 1.5 begins halfway through the
            // second; held states are clamped, so 1.5 starts at the end.
            layers[l].Enter(s, compiled.layers[l].states[s].loop ? t : Math.Clamp(t, 0f, 1f), fade, current.clip?.partMask ?? 0);
            return;
        }
        if (FirstTime(4, stateName ?? "")) LogWarning($"Animator on '{name}': no state '{stateName}'");
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (compiled is null || layer < 0 || layer >= layers.Length)
        {
            if (FirstTime(5, "")) LogWarning($"Animator on '{name}': no layer {layer}");
            return default;
        }
        // normalizedTime is passed on as it is, so on a loop it counts passes: 2.25 means a
        // quarter into the third.
        var rt = layers[layer];
        var st = compiled.layers[layer].states[rt.state];
        return new AnimatorStateInfo(st.definition.name, st.definition.nameHash, rt.normalizedTime, st.length, st.loop, st.definition.speed);
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Length && layers[layer].fading;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layers.Length ? layers[layer].weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // Layer 0 is refused along with indexes out of range, which keeps the base at weight 1. A
        // NaN weight passes through Clamp unchanged, so callers must give a real number.
        if (layer > 0 && layer < layers.Length) layers[layer].weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Finds the model's parts again (after the model was rebuilt), saving their current pose as rest.</summary>
    public void Rebind()
    {
        rig ??= new AnimatorRig();
        // Bind saves the parts' current local positions and rotations as rest, so call this while
        // the model stands in its rest pose; offsets from a running clip would otherwise become
        // part of it.
        rig.Bind(transform);
    }

    bool FirstTime(int kind, string key)
    {
        warned ??= new HashSet<(int, string)>();
        // Add returns true just for a pair not yet in the set, so testing and recording are one
        // step.
        return warned.Add((kind, key));
    }

    static void LogWarning(string message)
    {
        // Without a current world there is no log to write to, and the message is dropped.
        if (World.HasCurrent) World.Current.Log.Warning(message);
    }
}
