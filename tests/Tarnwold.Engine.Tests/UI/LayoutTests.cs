/*
 * Checks where UI elements end up in window pixels, given their anchors, pivot, position, size,
 * scale and parent. Layout input is in canvas units with y pointing up, while GetScreenRect
 * answers in pixels with y measured down from the top of the window. The tests build elements
 * under a UiKit canvas, change their layout values and compare the resulting rectangles, mostly
 * through AssertRect. No frame is run between a change and the read, so the rectangles have to be
 * up to date as soon as they are asked for.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the geometric mean of width / 1280 and height / 720. For 2560 by 720 that is
    /// the square root of 2 × 1, about 1.41421, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)] // wide window: geometric mean of 2 and 1
    [InlineData(1280, 1440, 1.41421f)]
    public void Canvas_scale_matches_width_and_height_half_and_half(int w, int h, float expected)
    {
        using var kit = new UiKit(w, h);
        Assert.Equal(expected, kit.Canvas.scaleFactor, 3);
    }

    /// <summary>
    /// Positions and sizes are multiplied by the canvas scale. At 1920 by 1080 the scale is 1.5, so
    /// the offset (20, -30) becomes 30 px from the left and 45 px from the top. In the 2560 by 720
    /// row the bar is 80 × 1.41421 = 113.14 px tall and starts at 720 - 113.14 = 606.86. With
    /// anchors apart, size is added to the anchored span: 1280 - 40 = 1240.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // screen, {anchorMinX, anchorMinY, anchorMaxX, anchorMaxY, pivotX, pivotY, posX, posY, sizeX, sizeY}, expected {x, y, w, h}
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], [540f, 310f, 200f, 100f] },
        { 1280, 720, [0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f], [20f, 30f, 100f, 50f] }, // top-left corner, y up
        { 1280, 720, [1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f], [1170f, 660f, 100f, 50f] }, // bottom-right
        { 1280, 720, [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f], [20f, 10f, 1240f, 700f] }, // stretched with margins
        { 1280, 720, [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f], [0f, 640f, 1280f, 80f] }, // bottom bar
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f], [810f, 465f, 300f, 150f] },
        { 1920, 1080, [0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f], [30f, 45f, 150f, 75f] },
        { 2560, 720, [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f], [0f, 606.86f, 2560f, 113.14f] },
        { 640, 360, [1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f], [585f, 5f, 50f, 20f] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_element_in_window_pixels(int w, int h, float[] p, float[] expected)
    {
        using var kit = new UiKit(w, h);
        // Position and size are passed at creation and the anchors and pivot set afterwards. This
        // relies on the setters leaving position and size unchanged, so that they apply to the new
        // anchors.
        var rt = UiFactory.CreateRect("E", kit.Canvas.transform, new Vector2(p[6], p[7]), new Vector2(p[8], p[9]));
        rt.anchorMin = new Vector2(p[0], p[1]);
        rt.anchorMax = new Vector2(p[2], p[3]);
        rt.pivot = new Vector2(p[4], p[5]);
        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_it_when_it_moves_or_the_window_resizes()
    {
        using var kit = new UiKit();
        var parent = UiFactory.CreateRect("P", kit.Canvas.transform, Vector2.Zero, new Vector2(400f, 200f));
        var child = UiFactory.CreateRect("C", parent.transform, Vector2.Zero, new Vector2(-20f, -20f));
        child.anchorMin = Vector2.Zero;
        child.anchorMax = new Vector2(0.5f, 1f);
        // The parent covers x 440 to 840 and y 260 to 460. The child's anchors span its left half,
        // 200 by 200, and the size of -20 takes 10 px off each side: x 450, y 270, 180 by 180.
        AssertRect([450f, 270f, 180f, 180f], child.GetScreenRect());

        parent.anchoredPosition = new Vector2(100f, 0f);
        AssertRect([550f, 270f, 180f, 180f], child.GetScreenRect());

        // The scale goes from 1 to 1.5 and the whole rectangle with it: x 550 × 1.5 = 825, size
        // 180 × 1.5 = 270.
        kit.World.ScreenWidth = 1920;
        kit.World.ScreenHeight = 1080;
        AssertRect([825f, 405f, 270f, 270f], child.GetScreenRect());
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_its_pivot()
    {
        using var kit = new UiKit();
        var parent = UiFactory.CreateRect("P", kit.Canvas.transform, Vector2.Zero, new Vector2(200f, 100f));
        var child = UiFactory.CreateRect("C", parent.transform, new Vector2(50f, 0f), new Vector2(20f, 20f));
        // The parent doubles around its centre (640, 360). The child's offset doubles as well,
        // from 50 to 100, so its centre is at x 740 and its 40 px box starts at 720.
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        AssertRect([440f, 260f, 400f, 200f], parent.GetScreenRect());
        AssertRect([720f, 340f, 40f, 40f], child.GetScreenRect());

        parent.pivot = new Vector2(0f, 1f); // the pivot sits on the anchor; shrink toward the top-left corner
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect([640f, 360f, 100f, 50f], parent.GetScreenRect());
    }

    [Fact]
    public void Offsets_move_the_corners_relative_to_the_anchors()
    {
        using var kit = new UiKit();
        var rt = UiFactory.CreateStretched("S", kit.Canvas.transform);
        // offsetMin moves the lower-left corner and offsetMax the upper-right one, both with y up.
        // The top edge therefore comes from offsetMax, 40 px down, and the height is 720 - 20 - 40
        // = 660.
        rt.offsetMin = new Vector2(10f, 20f);
        rt.offsetMax = new Vector2(-30f, -40f);
        AssertRect([10f, 40f, 1240f, 660f], rt.GetScreenRect());
        Assert.Equal(new Vector2(10f, 20f), rt.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.offsetMax);
        Assert.Equal(new Vector2(1240f, 660f), rt.rect.size);
    }

    [Fact]
    public void Reparenting_an_element_lays_it_out_in_its_new_parent()
    {
        using var kit = new UiKit();
        var a = UiFactory.CreateRect("A", kit.Canvas.transform, new Vector2(-300f, 0f), new Vector2(100f, 100f));
        var b = UiFactory.CreateRect("B", kit.Canvas.transform, new Vector2(300f, 0f), new Vector2(100f, 100f));
        var c = UiFactory.CreateRect("C", a.transform, Vector2.Zero, new Vector2(10f, 10f));
        Assert.Equal(new Vector2(340f, 360f), c.GetScreenRect().center);
        // Passing false keeps the local position instead of the place on screen, so the element
        // jumps from A's centre to B's.
        c.transform.SetParent(b.transform, false);
        Assert.Equal(new Vector2(940f, 360f), c.GetScreenRect().center);
    }

    /// <summary>
    /// Compares to one decimal place, since some expected values are themselves rounded, such as
    /// 606.86.
    /// </summary>
    static void AssertRect(float[] e, Rect r)
    {
        Assert.Equal(e[0], r.x, 1);
        Assert.Equal(e[1], r.y, 1);
        Assert.Equal(e[2], r.width, 1);
        Assert.Equal(e[3], r.height, 1);
    }
}
