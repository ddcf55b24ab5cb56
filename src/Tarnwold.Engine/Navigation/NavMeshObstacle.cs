using System.Numerics;

namespace Tarnwold.Engine;

public enum NavMeshObstacleShape { Box, Capsule }

/// <summary>
/// Marks an object as something agents walk around. Its footprint on the ground (the box's yawed rectangle
/// or the capsule's circle, scaled with the object) is taken when the scene is baked; moving it later does
/// not change the surface until the next bake.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    public NavMeshObstacleShape shape { get; set; } = NavMeshObstacleShape.Box;
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center { get; set; }
    /// <summary>Box size in local space.</summary>
    public Vector3 size { get; set; } = Vector3.One;
    /// <summary>Capsule radius in local space.</summary>
    public float radius { get; set; } = 0.5f;
    public bool enabled { get; set; } = true;

    /// <summary>The ground footprint as placed in the world now.</summary>
    public NavObstacle Footprint()
    {
        var t = transform;
        var c = t.TransformPoint(center);
        var s = Vector3.Abs(t.lossyScale);
        if (shape == NavMeshObstacleShape.Capsule)
            return NavObstacle.Circle(c.X, c.Z, MathF.Abs(radius) * MathF.Max(s.X, s.Z));
        var f = t.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        return NavObstacle.Box(c.X, c.Z, MathF.Abs(size.X) * s.X * 0.5f, MathF.Abs(size.Z) * s.Z * 0.5f, yaw);
    }
}
