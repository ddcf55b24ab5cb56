/*
 * Runs parameterless methods, found by name through reflection, once game time reaches their
 * deadline. Schedule puts each accepted handle into a priority queue, which decides the running
 * order, and into a live list, which Cancel and IsInvoking search by target. Cancelling leaves the
 * queue entry in place; RunDue drops it when it reaches the front. Repeating calls are queued
 * again after each run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwold.Engine;

/// <summary>A timed call by operation name; cancel it through the handle or by name.</summary>
public sealed class InvokeHandle
{
    internal Behaviour? target;
    internal string methodName = "";
    internal MethodInfo? method;
    internal double due;
    internal float repeat;
    internal bool cancelled;

    public bool IsPending => !cancelled && target is not null;

    public void Cancel() => cancelled = true;
}

/// <summary>
/// Runs <c>Invoke</c> calls when their game-time deadline passes. Pending calls survive an object being
/// switched off; they end when their behaviour is destroyed or cancelled.
/// </summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// A failed lookup is stored as null too, so a wrong name is searched once per type and not on
    /// every call.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    readonly World world;
    /// <summary>
    /// The sequence number breaks ties, so calls with equal deadlines run in the order they were
    /// queued.
    /// </summary>
    readonly PriorityQueue<InvokeHandle, (double due, long seq)> queue = new();
    readonly List<InvokeHandle> live = new();
    long seq;

    public InvokeScheduler(World world) => this.world = world;

    public InvokeHandle Schedule(Behaviour target, string methodName, float delay, float repeat)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        var h = new InvokeHandle { target = target, methodName = methodName, method = method, repeat = repeat };
        if (method is null)
        {
            world.Log.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            // The caller still gets a handle, but it is never queued, so RunDue can rely on a
            // method being present.
            h.cancelled = true;
            return h;
        }
        h.due = world.Time.time + Math.Max(0f, delay);
        queue.Enqueue(h, (h.due, seq++));
        live.Add(h);
        return h;
    }

    /// <summary>
    /// Walks from the derived type to its bases one level at a time, because a lookup on the
    /// derived type alone does not return private methods of a base class. The most derived match
    /// wins.
    /// </summary>
    static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var h = live[i];
            if (!ReferenceEquals(h.target, target) || (methodName is not null && h.methodName != methodName)) continue;
            h.cancelled = true;
            live.RemoveAt(i);
        }
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        // A handle cancelled through its own Cancel stays in the list until its deadline, hence
        // the flag check.
        foreach (var h in live)
            if (!h.cancelled && ReferenceEquals(h.target, target) && (methodName is null || h.methodName == methodName)) return true;
        return false;
    }

    /// <summary>Runs every call whose deadline is at or before the current game time, earliest first.</summary>
    public void RunDue()
    {
        double now = world.Time.time;
        while (queue.TryPeek(out var h, out var key) && key.due <= now)
        {
            queue.Dequeue();
            if (h.cancelled || h.target is null || h.target.destroyed)
            {
                live.Remove(h);
                continue;
            }
            try
            {
                h.method!.Invoke(h.target, null);
            }
            catch (TargetInvocationException e) when (!world.Options.RethrowBehaviourExceptions)
            {
                world.Log.Exception(e.InnerException ?? e, h.target);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace kept, without the
                // reflection wrapper.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
            // Checked after the call, since the method may have cancelled its own handle or
            // destroyed its target.
            if (h.repeat > 0f && !h.cancelled && !h.target.destroyed)
            {
                // Steps from the old deadline, not from now, so late frames cause no drift. With
                // due 1.0, repeat 0.5 and now 2.25 it runs for 1.0, 1.5 and 2.0, then waits for
                // 2.5.
                h.due += h.repeat;
                queue.Enqueue(h, (h.due, seq++));
            }
            else
            {
                h.cancelled = true;
                live.Remove(h);
            }
        }
    }
}
