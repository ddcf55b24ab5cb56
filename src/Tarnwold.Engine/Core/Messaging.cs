using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwold.Engine;

/// <summary>SendMessage: calls an operation by name, with no argument or one, on every behaviour of an object.</summary>
internal static class Messaging
{
    /// <summary>One operation that can receive a message, with a caller made once so sending allocates nothing.</summary>
    sealed class Receiver
    {
        public readonly Type? parameter;
        public readonly Action<Behaviour, object?> call;
        // What a message without a value hands a receiver that takes a number or a flag.
        readonly object? none;

        public Receiver(MethodInfo m)
        {
            var ps = m.GetParameters();
            parameter = ps.Length == 0 ? null : ps[0].ParameterType;
            none = parameter is { IsValueType: true } ? Activator.CreateInstance(parameter) : null;
            call = Direct(m, parameter) ?? Reflected(m, parameter is not null);
        }

        static Action<Behaviour, object?>? Direct(MethodInfo m, Type? parameter)
        {
            if (m.ReturnType != typeof(void) || parameter is { IsByRef: true } || m.DeclaringType is not { } t || t.ContainsGenericParameters) return null;
            try
            {
                var maker = parameter is null
                    ? typeof(Receiver).GetMethod(nameof(Plain), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t)
                    : typeof(Receiver).GetMethod(nameof(Taking), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t, parameter);
                return (Action<Behaviour, object?>)maker.Invoke(null, new object[] { m })!;
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException) { return null; }
        }

        // Anything a plain delegate cannot stand for (an operation that returns a value) is called as before.
        static Action<Behaviour, object?> Reflected(MethodInfo m, bool takesValue) => (b, v) =>
        {
            try { m.Invoke(b, takesValue ? new[] { v } : null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        };

        // Open delegates over the operation: a virtual one still reaches the object's own override.
        static Action<Behaviour, object?> Plain<T>(MethodInfo m) where T : class
        {
            var d = m.CreateDelegate<Action<T>>();
            return (b, _) => d((T)(object)b);
        }

        static Action<Behaviour, object?> Taking<T, TValue>(MethodInfo m) where T : class
        {
            var d = m.CreateDelegate<Action<T, TValue>>();
            return (b, v) => d((T)(object)b, (TValue)v!);
        }

        public bool Takes(object? value) => parameter is null || value is null || parameter.IsInstanceOfType(value);

        public void Call(Behaviour b, object? value) => call(b, parameter is null ? null : value ?? none);
    }

    static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    public static void Send(GameObject go, string methodName, object? value, SendMessageOptions options)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        bool received = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            var receivers = Cache.GetOrAdd((b.GetType(), methodName), static k => Find(k.Item1, k.Item2));
            foreach (var r in receivers)
            {
                if (!r.Takes(value)) continue;
                received = true;
                try { r.Call(b, value); }
                catch (Exception e) when (!go.world.Options.RethrowBehaviourExceptions)
                {
                    go.world.Log.Exception(e, b);
                }
                break;
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            go.world.Log.Error($"SendMessage {methodName} has no receiver on '{go.name}'");
    }

    static Receiver[] Find(Type type, string name)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) list.Add(m);
        }
        // One-argument forms first so a value reaches a receiver that takes it.
        list.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return list.Select(m => new Receiver(m)).ToArray();
    }
}
