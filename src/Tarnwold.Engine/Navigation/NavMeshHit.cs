using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The answer of a navigation query. When a query finds nothing, <see cref="hit"/> is false and
/// <see cref="position"/> and <see cref="distance"/> are +Infinity, so a miss can never be read as a place.
/// </summary>
public struct NavMeshHit
{
    public Vector3 position;
    /// <summary>For edges and ray hits: the boundary's normal, pointing into the walkable side.</summary>
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;

    public static readonly Vector3 NotFoundPosition = new(float.PositiveInfinity);

    internal static NavMeshHit Miss => new()
    {
        position = NotFoundPosition,
        normal = Vector3.Zero,
        distance = float.PositiveInfinity,
        mask = 0,
        hit = false,
    };
}
