/*
 * Holds the particle systems that are active in their hierarchy and passes each the frame's delta
 * time; they add and remove themselves here.
 */
namespace Tarnwold.Engine;

/// <summary>Steps every active particle system after LateUpdate, so effects follow this frame's positions.</summary>
public sealed class ParticleSimulation : IWorldSystem
{
    readonly SlotList<ParticleSystem> systems = new(static p => p.slot, static (p, s) => p.slot = s);
    World? world;

    public int Count => systems.Count;
    public ParticleSystem this[int i] => systems[i];

    public void Attach(World w) => world = w;

    internal void Add(ParticleSystem p) => systems.Add(p);
    internal void Remove(ParticleSystem p) => systems.Remove(p);

    public void OnAfterLateUpdate()
    {
        // Before Attach has run dt is 0, and Simulate returns at once for it.
        float dt = world?.Time.deltaTime ?? 0f;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
