namespace Tarnwold.Engine;

/// <summary>Every live game object of a world, in creation order, with the look-ups behaviours use.</summary>
public sealed class ObjectRegistry
{
    readonly World world;
    readonly List<GameObject> all = new();
    long nextSerial;
    int holes;

    internal ObjectRegistry(World world) => this.world = world;

    internal long NextSerial => nextSerial;

    /// <summary>Number of live objects.</summary>
    public int Count => all.Count - holes;

    internal void Register(GameObject go)
    {
        go.serial = nextSerial++;
        go.scene = world.Scenes.SceneForNewObjects;
        all.Add(go);
    }

    internal void Unregister(GameObject go)
    {
        holes++;
        if (holes > 64 && holes > all.Count / 4) Compact();
    }

    internal void Compact()
    {
        if (holes == 0) return;
        all.RemoveAll(static g => g.destroyed);
        holes = 0;
    }

    internal void CollectFrom(long serial, List<GameObject> into)
    {
        int start = all.Count;
        while (start > 0 && all[start - 1].serial >= serial) start--;
        for (int i = start; i < all.Count; i++) into.Add(all[i]);
    }

    /// <summary>A snapshot of the live objects (for scene unloads and tools, not per-frame code).</summary>
    public List<GameObject> Snapshot()
    {
        var list = new List<GameObject>(Count);
        foreach (var g in all) if (!g.destroyed) list.Add(g);
        return list;
    }

    /// <summary>Roots of the live objects, in creation order.</summary>
    public IEnumerable<GameObject> Roots()
    {
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (!g.destroyed && g.transform.parent is null) yield return g;
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (g.destroyed || (!includeInactive && !g.activeInHierarchy)) continue;
            var c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (g.destroyed || (!includeInactive && !g.activeInHierarchy)) continue;
            foreach (var c in g.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>An active object by name, or by a path of names from a root or from any object ("Panel/NextButton").</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        bool anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath[1..] : nameOrPath;
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (g.destroyed || g.name != first) continue;
            if (anchored && g.transform.parent is not null) continue;
            if (!includeInactive && !g.activeInHierarchy) continue;
            if (slash < 0) return g;
            var t = g.transform.Find(path[(slash + 1)..]);
            if (t is not null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (!g.destroyed && g.activeInHierarchy && g.CompareTag(tag)) return g;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < all.Count; i++)
        {
            var g = all[i];
            if (!g.destroyed && g.activeInHierarchy && g.CompareTag(tag)) list.Add(g);
        }
        return list.ToArray();
    }
}
