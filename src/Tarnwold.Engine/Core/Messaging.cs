using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwold.Engine;

/// <summary>SendMessage: calls an operation by name, with no argument or one, on every behaviour of an object.</summary>
internal static class Messaging
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(GameObject go, string methodName, object? value, SendMessageOptions options)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        bool received = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            var methods = Cache.GetOrAdd((b.GetType(), methodName), static k => Find(k.Item1, k.Item2));
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                object?[]? args;
                if (ps.Length == 0) args = null;
                else if (value is null || ps[0].ParameterType.IsInstanceOfType(value)) args = new[] { value };
                else continue;
                received = true;
                try { m.Invoke(b, args); }
                catch (TargetInvocationException e) when (!go.world.Options.RethrowBehaviourExceptions)
                {
                    go.world.Log.Exception(e.InnerException ?? e, b);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
                break;
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            go.world.Log.Error($"SendMessage {methodName} has no receiver on '{go.name}'");
    }

    static MethodInfo[] Find(Type type, string name)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) list.Add(m);
        }
        // One-argument forms first so a value reaches a receiver that takes it.
        list.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return list.ToArray();
    }
}
