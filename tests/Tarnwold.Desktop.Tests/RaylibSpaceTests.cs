/*
 * Projects points through RaylibSpace's view and projection matrices and compares the result with
 * what the engine's camera reports. The constructor sets up one tilted camera that the tests share
 * through cam, and Ndc takes an engine point to normalised device coordinates. The winding test
 * sends a whole box through the same path to see which triangles OpenGL would treat as front
 * faces.
 */
using System.Numerics;
using Raylib_cs;
using Tarnwold.Desktop.Rendering;
using Tarnwold.Engine;

namespace Tarnwold.Desktop.Tests;

/// <summary>
/// The engine is left-handed and raylib right-handed. These run the renderer's own matrices (raylib's
/// maths, no window) and check the picture is the engine's: right is right, up is up, fronts stay fronts.
/// </summary>
public sealed class RaylibSpaceTests : IDisposable
{
    readonly World world = new();
    readonly Camera cam;

    public RaylibSpaceTests()
    {
        world.MakeCurrent();
        var go = new GameObject("Cam");
        // The camera is off the origin and turned on two axes, so a wrong sign or a swapped axis
        // can't cancel out unnoticed.
        go.transform.position = new Vector3(4, 3, -6);
        go.transform.rotation = Rotation.Euler(10, 35, 0);
        cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Converts the point to raylib's space, applies both matrices and divides by W.
    /// Vector4.Transform treats the vector as a row, hence the transposed product.
    /// </summary>
    Vector3 Ndc(Vector3 enginePoint)
    {
        var view = RaylibSpace.View(cam);
        var proj = RaylibSpace.Projection(cam, cam.aspect);
        var p = RaylibSpace.ToRaylib(enginePoint);
        // Raylib-cs matrices are column-vector matrices: clip = P · V · p.
        var clip = Vector4.Transform(new Vector4(p, 1), Matrix4x4.Transpose(proj * view));
        // Behind the camera W is not positive, and the division would mirror the point or fail to
        // give a position.
        Assert.True(clip.W > 0, "the point should be in front of the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<float, float> Offsets => new() { { 3f, 0f }, { -3f, 0f }, { 0f, 2f }, { 2f, -1.5f } };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_point_shows_where_the_engine_camera_says_it_does(float right, float up)
    {
        var t = cam.transform;
        var point = t.position + t.forward * 12f + t.right * right + t.up * up;
        var ndc = Ndc(point);
        var v = cam.WorldToViewportPoint(point);
        // Viewport coordinates run from 0 to 1 with y downwards, while device coordinates run from
        // -1 to 1 with y upwards: (0.75, 0.25) becomes (0.5, 0.5).
        Assert.Equal(v.X * 2f - 1f, ndc.X, 3);
        Assert.Equal(1f - v.Y * 2f, ndc.Y, 3);
        // The sign is checked on its own as well, since a mirror shared by the engine's camera and
        // these matrices would pass the comparison above.
        if (right > 0) Assert.True(ndc.X > 0, "a point on the camera's right is drawn on the right of the screen");
        if (right < 0) Assert.True(ndc.X < 0);
        if (up > 0) Assert.True(ndc.Y > 0, "a point above is drawn above");
    }

    [Fact]
    public void The_face_turned_to_the_camera_stays_a_front_face_for_opengl()
    {
        // A box in front of the camera: its faces that look at the camera must come out counter-clockwise
        // (OpenGL's front) after the index swap, and those looking away clockwise.
        var box = MeshBuilder.Box(Vector3.One, new Color32(1, 2, 3));
        var t = cam.transform;
        var place = Matrix4x4.CreateTranslation(t.position + t.forward * 8f);
        var idx = new ushort[box.triangles.Length];
        RaylibSpace.WriteIndices(box.triangles, idx);
        int front = 0, back = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = Ndc(Vector3.Transform(box.vertices[idx[i]], place));
            var b = Ndc(Vector3.Transform(box.vertices[idx[i + 1]], place));
            var c = Ndc(Vector3.Transform(box.vertices[idx[i + 2]], place));
            // Twice the signed area on screen, positive for counter-clockwise: (0,0), (1,0), (0,1)
            // gives 1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            var v = box.vertices;
            // The normal comes from the engine's own index order, not the rewritten one, so it
            // gives an independent answer. The box is only moved, not turned, so the normal needs
            // no transform.
            var n = Vector3.Cross(v[box.triangles[i + 1]] - v[box.triangles[i]], v[box.triangles[i + 2]] - v[box.triangles[i]]);
            var centre = Vector3.Transform((v[box.triangles[i]] + v[box.triangles[i + 1]] + v[box.triangles[i + 2]]) / 3f, place);
            // Positive when the camera lies on the side the normal points to.
            bool facesCamera = Vector3.Dot(n, t.position - centre) > 0;
            if (facesCamera) { Assert.True(area > 0, $"triangle {i / 3} faces the camera but would be culled"); front++; }
            else { Assert.True(area < 0, $"triangle {i / 3} faces away but would be drawn"); back++; }
        }
        // Both kinds must have occurred, or one half of the check would have proved nothing.
        Assert.True(front > 0 && back > 0);
    }

    [Fact]
    public void The_camera_handed_to_raylib_looks_where_the_engine_camera_looks()
    {
        var c3 = RaylibSpace.ToCamera3D(cam);
        // The expected position is converted too, because the returned camera is in raylib's
        // space.
        Assert.Equal(RaylibSpace.ToRaylib(cam.transform.position), c3.Position);
        Assert.Equal(CameraProjection.Perspective, c3.Projection);
        // The constructor's 55 must arrive unchanged, in the same unit.
        Assert.Equal(55f, c3.FovY);
    }
}
