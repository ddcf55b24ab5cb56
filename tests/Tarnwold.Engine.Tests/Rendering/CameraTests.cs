/*
 * Checks how a camera maps between world points and pixels, and which camera counts as main. The
 * expected numbers rest on a default screen of 1280 by 720 with the pixel origin at the top left,
 * so the centre is (640, 360) and a smaller y is higher up. Cameras look along +Z when unrotated,
 * and the z of a projected point is its depth in front of the camera.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Creates a camera in the current world, so a TestWorld has to exist before the call. The
    /// field of view is the vertical angle in degrees.
    /// </summary>
    static Camera MakeCamera(World w, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var go = new GameObject("Cam");
        go.transform.position = position;
        go.transform.rotation = Rotation.Euler(euler);
        var c = go.AddComponent<Camera>();
        c.fieldOfView = fov;
        return c;
    }

    public static TheoryData<Vector3, Vector3, string> Directions => new()
    {
        // camera euler, world offset of the point from the camera, where it must show
        { Vector3.Zero, new Vector3(3, 0, 10), "right" },
        { Vector3.Zero, new Vector3(-3, 0, 10), "left" },
        { Vector3.Zero, new Vector3(0, 3, 10), "top" },
        { Vector3.Zero, new Vector3(0, -3, 10), "bottom" },
        // Turned right by 90°: the camera looks along +X, so +Z is on its left.
        { new Vector3(0, 90, 0), new Vector3(10, 0, 3), "left" },
        // Looking down 30°: a point straight ahead on the horizon shows above the centre.
        { new Vector3(30, 0, 0), new Vector3(0, 0, 10), "top" },
    };

    /// <summary>
    /// The camera stands away from the origin, so a projection that ignored its position would
    /// fail. For offset (3, 0, 10) at 60°, x is 640 + 360 * 0.3 / tan(30°), about 827. With the 30°
    /// tilt, the point ahead lies exactly half the field of view above the axis and lands on the
    /// top edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void Points_land_on_the_side_of_the_screen_they_are_on(Vector3 euler, Vector3 offset, string side)
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, new Vector3(5, 2, -4), euler);
        var s = cam.WorldToScreenPoint(new Vector3(5, 2, -4) + offset);
        Assert.True(s.Z > 0);
        switch (side)
        {
            case "right": Assert.True(s.X > 640 && MathF.Abs(s.Y - 360) < 1e-2f, $"{s}"); break;
            case "left": Assert.True(s.X < 640, $"{s}"); break;
            case "top": Assert.True(s.Y < 360, $"{s}"); break;
            case "bottom": Assert.True(s.Y > 360 && MathF.Abs(s.X - 640) < 1e-2f, $"{s}"); break;
        }
    }

    [Fact]
    public void The_edge_of_the_field_of_view_maps_to_the_edge_of_the_screen()
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero, fov: 90f);
        // tan(45°) = 1: a point as high as it is far sits on the top edge; aspect 16:9 widens x.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(0f, top.Y, 3);
        // At depth 10 the view is 10 high from its centre and 10 * 16 / 9, about 17.8, wide, so
        // this point sits on the right edge. Viewport x runs to 1 there, and z stays in world
        // units.
        var right = cam.WorldToViewportPoint(new Vector3(10 * 1280f / 720f, 0, 10));
        Assert.Equal(1f, right.X, 3);
        Assert.Equal(10f, right.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 700f)]
    public void A_screen_ray_passes_through_the_points_that_project_to_that_pixel(float px, float py)
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, new Vector3(1, 5, 2), new Vector3(20, 35, 0));
        // Goes from pixel to ray to a point 37 m along it and back, so both directions must agree.
        // The camera is moved and turned, and two of the pixels are off centre, so that errors do
        // not cancel out.
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        var p = ray.GetPoint(37f);
        var back = cam.WorldToScreenPoint(p);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Screen_points_follow_the_window_size_and_a_target_texture_uses_its_own()
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        // The size changes after the camera exists, so the projection must read it at the time of
        // the call and not keep the old one.
        w.ScreenWidth = 800;
        w.ScreenHeight = 600;
        var c = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(new Vector2(400, 300), new Vector2(c.X, c.Y));
        // With a target texture the window no longer matters: the centre is half of 512 and the
        // aspect is 1.
        cam.targetTexture = new RenderTexture(512, 512);
        c = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(new Vector2(256, 256), new Vector2(c.X, c.Y));
        Assert.Equal(1f, cam.aspect);
    }

    [Fact]
    public void A_camera_rect_offsets_and_scales_its_screen_points()
    {
        using var w = TestWorld.Create();
        var cam = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        // The rect covers x from 640 to 1280 and y from 0 to 360 with its y measured from the top,
        // so its centre is (960, 180).
        cam.rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        var c = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(new Vector2(960, 180), new Vector2(c.X, c.Y));
    }

    /// <summary>
    /// Walks one pair of cameras through the rules: no camera gives null, the first enabled one is
    /// the fallback, and the tag wins only while its camera is enabled and its object active.
    /// </summary>
    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled_one()
    {
        using var w = TestWorld.Create();
        Assert.Null(Camera.main);
        var a = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(w, Vector3.Zero, Vector3.Zero);
        Assert.Same(a, Camera.main);
        b.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(b, Camera.main);
        b.enabled = false;
        Assert.Same(a, Camera.main);
        b.enabled = true;
        b.gameObject.SetActive(false);
        Assert.Same(a, Camera.main);
        // With a destroyed and b still inactive, no candidate is left.
        EngineObject.Destroy(a.gameObject);
        w.Steps(1);
        Assert.Null(Camera.main);
    }
}
