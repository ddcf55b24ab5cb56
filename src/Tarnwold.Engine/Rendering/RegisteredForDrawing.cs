namespace Tarnwold.Engine;

/// <summary>
/// A component the render registry keeps a list of while it is active (cameras, lights, LOD groups): it
/// joins when its object becomes active, leaves when it goes inactive or is destroyed, and a copy made by
/// Instantiate starts outside every list.
/// </summary>
public abstract class RegisteredForDrawing : Component
{
    internal int slot = -1;

    private protected abstract void Join(RenderRegistry registry);

    private protected abstract void Leave(RenderRegistry registry);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var reg = gameObject.world.GetSystem<RenderRegistry>();
        if (active) Join(reg);
        else Leave(reg);
    }

    internal override void OnRemoved()
    {
        if (gameObject.world.FindSystem<RenderRegistry>() is { } reg) Leave(reg);
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        slot = -1;
    }
}
