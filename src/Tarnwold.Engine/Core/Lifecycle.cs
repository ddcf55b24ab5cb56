namespace Tarnwold.Engine;

/// <summary>
/// Drives every behaviour through Awake, OnEnable, Start, the per-frame hooks, OnDisable and OnDestroy.
/// While objects are being built (a scene load, an Instantiate) callbacks are held back and then run
/// in creation order, so every Awake of a load sees the whole scene.
/// </summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<GameObject> deferredScratch = new();

    internal readonly BehaviourList updates = new(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
    internal readonly BehaviourList lateUpdates = new(static b => b.lateUpdateSlot, static (b, s) => b.lateUpdateSlot = s);
    internal readonly BehaviourList fixedUpdates = new(static b => b.fixedUpdateSlot, static (b, s) => b.fixedUpdateSlot = s);
    internal readonly BehaviourList pauseListeners = new(static b => b.pauseSlot, static (b, s) => b.pauseSlot = s);

    int deferDepth;
    long deferFromSerial;

    public Lifecycle(World world) => this.world = world;

    public bool IsDeferring => deferDepth > 0;

    bool Deferred(GameObject go) => deferDepth > 0 && go.serial >= deferFromSerial;

    public void BeginDeferred()
    {
        if (deferDepth++ == 0) deferFromSerial = world.Objects.NextSerial;
    }

    public void EndDeferred()
    {
        if (--deferDepth > 0) return;
        world.Objects.CollectFrom(deferFromSerial, deferredScratch);
        foreach (var go in deferredScratch)
            if (!go.destroyed && go.activeInHierarchy) ActivateComponents(go);
        deferredScratch.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (Deferred(go) || !go.activeInHierarchy) return;
        ActivateComponent(c);
    }

    public void OnActiveChanged(GameObject go, bool active)
    {
        if (Deferred(go)) return;
        if (active) ActivateComponents(go);
        else DeactivateComponents(go);
    }

    void ActivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (go.destroyed || !go.activeInHierarchy) return;
            ActivateComponent(list[i]);
        }
    }

    void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (!b.awoken)
            {
                b.awoken = true;
                Call(b, static x => x.CallAwake());
            }
            if (b.enabled && !b.isEnabledNow && !b.destroyed && b.gameObject.activeInHierarchy) Enable(b);
        }
        else
        {
            Guard(c, static x => x.OnHierarchyActiveChanged(true));
        }
    }

    void DeactivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Behaviour b)
            {
                if (b.isEnabledNow) Disable(b);
                world.Coroutines.StopAll(b);
            }
            else if (!c.destroyed)
            {
                Guard(c, static x => x.OnHierarchyActiveChanged(false));
            }
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || !b.gameObject.activeInHierarchy || Deferred(b.gameObject)) return;
        if (b.enabled && !b.isEnabledNow) Enable(b);
        else if (!b.enabled && b.isEnabledNow) Disable(b);
    }

    void Enable(Behaviour b)
    {
        b.isEnabledNow = true;
        var hooks = b.Hooks;
        if (hooks.Update) updates.Add(b);
        if (hooks.LateUpdate) lateUpdates.Add(b);
        if (hooks.FixedUpdate) fixedUpdates.Add(b);
        if (hooks.ApplicationPause) pauseListeners.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        Call(b, static x => x.CallOnEnable());
    }

    void Disable(Behaviour b)
    {
        b.isEnabledNow = false;
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
        pauseListeners.Remove(b);
        Call(b, static x => x.CallOnDisable());
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, before its first frame hook.</summary>
    public void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                b.startQueued = false;
                if (b.started || !b.isEnabledNow || b.destroyed) continue;
                b.started = true;
                Call(b, static x => x.CallStart());
            }
            startBatch.Clear();
        }
    }

    public void RunFixedUpdates() => Walk(fixedUpdates, static b => b.CallFixedUpdate());
    public void RunUpdates() => Walk(updates, static b => b.CallUpdate());
    public void RunLateUpdates() => Walk(lateUpdates, static b => b.CallLateUpdate());

    void Walk(BehaviourList list, Action<Behaviour> hook)
    {
        list.BeginWalk();
        try
        {
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.started) continue;
                Call(b, hook);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    public void BroadcastApplicationPause(bool paused)
    {
        pauseListeners.BeginWalk();
        try
        {
            int n = pauseListeners.Count;
            for (int i = 0; i < n; i++)
            {
                var b = pauseListeners[i];
                if (b is null) continue;
                try { b.CallOnApplicationPause(paused); }
                catch (Exception e) when (!world.Options.RethrowBehaviourExceptions) { world.Log.Exception(e, b); }
            }
        }
        finally
        {
            pauseListeners.EndWalk();
        }
    }

    // Destruction.

    public void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((obj, world.Time.time + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    /// <summary>Destroys everything that was asked for this frame, including what the destroyed objects' OnDestroy asks for.</summary>
    public void FlushDestroys()
    {
        double now = world.Time.time;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > now) continue;
            destroyQueue.Add(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: DestroyGameObject(t.gameObject); break;
            case Component c: DestroyComponent(c, true); break;
        }
    }

    void DestroyGameObject(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyGameObject(kids[i].gameObject);
        bool wasActive = go.activeInHierarchy;
        for (int i = go.components.Count - 1; i >= 0; i--)
        {
            var c = go.components[i];
            if (c is Transform) continue;
            DestroyComponent(c, false, wasActive);
        }
        go.transform.DetachForDestroy();
        go.transform.destroyed = true;
        go.destroyed = true;
        world.Objects.Unregister(go);
    }

    void DestroyComponent(Component c, bool removeFromObject, bool objectActive = true)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.isEnabledNow && objectActive) Disable(b);
            b.isEnabledNow = false;
            world.Invokes.Cancel(b, null);
            world.Coroutines.StopAll(b);
            if (b.awoken) Call(b, static x => x.CallOnDestroy());
        }
        Guard(c, static x => x.OnRemoved());
        c.destroyed = true;
        if (removeFromObject) c.gameObject.components.Remove(c);
    }

    // Every hook call goes through here so one faulty behaviour cannot stop the frame.

    void Call(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions) { world.Log.Exception(e, b); }
    }

    void Guard(Component c, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions) { world.Log.Exception(e, c); }
    }
}
