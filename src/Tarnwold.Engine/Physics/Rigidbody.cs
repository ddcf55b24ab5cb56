namespace Tarnwold.Engine;

/// <summary>
/// Marks its object's colliders (and its children's) as moving, so physics keeps them out of the
/// static index and checks them for triggers every fixed step. There is no dynamics simulation.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;

    internal override void OnHierarchyActiveChanged(bool active) => Reclassify();

    internal override void OnRemoved() => Reclassify();

    void Reclassify()
    {
        if (!World.HasCurrent) return;
        var sys = gameObject.world.FindSystem<PhysicsWorld>();
        sys?.ReclassifyUnder(gameObject);
    }
}
