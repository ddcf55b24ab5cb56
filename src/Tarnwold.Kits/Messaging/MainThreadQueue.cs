using System.Collections.Concurrent;

namespace Tarnwold.Kits.Messaging;

/// <summary>
/// Hands work from other threads to the main thread: anything posted runs at the start of the next frame,
/// in the order posted. Take the queue on the main thread (<see cref="Current"/>) before starting the work
/// that will post to it: a worker thread has no world of its own.
/// </summary>
public sealed class MainThreadQueue : IWorldSystem
{
    readonly ConcurrentQueue<Action> queue = new();
    World world = null!;

    public void Attach(World w) => world = w;

    public static MainThreadQueue Current => World.Current.GetSystem<MainThreadQueue>();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public void OnFrameStart()
    {
        // Only what was there when the frame began: an action that posts again runs next frame.
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { world.Log.Exception(e, null); }
        }
    }
}
