namespace Tarnwold.Engine;

/// <summary>A named thing in a scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelfFlag = true;
    bool activeInHierarchyFlag = true;
    string tagValue = "Untagged";

    public World world { get; }
    public Transform transform { get; }
    public Scene scene { get; internal set; } = null!;
    public int layer { get; set; }

    /// <summary>Creation order within the world; scene start-up runs callbacks in this order.</summary>
    internal long serial;
    internal bool dontDestroyOnLoad;

    public GameObject(string name = "GameObject")
    {
        world = World.Current;
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Objects.Register(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    public string tag
    {
        get => tagValue;
        set
        {
            tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) c.objectTag = tagValue;
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    public GameObject gameObject => this;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        RecomputeActive();
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (wasActive != ComputeActive()) RecomputeActive();
    }

    bool ComputeActive() => activeSelfFlag && (transform.parent?.gameObject.activeInHierarchyFlag ?? true);

    void RecomputeActive()
    {
        bool now = ComputeActive();
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        world.Lifecycle.OnActiveChanged(this, now);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.RecomputeActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object {name}");
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        world.Lifecycle.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object's component first, then its descendants' depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the operation named <paramref name="methodName"/> on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Send(this, methodName, value, options);

    /// <summary>Finds an active object by name or by path ("Panel/NextButton"); a leading "/" anchors at a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Objects.Find(nameOrPath);

    public static GameObject? FindWithTag(string t) => World.Current.Objects.FindWithTag(t);

    public static GameObject[] FindGameObjectsWithTag(string t) => World.Current.Objects.FindAllWithTag(t);

    internal void MarkDontDestroyOnLoad()
    {
        dontDestroyOnLoad = true;
        scene = world.Scenes.Persistent;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.MarkDontDestroyOnLoadChild();
    }

    void MarkDontDestroyOnLoadChild()
    {
        scene = world.Scenes.Persistent;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.MarkDontDestroyOnLoadChild();
    }
}
