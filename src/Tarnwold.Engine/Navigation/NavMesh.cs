using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Queries on the current world's walkable surface, read as engine code expects. Every query answers
/// "found nothing" the same way: it returns false and leaves <c>hit.hit == false</c> with
/// <c>hit.position</c> and <c>hit.distance</c> at +Infinity (<see cref="NavMeshHit.NotFoundPosition"/>).
/// The surface is one layer over the terrain: points are placed across XZ and take the ground's height.
/// There is one area (walkable, bit 0), so any mask with bit 0 set finds it.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int WalkableArea = 0;

    static NavigationWorld Nav => World.Current.GetSystem<NavigationWorld>();

    public static bool Bake(NavMeshBuildSettings settings, TerrainData? terrain, IEnumerable<NavObstacle>? obstacles) =>
        Nav.Bake(settings, terrain, obstacles);

    public static bool BakeFromScene(NavMeshBuildSettings settings) => Nav.BakeFromScene(settings);

    public static void RemoveAllNavMeshData() => Nav.Clear();

    public static bool isBaked => Nav.isBaked;

    static NavGrid? Surface(int areaMask) => (areaMask & 1) != 0 ? Nav.Grid : null;

    /// <summary>The nearest point on the surface within <paramref name="maxDistance"/> (3D, to the ground there).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = NavMeshHit.Miss;
        var g = Surface(areaMask);
        if (g is null) return false;
        if (!NavGridSearch.NearestWalkable(g, sourcePosition, maxDistance, NavGrid.NoRegion, true, out _, out var p, out float d)) return false;
        hit = new NavMeshHit { position = p, normal = Vector3.UnitY, distance = d, mask = 1, hit = true };
        return true;
    }

    /// <summary>
    /// The nearest boundary of the walkable region under the point (the point is first put onto the surface
    /// if it lies just off it). <c>hit.normal</c> points into the walkable side; <c>hit.distance</c> is across XZ.
    /// </summary>
    public static bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit, int areaMask)
    {
        hit = NavMeshHit.Miss;
        var g = Surface(areaMask);
        if (g is null || !NavGridSearch.IsFinite(sourcePosition)) return false;
        if (Nav.Planner!.Locate(sourcePosition, out var on) < 0) return false;
        NavGridSearch.ClosestEdge(g, new Vector2(on.X, on.Z), out var e, out var n, out float d);
        hit = new NavMeshHit { position = g.OnGround(e.X, e.Y), normal = new Vector3(n.X, 0f, n.Y), distance = d, mask = 1, hit = true };
        return true;
    }

    /// <summary>
    /// Walks the surface in a straight line from source to target. True when something blocks it: hit is the
    /// blocking boundary. False when the line is clear: hit.hit is false and hit.position is the target on the
    /// ground. A source off the surface counts as blocked at once (true, hit at the source, distance 0).
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = NavMeshHit.Miss;
        var g = Surface(areaMask);
        if (g is null || !NavGridSearch.IsFinite(sourcePosition) || !NavGridSearch.IsFinite(targetPosition))
            return false;
        var a = new Vector2(sourcePosition.X, sourcePosition.Z);
        var b = new Vector2(targetPosition.X, targetPosition.Z);
        if (g.WalkableCellAt(a.X, a.Y) < 0)
        {
            hit = new NavMeshHit { position = sourcePosition, normal = Vector3.Zero, distance = 0f, mask = 1, hit = true };
            return true;
        }
        if (NavGridTrace.Trace(g, a, b, out float t, out var n))
        {
            hit = new NavMeshHit { position = g.OnGround(b.X, b.Y), normal = Vector3.Zero, distance = Vector2.Distance(a, b), mask = 1, hit = false };
            return false;
        }
        var at = Vector2.Lerp(a, b, t);
        hit = new NavMeshHit { position = g.OnGround(at.X, at.Y), normal = new Vector3(n.X, 0f, n.Y), distance = Vector2.Distance(a, at), mask = 1, hit = true };
        return true;
    }

    /// <summary>
    /// Plans a path into <paramref name="path"/> (reuse one to avoid allocating). False with status PathInvalid
    /// when nothing is baked or the source is not on or next to the surface; an unreachable target gives a
    /// PathPartial path to the nearest reachable point.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if ((areaMask & 1) == 0) return false;
        var planner = Nav.Planner;
        return planner is not null && planner.Plan(sourcePosition, targetPosition, path);
    }
}
