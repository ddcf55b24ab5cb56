/*
 * Checks the arithmetic behind image fills: bar rectangles, radial arcs and their polygons, and
 * aspect fitting. These are plain functions on rectangles and angles, so most tests need no UI;
 * only the clamping of fillAmount uses a real Image. Radial fills work in two steps, with
 * RadialArc turning an origin and amount into a start angle and sweep, and RadialPolygon cutting
 * that arc out of a rectangle. The last test checks that icon shapes stay within the unit square.
 */
using System.Numerics;
using Tarnwold.Engine.UI;

namespace Tarnwold.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 150, with y growing downwards.
    /// </summary>
    static readonly Rect Box = new(100f, 50f, 200f, 100f);

    /// <summary>
    /// A fill from the right or bottom moves the corner as well as the size: a quarter of 200 is
    /// 50, so x = 300 - 50 = 250, and 0.3 of the height is 30, so y = 150 - 30 = 120. An amount of
    /// 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100f, 120f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100f, 50f, 200f, 30f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 2f, 100f, 50f, 200f, 100f)]
    public void Bar_fills_grow_from_their_origin(FillMethod m, int origin, float amount, float x, float y, float w, float h)
    {
        var r = ImageFill.FillRect(Box, m, origin, amount);
        // Rounded because the tuples are compared exactly, and 0.3 has no exact float value.
        Assert.Equal((x, y, w, h), (MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3)));
    }

    /// <summary>
    /// Angles are in degrees with y downwards, so 270 points up and a positive sweep runs
    /// clockwise. A quarter gives 90, half anticlockwise gives -180, and -1 is clamped to no sweep.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 0.25f, 270f, 90f)]
    [InlineData(FillOrigin.RadialBottom, false, 0.5f, 90f, -180f)]
    [InlineData(FillOrigin.RadialRight, true, 1f, 0f, 360f)]
    [InlineData(FillOrigin.RadialLeft, true, -1f, 180f, 0f)]
    public void Radial_fills_start_at_their_origin_and_turn_the_chosen_way(int origin, bool clockwise, float amount, float start, float sweep)
    {
        ImageFill.RadialArc(origin, clockwise, amount, out var s, out var d);
        Assert.Equal((start, sweep), (s, d));
    }

    [Theory]
    // Each eighth of a turn covers an eighth of a square, so these amounts have exact areas; the fill is
    // linear in angle, so in between it only has to end on the right ray.
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(1f)]
    public void The_radial_polygon_covers_whole_eighths_of_a_square_exactly(float amount)
    {
        var square = new Rect(0f, 0f, 100f, 100f);
        ImageFill.RadialArc(FillOrigin.RadialTop, true, amount, out var s, out var d);
        Span<Vector2> pts = stackalloc Vector2[80];
        int n = ImageFill.RadialPolygon(square, s, d, pts);
        float area = 0f;
        // Adds up the triangles of a fan around the first point. An amount of 0.125 reaches from
        // the top middle to a corner, a triangle of 50 * 50 / 2 = 1250, an eighth of 10000.
        for (int i = 1; i < n - 1; i++)
        {
            var a = pts[i] - pts[0];
            var b = pts[i + 1] - pts[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        Assert.Equal(amount * 10000f, area, 0); // exact because the corners are part of the outline
        foreach (var p in pts[..n]) Assert.True(p.X >= -0.01f && p.X <= 100.01f && p.Y >= -0.01f && p.Y <= 100.01f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void The_radial_polygon_ends_on_the_ray_of_its_fill_amount(float amount)
    {
        var square = new Rect(0f, 0f, 100f, 100f);
        ImageFill.RadialArc(FillOrigin.RadialTop, true, amount, out var s, out var d);
        Span<Vector2> pts = stackalloc Vector2[80];
        int n = ImageFill.RadialPolygon(square, s, d, pts);
        var end = pts[n - 1] - square.center;
        float angle = MathF.Atan2(end.Y, end.X) * Mathf.Rad2Deg;
        // Atan2 gives -180 to 180, while start plus sweep can pass 360: for 0.8 it is 270 + 288 =
        // 558, the same direction as -162. DeltaAngle compares them without regard to whole turns.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, s + d), 2);
    }

    /// <summary>
    /// Aspect is width over height. At 1 the height limits the size to 100 by 100, centred at x =
    /// 100 + 50; at 4 the width does, giving a height of 50 at y = 50 + 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 150f, 50f, 100f, 100f)]
    [InlineData(4f, 100f, 75f, 200f, 50f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(float aspect, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), ImageFill.FitAspect(Box, aspect));
    }

    [Fact]
    public void Fill_amount_is_kept_between_0_and_1()
    {
        using var kit = new UiKit();
        var img = UiFactory.CreatePanel("P", kit.Canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        img.fillAmount = 3f;
        Assert.Equal(1f, img.fillAmount);
        // NaN fails every ordered comparison, so a simple range check could let it through; it has
        // to end up as 0.
        img.fillAmount = float.NaN;
        Assert.Equal(0f, img.fillAmount);
    }

    [Fact]
    public void Every_icon_has_shapes_inside_its_unit_square()
    {
        foreach (var kind in Enum.GetValues<SpriteKind>())
        {
            // These three kinds are left out of the check; a newly added kind is included and must
            // supply shapes.
            if (kind is SpriteKind.Texture or SpriteKind.RoundedPanel or SpriteKind.LensRim) continue;
            var parts = Sprite.Icon(kind).parts;
            Assert.False(parts.IsEmpty, $"{kind} has no shapes");
            foreach (var p in parts)
            {
                // A part without a point list is checked by its a and b instead.
                foreach (var v in p.points ?? [p.a, p.b])
                    Assert.True(v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f, $"{kind} leaves its square at {v}");
            }
        }
    }
}
