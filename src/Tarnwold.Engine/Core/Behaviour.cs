using System.Collections;

namespace Tarnwold.Engine;

/// <summary>
/// A scripted component. The engine calls its lifecycle hooks in a fixed order (see docs/architecture.md);
/// only the hooks a class overrides are put on the per-frame lists.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;

    // Engine-owned lifecycle state; reset on clone.
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool isEnabledNow;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal int pauseSlot = -1;
    internal int runningCoroutines;

    internal HookSet Hooks => HookSet.For(GetType());

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!destroyed) gameObject.world.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    /// <summary>Once, when the object is first active: at its scene's load (after the whole scene is built), at Instantiate, or when first switched on.</summary>
    protected virtual void Awake() { }
    /// <summary>Each time the behaviour becomes active and enabled, right after Awake the first time.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, before the behaviour's first Update or FixedUpdate, after every Awake of the same load.</summary>
    protected virtual void Start() { }
    /// <summary>Every fixed step of 0.02 s of game time, after physics and triggers; none at time scale 0.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Once a frame, after the due Invokes and before the coroutines.</summary>
    protected virtual void Update() { }
    /// <summary>Once a frame, after every Update and the coroutines, after navigation and animators moved.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>When the behaviour or its object is switched off, and before OnDestroy; its coroutines stop.</summary>
    protected virtual void OnDisable() { }
    /// <summary>At the end of the frame the object or behaviour is destroyed (or its delay ran out), after OnDisable.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>In the fixed step where another collider starts to overlap a trigger on this object (or this one's collider enters a trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>In the fixed step where that overlap ends.</summary>
    protected virtual void OnTriggerExit(Collider other) { }
    /// <summary>When the window loses or regains focus or a covering view comes and goes (true: paused).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    // Timed calls by operation name, on game time.

    public InvokeHandle Invoke(string methodName, float delay) =>
        gameObject.world.Invokes.Schedule(this, methodName, delay, -1f);

    public InvokeHandle InvokeRepeating(string methodName, float delay, float repeatRate) =>
        gameObject.world.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => gameObject.world.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject.world.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => gameObject.world.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => gameObject.world.Invokes.IsInvoking(this, methodName);

    // Resumable routines.

    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.world.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.world.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => gameObject.world.Coroutines.StopAll(this);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        awoken = started = startQueued = isEnabledNow = false;
        updateSlot = lateUpdateSlot = fixedUpdateSlot = pauseSlot = -1;
        runningCoroutines = 0;
        destroyed = false;
    }
}
