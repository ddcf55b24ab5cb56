namespace Tarnwold.Engine;

/// <summary>
/// Evaluates every active animator once per frame, after Update (so parameters set there show the same
/// frame) and before LateUpdate (so cameras and attachments follow the posed parts).
/// </summary>
public sealed class AnimatorSystem : IWorldSystem
{
    readonly List<Animator?> animators = new();
    World? world;
    bool iterating;
    int holes;

    public int Count => animators.Count - holes;

    public void Attach(World w) => world = w;

    internal void Register(Animator a)
    {
        if (a.systemSlot >= 0) return;
        a.systemSlot = animators.Count;
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        int slot = a.systemSlot;
        if (slot < 0) return;
        a.systemSlot = -1;
        if (iterating)
        {
            // Removing mid-pass would shift the animators not yet evaluated; leave a hole and compact after.
            animators[slot] = null;
            holes++;
            return;
        }
        RemoveAt(slot);
    }

    void RemoveAt(int slot)
    {
        int last = animators.Count - 1;
        // The last one goes as it is: moving it onto its own slot would hand the leaver its old slot back.
        if (slot == last)
        {
            animators.RemoveAt(last);
            return;
        }
        var moved = animators[last];
        animators[slot] = moved;
        if (moved is not null) moved.systemSlot = slot;
        animators.RemoveAt(last);
    }

    public void OnAfterUpdate()
    {
        var clock = world!.Time;
        Evaluate(clock.deltaTime, clock.unscaledDeltaTime);
    }

    /// <summary>One animation pass over every registered animator.</summary>
    internal void Evaluate(float dt, float unscaledDt)
    {
        iterating = true;
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a is null) continue;
                try
                {
                    a.Evaluate(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt);
                }
                catch (Exception e) when (!world!.Options.RethrowBehaviourExceptions)
                {
                    world.Log.Exception(e, a);
                }
            }
        }
        finally
        {
            iterating = false;
            if (holes > 0) Compact();
        }
    }

    void Compact()
    {
        for (int i = animators.Count - 1; i >= 0; i--)
            if (animators[i] is null) RemoveAt(i);
        holes = 0;
    }
}
