using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (+Z forward, +X right) and raylib is right-handed. Positions, cameras and
/// directions are mirrored in X on the way to the GPU: mirrored world seen by a mirrored camera is the
/// same picture, so nothing is flipped on screen. The picture keeps the engine's clockwise front faces,
/// while OpenGL keeps counter-clockwise ones, so every triangle's last two corners swap at upload.
/// </summary>
public static class RaylibSpace
{
    /// <summary>Row-vector mirror of X, applied after an engine placement.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>Engine triangles as raylib's 16-bit indices, wound the way OpenGL wants front faces.</summary>
    public static void WriteIndices(ReadOnlySpan<int> triangles, Span<ushort> into)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into[i] = (ushort)triangles[i];
            into[i + 1] = (ushort)triangles[i + 2];
            into[i + 2] = (ushort)triangles[i + 1];
        }
    }

    /// <summary>An engine local-to-world matrix as the model matrix raylib's DrawMesh wants.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The model matrix of meshes already in world coordinates (merged chunks).</summary>
    public static readonly Matrix4x4 WorldModel = Matrix4x4.Transpose(Mirror);

    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.transform;
        var pos = t.position;
        return new Camera3D
        {
            Position = ToRaylib(pos),
            Target = ToRaylib(pos + t.forward),
            Up = ToRaylib(t.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>View matrix in raylib's layout for this camera.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var c = ToCamera3D(camera);
        return Raymath.MatrixLookAt(c.Position, c.Target, c.Up);
    }

    /// <summary>Projection matrix in raylib's layout for this camera at this aspect.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Raymath.MatrixPerspective(camera.fieldOfView * Mathf.Deg2Rad, aspect, camera.nearClipPlane, camera.farClipPlane);

    public static Raylib_cs.Color ToRaylib(Tarnwold.Engine.Color c) => ToRaylib(c.ToColor32());

    public static Raylib_cs.Color ToRaylib(Color32 c) => new(c.r, c.g, c.b, c.a);
}
