using System.Numerics;

namespace Tarnwold.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a parent hierarchy. The local-to-world matrix is cached and
/// invalidated down the subtree on change, so reading world positions every frame stays cheap.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentT;
    internal readonly List<Transform> children = new();

    Matrix4x4 cachedLocalToWorld = Matrix4x4.Identity;
    Quaternion cachedWorldRot = Quaternion.Identity;
    bool dirty = true;

    // Marked since anyone last read this placement (its version or its matrix). While that holds, the
    // whole subtree is marked too, its versions already differ from what any reader saw and its
    // colliders have been told, so marking it again can stop here: a rig setting each bone in turn
    // costs one walk of the model instead of one per bone.
    bool unread;
    int versionValue;

    /// <summary>Grows every time this transform's world placement changes (renderer caches key on it).</summary>
    public int version
    {
        get
        {
            if (unread) MarkRead();
            return versionValue;
        }
    }

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT is not null) t = t.parentT;
            return t;
        }
    }

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRot); set => localRotation = Rotation.Euler(value); }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return cachedLocalToWorld; } }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get { Refresh(); return cachedLocalToWorld.Translation; }
        set
        {
            localPos = parentT is null ? value : parentT.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return cachedWorldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            localRot = parentT is null ? q : Quaternion.Normalize(Quaternion.Inverse(parentT.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentT; p is not null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotation.LookRotation(value); }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentT)) return;
        for (var p = newParent; p is not null; p = p.parentT)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"cannot parent {name} under its own child");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        // A UI element is laid out by its anchors, not its world position: what stays is its place on the screen.
        var ui = worldPositionStays && newParent is not null ? gameObject.GetComponent<UI.RectTransform>() : null;
        var uiScale = localScl;
        var screen = ui?.GetScreenRect();

        parentT?.children.Remove(this);
        parentT = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            localPos = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRot = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (ui is not null && screen is UI.Rect r)
        {
            localScl = uiScale;
            MarkDirty();
            ui.PlaceAtScreenRect(r);
        }
        MarkDirty();
        gameObject.OnParentChanged(wasActive);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentT is null) return;
        parentT.children.Remove(this);
        parentT.children.Insert(Math.Clamp(index, 0, parentT.children.Count), this);
    }

    public int GetSiblingIndex() => parentT?.children.IndexOf(this) ?? 0;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulers);
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Finds a descendant by name or by a path of names ("Panel/NextButton").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentT)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    // Colliders on this object: told of every move, so physics keeps a list of what moved instead of polling.
    // Nearly always one (a hit zone on a bone), kept in a field of its own; any more follow in a list.
    Collider? watcher;
    List<Collider>? moreWatchers;

    internal void AddWatcher(Collider c)
    {
        if (watcher is null) watcher = c;
        else (moreWatchers ??= new List<Collider>(1)).Add(c);
    }

    internal void RemoveWatcher(Collider c)
    {
        if (!ReferenceEquals(watcher, c))
        {
            moreWatchers?.Remove(c);
            return;
        }
        watcher = null;
        if (moreWatchers is not { Count: > 0 } more) return;
        watcher = more[0];
        more.RemoveAt(0);
    }

    void MarkDirty()
    {
        if (unread) return;
        unread = true;
        dirty = true;
        versionValue++;
        if (watcher is not null)
        {
            watcher.OnTransformMoved();
            if (moreWatchers is { } w)
                for (int i = 0; i < w.Count; i++) w[i].OnTransformMoved();
        }
        foreach (var child in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children)) child.MarkDirty();
    }

    // A read parent means every ancestor was read too, so the walk stops at the first one already read.
    void MarkRead()
    {
        for (var t = this; t is not null && t.unread; t = t.parentT) t.unread = false;
    }

    void Refresh()
    {
        if (!dirty) return;
        if (unread) MarkRead();
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentT is null)
        {
            cachedLocalToWorld = local;
            cachedWorldRot = localRot;
        }
        else
        {
            cachedLocalToWorld = local * parentT.localToWorldMatrix;
            cachedWorldRot = Quaternion.Normalize(parentT.rotation * localRot);
        }
        dirty = false;
    }

    internal void DetachForDestroy()
    {
        parentT?.children.Remove(this);
        parentT = null;
    }
}
