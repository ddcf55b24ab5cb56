using Tarnwold.Kits.UiFlow;

namespace Tarnwold.Kits.Tests.UiFlow;

public class CanvasFitTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(1920, 1200, 0f)]
    [InlineData(640, 720, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_whole_reference_layout_stays_on_screen_whatever_the_windows_shape(int width, int height, float match)
    {
        using var w = TestWorld.WithScene(_ => { });
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        var canvas = UiFactory.CreateCanvas();
        canvas.gameObject.AddComponent<CanvasFit>();
        Assert.Equal(match, canvas.matchWidthOrHeight);
        var size = canvas.size;
        Assert.True(size.X >= canvas.referenceResolution.X - 0.01f && size.Y >= canvas.referenceResolution.Y - 0.01f, $"only {size} of the layout shows");
    }

    [Fact]
    public void A_window_resized_while_playing_is_fitted_on_the_next_frame()
    {
        using var w = TestWorld.WithScene(_ => { });
        (w.ScreenWidth, w.ScreenHeight) = (1280, 720);
        var canvas = UiFactory.CreateCanvas();
        canvas.gameObject.AddComponent<CanvasFit>();
        (w.ScreenWidth, w.ScreenHeight) = (1024, 768);
        w.Steps(1);
        Assert.Equal(0f, canvas.matchWidthOrHeight);
        (w.ScreenWidth, w.ScreenHeight) = (3440, 1440);
        w.Steps(1);
        Assert.Equal(1f, canvas.matchWidthOrHeight);
    }
}
