/*
 * Shows each main and special panel alone at several window sizes and checks that the screen
 * rectangle of every active control in it lies within the window, allowing half a pixel for
 * rounding.
 */
namespace Tarnwold.Game.Tests.Menus;

/// <summary>Every control of every panel stays inside the window, whatever its size and shape.</summary>
public class MenuLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void Every_button_of_every_panel_lies_inside_the_window(int width, int height)
    {
        using var w = MenuWorld.Start();
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        var m = MenuWorld.Menu;
        var screens = m.Panels.Concat(m.SpecialPanels).ToList();
        // Everything else is switched off first, so a failure names the right panel, and two
        // frames pass before measuring so the layout can follow the new size.
        foreach (var panel in screens)
        {
            m.DeactivateAllPanels();
            m.DeactivateSpecialPanels();
            panel.SetActive(true);
            w.Steps(2);
            foreach (var b in panel.GetComponentsInChildren<Selectable>())
            {
                var r = b.GetComponent<RectTransform>()!.GetScreenRect();
                Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                    $"{panel.name}/{b.name} at {r} is outside {width}x{height}");
            }
        }
    }
}
