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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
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
