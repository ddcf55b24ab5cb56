namespace Tarnwold.Engine;

/// <summary>Base of every collider; the physics system indexes them and sends trigger events.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
    public bool enabled { get; set; } = true;
}
