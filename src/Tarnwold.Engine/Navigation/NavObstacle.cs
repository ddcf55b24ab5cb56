using System.Numerics;

namespace Tarnwold.Engine;

public enum NavObstacleShape { Box, Circle }

/// <summary>
/// What an obstacle blocks on the ground: a yawed rectangle (XZ centre, half extents, yaw in degrees)
/// or a circle. Bakes take footprints, not colliders, so navigation does not depend on physics.
/// </summary>
public readonly struct NavObstacle
{
    public NavObstacle(Vector2 center, Vector2 halfExtents, float yawDegrees)
    {
        this.center = center;
        this.halfExtents = Vector2.Abs(halfExtents);
        yaw = yawDegrees;
        radius = 0f;
        shape = NavObstacleShape.Box;
    }

    NavObstacle(Vector2 center, float radius)
    {
        this.center = center;
        this.radius = MathF.Abs(radius);
        halfExtents = new Vector2(this.radius);
        yaw = 0f;
        shape = NavObstacleShape.Circle;
    }

    public static NavObstacle Box(float x, float z, float halfX, float halfZ, float yawDegrees = 0f) =>
        new(new Vector2(x, z), new Vector2(halfX, halfZ), yawDegrees);

    public static NavObstacle Circle(float x, float z, float radius) => new(new Vector2(x, z), radius);

    public Vector2 center { get; }
    public Vector2 halfExtents { get; }
    public float yaw { get; }
    public float radius { get; }
    public NavObstacleShape shape { get; }

    public bool IsUsable => float.IsFinite(center.X) && float.IsFinite(center.Y) && float.IsFinite(halfExtents.X)
        && float.IsFinite(halfExtents.Y) && float.IsFinite(yaw) && float.IsFinite(radius);

    /// <summary>Horizontal distance from a world XZ point to the footprint (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = x - center.X, dz = z - center.Y;
        if (shape == NavObstacleShape.Circle) return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - radius);
        // Into the box's own frame: a positive yaw turns its +Z towards +X.
        float r = yaw * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        float lx = dx * c - dz * s, lz = dx * s + dz * c;
        float ox = MathF.Max(MathF.Abs(lx) - halfExtents.X, 0f), oz = MathF.Max(MathF.Abs(lz) - halfExtents.Y, 0f);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    /// <summary>Half-size of an axis-aligned square around the centre that holds the whole footprint.</summary>
    public float BoundingRadius => shape == NavObstacleShape.Circle ? radius : halfExtents.Length();
}
