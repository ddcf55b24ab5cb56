namespace Tarnwold.Engine;

/// <summary>Something attached to a game object. Every component belongs to exactly one object for its life.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    // The owner's transform, kept here: physics and behaviours read it far more often than anything else,
    // and going through the object first cost a second memory read every time.
    Transform? ownerTransform;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    public Transform transform => ownerTransform ?? gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public override string name { get => owner?.name ?? ""; set => gameObject.name = value; }

    internal void Attach(GameObject go)
    {
        owner = go;
        ownerTransform = go.transform;
    }

    /// <summary>Runs when the component is added; the engine's own components hook their systems here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>The component's object became active in the hierarchy or inactive.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Final clean-up when the component or its object is destroyed.</summary>
    internal virtual void OnRemoved() { }

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    /// <summary>Called by the cloner on a fresh copy: engine-owned state must not be shared with the original.</summary>
    internal virtual void ResetRuntimeStateAfterClone()
    {
        owner = null;
        ownerTransform = null;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();
}

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
