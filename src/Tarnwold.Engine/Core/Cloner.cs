/*
 * Copies a hierarchy in two passes. CopyTree walks the source depth-first, building objects and
 * shallow component copies while recording source-to-copy pairs in a shared map; Remap then
 * rewrites the copied components' fields through that map. Clone runs both passes between
 * BeginDeferred and EndDeferred on the world's lifecycle, places the root, and looks up the
 * caller's original in the map to return its counterpart.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwold.Engine;

/// <summary>
/// Instantiate: copies an object with its children and components. Fields that refer to objects or
/// components inside the copied hierarchy are pointed at their copies (also inside arrays and lists);
/// other references are shared with the original. The copy gets its Awake calls after it is complete.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Field lists per concrete component type, so later clones of the same type skip the
    /// reflection search.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> RemapFields = new();

    public static T Clone<T>(T original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
        where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("cannot instantiate a destroyed or missing object");
        var world = World.Current;
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot instantiate {original.GetType().Name}"),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        world.Lifecycle.BeginDeferred();
        GameObject rootCopy;
        try
        {
            rootCopy = CopyTree(sourceRoot, null, map, copies);
            rootCopy.name = sourceRoot.name + "(Clone)";
            // Waits until the whole tree is copied, because a field may refer to a child or
            // sibling that CopyTree reaches later.
            foreach (var c in copies) Remap(c, map);
            if (parent is not null) rootCopy.transform.SetParent(parent, position is not null);
            if (position is not null) rootCopy.transform.position = position.Value;
            if (rotation is not null) rootCopy.transform.rotation = rotation.Value;
        }
        finally
        {
            // Runs even when copying throws, so each BeginDeferred is matched.
            world.Lifecycle.EndDeferred();
        }
        // For a component, its whole object is copied and the matching component on that copy is
        // returned.
        return (T)map[original];
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        // The root is built without a parent, so its local values take the source's world pose:
        // local x 2 under an unrotated, unscaled parent at x 5 becomes x 7.
        if (parent is null)
        {
            go.transform.localPosition = src.transform.position;
            go.transform.localRotation = src.transform.rotation;
            go.transform.localScale = src.transform.lossyScale;
        }
        go.SetActive(src.activeSelf);
        map[src] = go;
        map[src.transform] = go.transform;

        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = c.ShallowCopy();
            // The shallow copy still carries the source's owner and, for behaviours, its lifecycle
            // flags and list slots. Clearing them after attachment would wipe the new owner.
            copy.ResetRuntimeStateAfterClone();
            map[c] = copy;
            copies.Add(copy);
            go.AttachComponent(copy);
        }
        foreach (var child in src.transform.children) CopyTree(child.gameObject, go.transform, map, copies);
        return go;
    }

    static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in RemapFields.GetOrAdd(copy.GetType(), FindFields))
        {
            var value = f.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case EngineObject eo:
                    // An object outside the copied hierarchy is not in the map, so the field keeps
                    // the shared reference.
                    if (map.TryGetValue(eo, out var mapped)) f.SetValue(copy, mapped);
                    break;
                case Array arr:
                    // Cloned even when no element is remapped, because the shallow copy still
                    // shares the array with the source.
                    var newArr = (Array)arr.Clone();
                    for (int i = 0; i < newArr.Length; i++)
                        if (newArr.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) newArr.SetValue(m, i);
                    f.SetValue(copy, newArr);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) newList.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    // Fields a scene fills in: object references, arrays and lists. Engine-owned base fields are left alone.
    static FieldInfo[] FindFields(Type type)
    {
        var list = new List<FieldInfo>();
        // Private inherited fields only show up when each base type is queried itself. Stopping at
        // the engine bases keeps Component's owner fields out of remapping.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The declared type decides: a list held in a field typed as object is not
                // collected and stays shared.
                var ft = f.FieldType;
                bool refType = typeof(EngineObject).IsAssignableFrom(ft);
                bool arr = ft.IsArray;
                bool lst = ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>);
                if (refType || arr || lst) list.Add(f);
            }
        }
        return list.ToArray();
    }
}
