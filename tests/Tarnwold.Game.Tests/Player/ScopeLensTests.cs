/*
 * Compares the scope camera's view rectangle with the lens's rectangle on screen. The camera's is
 * a fraction of the window and the lens's is in pixels, so the tests multiply by the window size
 * before comparing. ScopeLens must set it on activation and again on a frame after a resize, but
 * leave it alone while the window has no area.
 */
using Tarnwold.Content.Player;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The scope's picture is drawn exactly on its lens, wherever the lens sits in the window.</summary>
public class ScopeLensTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f)]
    [InlineData(1000, 500, 300f, -120f)]   // off the middle: across and down are kept apart
    [InlineData(640, 960, -150f, 200f)]    // a tall window
    public void The_scope_camera_draws_into_the_lens_s_own_place_in_the_window(int width, int height, float dx, float dy)
    {
        using var w = TestWorld.Create();
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        var canvas = UiFactory.CreateCanvas("Hud");
        var lens = UiFactory.CreateRect("ScopeLens", canvas.transform, new Vector2(dx, dy), new Vector2(240f, 160f));
        // The lens is inactive while view is assigned, so its start-up finds the camera. The
        // asserts after activation run without a step in between.
        lens.gameObject.SetActive(false);
        var view = new GameObject("ScopeCamera").AddComponent<Camera>();
        lens.gameObject.AddComponent<ScopeLens>().view = view;
        lens.gameObject.SetActive(true);
        var r = lens.GetScreenRect();
        // An empty lens would let the comparisons below pass without proving anything.
        Assert.True(r.width > 0f && r.height > 0f);
        // Already on the frame it opens.
        Assert.Equal(r.x, view.rect.x * width, 0.5f);
        Assert.Equal(r.y, view.rect.y * height, 0.5f);
        Assert.Equal(r.width, view.rect.width * width, 0.5f);
        Assert.Equal(r.height, view.rect.height * height, 0.5f);

        // The window is resized: the picture follows on the next frame.
        w.ScreenWidth = width / 2;
        // Only the width is halved, so a mix-up of the two axes would show.
        w.Step(TestWorld.Frame);
        r = lens.GetScreenRect();
        Assert.Equal(r.x, view.rect.x * (width / 2), 0.5f);
        Assert.Equal(r.width, view.rect.width * (width / 2), 0.5f);
        Assert.Equal(r.height, view.rect.height * height, 0.5f);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    public void A_window_of_no_size_leaves_the_picture_where_it_was(int width, int height)
    {
        using var w = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas("Hud");
        var lens = UiFactory.CreateRect("ScopeLens", canvas.transform, Vector2.Zero, new Vector2(240f, 160f));
        var view = new GameObject("ScopeCamera").AddComponent<Camera>();
        lens.gameObject.AddComponent<ScopeLens>().view = view;
        // One frame at a normal size gives the camera a real rectangle to keep.
        w.Step(TestWorld.Frame);
        var before = view.rect;
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        w.Step(TestWorld.Frame);
        Assert.Equal(before, view.rect);
        // Dividing by a window size of 0 would give infinity or NaN, which the camera must not
        // receive.
        Assert.True(float.IsFinite(view.rect.width) && float.IsFinite(view.rect.height));
    }
}
