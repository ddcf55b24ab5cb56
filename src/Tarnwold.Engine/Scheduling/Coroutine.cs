/*
 * Runs iterator routines, each held as a stack of enumerators and parked on a wait condition.
 * Start registers a routine and steps it at once; ResumeAll later checks the parked ones and hands
 * those that are ready to Advance, which steps until a yield has to wait. Finish only marks a
 * routine as ended, and Compact takes marked entries out of the shared list. The walking counter
 * puts that removal off while a loop indexes the list, so routines may start and stop others from
 * inside their own steps.
 */
using System.Collections;

namespace Tarnwold.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    /// <summary>
    /// The top enumerator is the one being stepped; those below wait for it to end.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double waitUntil;
    internal int resumeFrame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitFor;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }

    internal enum WaitKind { None, Frame, GameTime, RealTime, Custom, Routine }
}

/// <summary>Resumes routines after Update each frame, in the order they were started.</summary>
internal sealed class CoroutineScheduler
{
    readonly World world;
    readonly List<Coroutine> running = new();
    /// <summary>
    /// Depth of the loops now indexing the list, a count because StopAll can run inside ResumeAll.
    /// </summary>
    int walking;
    bool anyFinished;

    public CoroutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            // Handed back finished and never registered, so a routine that yields it goes on
            // without waiting.
            co.IsFinished = true;
            return co;
        }
        running.Add(co);
        owner.runningCoroutines++;
        // A routine runs up to its first yield at once.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void StopAll(Behaviour owner)
    {
        if (owner.runningCoroutines == 0) return;
        walking++;
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].owner, owner)) Finish(running[i]);
        walking--;
        if (walking == 0 && anyFinished) Compact();
    }

    void Finish(Coroutine co)
    {
        if (co.IsFinished) return;
        // Set first, so a second Finish returns early and the owner's count drops only once.
        // Routines waiting on this one go by the same flag, whether it ran out or was stopped.
        co.IsFinished = true;
        co.owner.runningCoroutines--;
        co.stack.Clear();
        anyFinished = true;
        if (walking == 0) Compact();
    }

    public void ResumeAll()
    {
        walking++;
        int frame = world.Time.frameCount;
        double t = world.Time.time, rt = world.Time.unscaledTime;
        try
        {
            // Routines started during this pass land at n or beyond and have already run to their
            // first yield, so they are left for the next pass. Compaction is held off, so indexes
            // below n stay valid.
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var co = running[i];
                if (co.IsFinished) continue;
                bool ready = co.wait switch
                {
                    Coroutine.WaitKind.Frame => frame >= co.resumeFrame,
                    // A timed wait, even a zero one, lasts until a later frame.
                    Coroutine.WaitKind.GameTime => frame >= co.resumeFrame && t >= co.waitUntil,
                    Coroutine.WaitKind.RealTime => frame >= co.resumeFrame && rt >= co.waitUntil,
                    Coroutine.WaitKind.Custom => !KeepWaiting(co),
                    Coroutine.WaitKind.Routine => co.waitFor!.IsFinished,
                    _ => true,
                };
                if (ready) Advance(co);
            }
        }
        finally
        {
            // In a finally because a rethrown exception would otherwise leave the counter raised
            // and block compaction from then on.
            walking--;
            if (walking == 0 && anyFinished) Compact();
        }
    }

    bool KeepWaiting(Coroutine co)
    {
        try { return co.custom!.keepWaiting; }
        catch (Exception e) when (!world.Options.RethrowBehaviourExceptions)
        {
            world.Log.Exception(e, co.owner);
            Finish(co);
            // The routine has just been finished; true keeps ResumeAll from advancing it.
            return true;
        }
    }

    void Advance(Coroutine co)
    {
        while (!co.IsFinished)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) when (!world.Options.RethrowBehaviourExceptions)
            {
                world.Log.Exception(e, co.owner);
                Finish(co);
                return;
            }
            // Finish has emptied the stack by then, so the Pop below would throw.
            if (co.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the enclosing routine goes on at once
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.WaitKind.Frame;
                    co.resumeFrame = world.Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.WaitKind.GameTime;
                    // A 2 second wait yielded at time 5 on frame 100 is due at time 7, and no
                    // sooner than frame 101.
                    co.waitUntil = world.Time.time + w.seconds;
                    co.resumeFrame = world.Time.frameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.WaitKind.RealTime;
                    co.waitUntil = world.Time.unscaledTime + w.seconds;
                    co.resumeFrame = world.Time.frameCount + 1;
                    return;
                case CustomYieldInstruction c:
                    co.wait = Coroutine.WaitKind.Custom;
                    co.custom = c;
                    // A condition already met costs no frame; the loop steps the routine again.
                    if (!c.keepWaiting) continue;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.wait = Coroutine.WaitKind.Routine;
                    // A routine that started the other sits before it in the list and is checked
                    // first, so when the other ends during a pass, this one goes on in the next.
                    co.waitFor = other;
                    return;
                case IEnumerator nested:
                    // The loop steps the nested routine straight away, so no frame is lost on
                    // entering it.
                    co.stack.Push(nested);
                    continue;
                default:
                    co.wait = Coroutine.WaitKind.Frame;
                    co.resumeFrame = world.Time.frameCount + 1;
                    return;
            }
        }
    }

    void Compact()
    {
        running.RemoveAll(static c => c.IsFinished);
        anyFinished = false;
    }
}
