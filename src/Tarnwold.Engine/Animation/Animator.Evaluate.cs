/*
 * Advances the animator by one time step and writes the resulting pose to the model. Evaluate runs
 * the layers in order; each moves its clock, fires clip events, may take one transition and
 * samples its pose. Combine then blends the layer poses into one output, which the rig applies
 * relative to the rest pose. Event handlers run in the middle of this and may change state, swap
 * the controller or destroy the object, so the shared fields are checked again after them.
 */
namespace Tarnwold.Engine;

public sealed partial class Animator
{
    PartPose[] output = [];

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var sys = gameObject.world.GetSystem<AnimatorSystem>();
        if (active) sys.Register(this);
        else sys.Unregister(this);
    }

    internal override void OnRemoved()
    {
        if (systemSlot >= 0) gameObject.world.GetSystem<AnimatorSystem>().Unregister(this);
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // The clone has no slot of its own yet, and without a rig its first Evaluate binds to its
        // own parts.
        systemSlot = -1;
        rig = null;
        warned = null;
        output = [];
        // The copy gets its own parameter values and layer buffers, starting from the controller's defaults.
        runtimeAnimatorController = controllerRef;
    }

    /// <summary>Advances every layer by <paramref name="dt"/> seconds, fires events and poses the model.</summary>
    internal void Evaluate(float dt)
    {
        if (!enabled || compiled is null) return;
        // Binding waits for the first evaluation, and the pose the parts have at that moment
        // becomes their rest pose.
        if (rig is null) Rebind();
        if (output.Length == 0) output = new PartPose[RigParts.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            // Checked for each layer because an event fired by an earlier one can remove the
            // controller or leave fewer layers.
            if (destroyed || compiled is null || l >= layers.Length) return;
            EvaluateLayer(compiled.layers[l], layers[l], dt);
        }
        if (destroyed || compiled is null) return;
        Combine();
        rig!.Apply(output);
    }

    void EvaluateLayer(CompiledLayer def, AnimatorLayerRuntime rt, float dt)
    {
        var st = def.states[rt.state];
        // Speeds multiply, and dividing by the length turns seconds into clip passes: 0.1 s at
        // speed 1 on a 0.5 s clip adds 0.2.
        float stateSpeed = st.definition.speed * speed * (st.speedParameter >= 0 ? values[st.speedParameter] : 1f);
        float prev = rt.normalizedTime;
        float now = prev + dt * stateSpeed / st.length;
        if (!st.loop) now = Math.Clamp(now, 0f, 1f);
        rt.normalizedTime = now;
        bool inclusive = rt.justEntered;
        rt.justEntered = false;

        // Taken before the events fire, so that a Play or CrossFade from a handler shows up as a
        // different count and no transition is chosen on top of it.
        int change = rt.changeCount;
        if (st.clip is not null) FireEvents(st.clip, st.loop, prev, now, inclusive);
        // An event handler may have played another state or switched the object off.
        if (destroyed || change != rt.changeCount || compiled is null) { SamplePose(def, rt, dt); return; }

        // Any-state transitions are tried first and win over the state's own; within a list the
        // earliest match wins.
        var taken = Choose(def.anyState, rt, st, prev, now, anyState: true) ?? Choose(st.transitions, rt, st, prev, now, anyState: false);
        if (taken is not null)
        {
            // Triggers are cleared as the transition is taken, so one SetTrigger cannot fire it
            // again next frame.
            Consume(taken);
            rt.Enter(taken.destination, 0f, taken.duration, st.clip?.partMask ?? 0);
        }
        SamplePose(def, rt, dt);
    }

    CompiledTransition? Choose(CompiledTransition[] list, AnimatorLayerRuntime rt, CompiledState st, float prev, float now, bool anyState)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            if (anyState && t.destination == rt.state && !t.canTransitionToSelf) continue;
            if (t.hasExitTime && !ExitTimeReached(t.exitTime, st.loop, prev, now)) continue;
            // A transition with neither conditions nor exit time would fire every frame; it never does.
            if (!t.hasExitTime && t.conditions.Length == 0) continue;
            if (ConditionsHold(t.conditions)) return t;
        }
        return null;
    }

    static bool ExitTimeReached(float exit, bool loop, float prev, float now)
    {
        // Below 1 on a loop the exit point comes round once per pass; otherwise it is a point in time.
        if (loop && exit < 1f) return MathF.Floor(now - exit) > MathF.Floor(prev - exit) || (prev == 0f && exit <= 0f);
        return now >= exit;
    }

    /// <summary>
    /// An empty list holds, which lets a transition with just an exit time fire.
    /// </summary>
    bool ConditionsHold(CompiledCondition[] conds)
    {
        for (int i = 0; i < conds.Length; i++)
        {
            var c = conds[i];
            float v = values[c.parameter];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Consume(CompiledTransition t)
    {
        var types = compiled!.parameterTypes;
        foreach (var c in t.conditions)
            if (types[c.parameter] == AnimatorControllerParameterType.Trigger) values[c.parameter] = 0f;
    }

    void FireEvents(AnimationClip clip, bool loop, float prev, float now, bool inclusive)
    {
        var events = clip.EventArray;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            int times;
            if (loop)
            {
                // Counts crossings of the event time: for an event at 0.25, moving from 1.2 to 1.3
                // gives floor(1.05) - floor(0.95) = 1.
                times = (int)(MathF.Floor(now - e.normalizedTime) - MathF.Floor(prev - e.normalizedTime));
                if (inclusive && prev == e.normalizedTime) times++;
                // A long hitch must not replay a dozen footsteps at once.
                times = Math.Min(times, 1);
            }
            else
            {
                // The start is left out except on the first evaluation after entry, so an event
                // that lands exactly on a frame's end is not fired again by the next frame.
                times = (inclusive ? prev <= e.normalizedTime : prev < e.normalizedTime) && now >= e.normalizedTime ? 1 : 0;
            }
            if (times <= 0) continue;
            gameObject.SendMessage(e.functionName, e.parameter, SendMessageOptions.DontRequireReceiver);
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
    }

    static void SamplePose(CompiledLayer def, AnimatorLayerRuntime rt, float dt)
    {
        var st = def.states[rt.state];
        // During a fade the new state is sampled into scratch, because pose must receive the blend
        // of from and scratch.
        var target = rt.fading ? rt.scratch : rt.pose;
        Array.Clear(target);
        if (st.clip is not null)
        {
            float n = rt.normalizedTime;
            // Loops keep the fraction, so 2.3 samples at 0.3; a held clip keeps 1 and so shows its
            // end pose rather than its start.
            float u = st.loop ? n - MathF.Floor(n) : n;
            st.clip.Sample(u, target);
        }
        if (!rt.fading) return;
        rt.fadeElapsed += dt;
        // A fade of 0.2 s that has run 0.05 s gives the new state a weight of 0.25.
        float w = rt.fadeDuration > 0f ? Math.Clamp(rt.fadeElapsed / rt.fadeDuration, 0f, 1f) : 1f;
        for (int i = 0; i < rt.pose.Length; i++) rt.pose[i] = PartPose.Lerp(rt.from[i], rt.scratch[i], w);
        if (w >= 1f) rt.fading = false;
    }

    void Combine()
    {
        // The base layer is copied whole, whatever its weight, so there is a value for each part
        // before the upper layers blend over it.
        Array.Copy(layers[0].pose, output, output.Length);
        for (int l = 1; l < layers.Length; l++)
        {
            var rt = layers[l];
            if (rt.weight <= 0f) continue;
            var clip = compiled!.layers[l].states[rt.state].clip;
            // While fading, the previous clip's parts stay in the mask, so a part that the new
            // clip doesn't move eases back to the lower layers' pose instead of snapping.
            int mask = (clip?.partMask ?? 0) | (rt.fading ? rt.fromMask : 0);
            for (int p = 0; p < output.Length; p++)
                if ((mask & (1 << p)) != 0) output[p] = PartPose.Lerp(output[p], rt.pose[p], rt.weight);
        }
    }
}
