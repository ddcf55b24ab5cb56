using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Base of every collider. A collider registers with its world's <see cref="PhysicsWorld"/> while it is
/// enabled on an active object; its world-space shape is rebuilt lazily when its transform or its own
/// settings change.
/// </summary>
public abstract class Collider : Component
{
    bool enabledFlag = true;
    bool triggerFlag;
    bool attached;
    bool removed;
    int settingsVersion;
    long shapeStamp = -1;
    Bounds cachedBounds;

    // Engine-owned bookkeeping of the physics system; reset on clone.
    internal PhysicsWorld? system;
    internal ColliderHome home;
    internal int homeIndex = -1;
    internal int uid;
    internal int visitStamp;
    internal long indexedStamp;
    // Quiet scans in a row while out of the moving list; in it, the scan the quiet run started from.
    internal int quietScans, quietFrom;
    // Its place in the physics system's wheel of scans to come, while it waits there.
    internal Collider? wheelPrev, wheelNext;
    internal int wheelSlot = -1;
    internal int gridX0, gridZ0, gridX1, gridZ1;
    internal bool gridLarge, inTriggerGrid;
    internal bool movedSinceScan, queuedStatic, queuedMoving, queuedScan;
    // The object's tag, kept up to date by the object: the trigger sweep compares it for every mover.
    internal string objectTag = "Untagged";

    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value) return;
            triggerFlag = value;
            if (home != ColliderHome.None) system?.OnTriggerFlagChanged(value);
            Changed();
        }
    }

    /// <summary>
    /// When set, this collider forms trigger pairs only with colliders whose object carries this tag: a sense
    /// that listens for one kind of thing need not pair with everything else around it.
    /// </summary>
    public string? pairsOnlyWithTag { get; set; }

    /// <summary>A disabled collider is taken out of physics: no hits, no trigger events.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            UpdateRegistration();
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get { EnsureShape(); return cachedBounds; }
    }

    public Rigidbody? attachedRigidbody => attached ? gameObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>Casts a ray against this collider only (layers and triggers do not matter here).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsLive || ray.direction == Vector3.Zero || !(maxDistance >= 0f) || !float.IsFinite(ray.origin.X + ray.origin.Y + ray.origin.Z)) return false;
        EnsureShape();
        if (!RaycastShape(ray.origin, ray.direction, maxDistance, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    /// <summary>The point on (or in) the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        EnsureShape();
        return ClosestPointShape(position);
    }

    internal bool IsLive => attached && !removed && !destroyed && enabledFlag && gameObject.activeInHierarchy;

    /// <summary>Changes whenever the world-space shape may have changed.</summary>
    internal virtual long PlacementStamp => ((long)settingsVersion << 32) | (uint)transform.version;

    /// <summary>Subclasses call this when a setting that shapes the collider changes.</summary>
    private protected void Changed()
    {
        settingsVersion++;
        system?.OnMoved(this);
    }

    /// <summary>The transform says it moved (or a parent did).</summary>
    internal void OnTransformMoved() => system?.OnMoved(this);

    /// <summary>True when the shape also follows something the collider is not told about (the physics system polls it).</summary>
    internal virtual bool FollowsMoreThanItsTransform => false;

    internal void EnsureShape()
    {
        long s = PlacementStamp;
        if (s == shapeStamp) return;
        shapeStamp = s;
        cachedBounds = RebuildShape();
    }

    /// <summary>Recomputes the cached world-space shape and returns its bounds.</summary>
    private protected abstract Bounds RebuildShape();

    /// <summary>Entry distance and surface normal of a ray (unit direction); starting inside does not hit.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal);

    internal abstract Vector3 ClosestPointShape(Vector3 p);

    /// <summary>
    /// Signed gap between a capsule (segment a-b, radius r) and this shape: negative when they overlap.
    /// Shapes that search locally (the terrain) look no further than <paramref name="reach"/> beyond the radius.
    /// </summary>
    internal abstract float CapsuleGap(Vector3 a, Vector3 b, float r, float reach, out Contact contact);

    /// <summary>The swept-sphere core of round shapes (spheres, capsules, characters).</summary>
    internal virtual bool TryGetCore(out Vector3 a, out Vector3 b, out float r)
    {
        a = b = Vector3.Zero;
        r = 0f;
        return false;
    }

    /// <summary>Characters and rigidbodies move by design; they never sit in the static index.</summary>
    internal virtual bool IsMover => attachedRigidbody is not null;

    internal override void OnAttached()
    {
        attached = true;
        objectTag = gameObject.tag;
        UpdateRegistration();
    }

    internal override void OnHierarchyActiveChanged(bool active) => UpdateRegistration();

    internal override void OnRemoved()
    {
        removed = true;
        UpdateRegistration();
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        attached = removed = false;
        system = null;
        home = ColliderHome.None;
        homeIndex = -1;
        uid = 0;
        visitStamp = 0;
        quietScans = 0;
        wheelPrev = wheelNext = null;
        wheelSlot = -1;
        shapeStamp = -1;
        gridLarge = inTriggerGrid = false;
        movedSinceScan = queuedStatic = queuedMoving = queuedScan = false;
    }

    void UpdateRegistration()
    {
        if (!attached) return;
        var world = gameObject.world;
        if (IsLive) world.GetSystem<PhysicsWorld>().Add(this);
        else system?.Remove(this);
    }
}

/// <summary>Which list of the physics system a collider is in.</summary>
internal enum ColliderHome
{
    None,
    Pending,
    Static,
    Dynamic,
}
