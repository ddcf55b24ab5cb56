namespace Tarnwold.Engine;

/// <summary>
/// A scene's walkable surface as a component: put one in the scene, set its settings, and call
/// <see cref="BuildNavMesh"/> once the terrain and obstacles are in place (a scene builder's last step).
/// </summary>
public sealed class NavMeshSurface : Component
{
    public NavMeshBuildSettings settings { get; set; } = new();

    /// <summary>Bakes the active terrain and every active obstacle; false (and a logged reason) when it cannot.</summary>
    public bool BuildNavMesh() => gameObject.world.GetSystem<NavigationWorld>().BakeFromScene(settings);

    public void RemoveData() => gameObject.world.GetSystem<NavigationWorld>().Clear();
}
