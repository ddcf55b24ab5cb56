using Tarnwold.Desktop.Rendering;
using Tarnwold.Engine;

namespace Tarnwold.Desktop.Tests.Rendering;

/// <summary>Only the cameras' own rects are scaled up under the scope: the rects must come out as the renderer draws them.</summary>
public class PixelRectTests
{
    public static TheoryData<ViewportRect, int, int, PixelRect> Viewports => new()
    {
        { ViewportRect.Full, 1088, 612, new PixelRect(0, 0, 1088, 612) },
        // The lens square of a 1280x720 window at 85 %: rounded down, as the camera's own pass is.
        { new ViewportRect(290f / 1280f, 10f / 720f, 700f / 1280f, 700f / 720f), 1088, 612, new PixelRect(246, 8, 595, 595) },
        // A rect too thin for a pixel still draws one.
        { new ViewportRect(0.5f, 0.5f, 0.0001f, 0.0001f), 100, 100, new PixelRect(50, 50, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void A_viewport_rect_in_pixels(ViewportRect rect, int width, int height, PixelRect expected) =>
        Assert.Equal(expected, PixelRect.Of(rect, width, height));

    public static TheoryData<PixelRect, PixelRect, PixelRect> Unions => new()
    {
        { PixelRect.Empty, new PixelRect(3, 4, 5, 6), new PixelRect(3, 4, 5, 6) },
        { new PixelRect(3, 4, 5, 6), PixelRect.Empty, new PixelRect(3, 4, 5, 6) },
        { new PixelRect(0, 0, 10, 10), new PixelRect(20, 5, 10, 10), new PixelRect(0, 0, 30, 15) },
        { new PixelRect(2, 2, 4, 4), new PixelRect(0, 0, 10, 10), new PixelRect(0, 0, 10, 10) },
        // No area is nothing to show, wherever it sits.
        { new PixelRect(50, 50, 0, 9), new PixelRect(1, 1, 2, 2), new PixelRect(1, 1, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Unions))]
    public void The_union_holds_both(PixelRect a, PixelRect b, PixelRect expected) => Assert.Equal(expected, a.Union(b));
}
