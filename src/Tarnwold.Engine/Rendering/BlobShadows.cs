using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Soft round shadows under objects: a disc dark in the middle and clear at the rim, laid on the ground.
/// Cheaper than shadow maps on a software renderer, and enough to stand things on the ground.
/// </summary>
public static class BlobShadows
{
    public const int Segments = 10;
    public const float Lift = 0.06f;
    public static readonly Color32 Centre = new(0, 0, 0, 105);
    public static readonly Color32 Rim = new(0, 0, 0, 0);

    public static readonly Material Material = new(Color.white, unlit: true, transparent: true) { name = "BlobShadow" };

    /// <summary>The radius of the shadow of a box: most of its footprint.</summary>
    public static float RadiusFor(Bounds b) => MathF.Max(0.2f, MathF.Max(b.extents.X, b.extents.Z) * 0.95f);

    /// <summary>A disc whose every vertex sits on the ground (static scenery: built once).</summary>
    public static void AddProjectedDisc(MeshBuilder builder, Vector2 centre, float radius, Func<float, float, float> groundHeight)
    {
        int c = builder.AddVertex(new Vector3(centre.X, groundHeight(centre.X, centre.Y) + Lift, centre.Y), Vector3.UnitY, Centre);
        for (int i = 0; i < Segments; i++)
        {
            var d = Dir(i);
            float x = centre.X + d.X * radius, z = centre.Y + d.Y * radius;
            builder.AddVertex(new Vector3(x, groundHeight(x, z) + Lift, z), Vector3.UnitY, Rim);
        }
        for (int i = 0; i < Segments; i++)
            builder.AddTriangle(c, c + 1 + (i + 1) % Segments, c + 1 + i);
    }

    /// <summary>A flat disc of radius 1 in the XZ plane, facing up (moving objects: placed each frame).</summary>
    public static Mesh UnitDisc()
    {
        var b = new MeshBuilder();
        AddProjectedDisc(b, Vector2.Zero, 1f, static (_, _) => -Lift);
        return b.ToMesh("BlobShadowDisc");
    }

    /// <summary>Where to put <see cref="UnitDisc"/> under a box: on the ground below, tilted with it.</summary>
    public static Matrix4x4 Placement(Bounds b, TerrainData? ground)
    {
        var c = b.center;
        float y = ground is not null && ground.Contains(c.X, c.Z) ? ground.SampleHeight(c.X, c.Z) : b.min.Y;
        var up = ground is not null && ground.Contains(c.X, c.Z) ? ground.SampleNormal(c.X, c.Z) : Vector3.UnitY;
        var tilt = Rotation.LookRotation(Vector3.Cross(Vector3.UnitX, up), up);
        float r = RadiusFor(b);
        return Matrix4x4.CreateScale(r, 1f, r) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(c.X, y + Lift, c.Z);
    }

    // Same turning order as the mesh builder's rings, so the triangles above face up.
    static Vector2 Dir(int i)
    {
        float a = MathF.Tau * i / Segments;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
