using Tarnwold.Content;
using Tarnwold.Content.Player;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>The in-play HUD keeps to the window at any size: every chip and button on screen, none overlapping the crosshair.</summary>
public class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_hud_and_the_touch_buttons_stay_inside_the_window(int width, int height)
    {
        using var w = TestWorld.Create();
        w.ScreenWidth = width;
        w.ScreenHeight = height;
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        PlayerPrefs.SetInt(TouchControlsSwitch.PrefKey, 1);
        GameScenes.StartHunt(w, 0, 0);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        var ok = w.Objects.Find("ObjectOkButton")!.GetComponent<IClickable>()!;
        Assert.True(ok.TryClick(out var why), why);
        w.Steps(3);
        foreach (var name in new[] { "LevelChip", "KillChip", "TimeChip", "PauseButton", "AmmoChip", "FireButton", "ZoomButton", "ReloadButton", "NextGunButton", "SprintButton" })
        {
            var go = w.Objects.Find(name);
            Assert.True(go is not null && go.activeInHierarchy, $"{name} is not showing");
            var r = go!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(r.xMin >= -1f && r.yMin >= -1f && r.xMax <= width + 1f && r.yMax <= height + 1f,
                $"{name} at {r.xMin:0},{r.yMin:0}–{r.xMax:0},{r.yMax:0} leaves the {width}×{height} window");
            // Nothing but the crosshair sits in the middle of the view.
            var mid = new Vector2(width / 2f, height / 2f);
            Assert.False(r.xMin < mid.X && mid.X < r.xMax && r.yMin < mid.Y && mid.Y < r.yMax, $"{name} covers the middle of the view");
        }
        // The phone's buttons keep to the bottom-right corner, as a thumb expects, whatever the window's shape.
        foreach (var name in new[] { "FireButton", "ZoomButton", "ReloadButton", "NextGunButton", "SprintButton" })
        {
            var r = w.Objects.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(r.xMin > width * 0.5f, $"{name} starts at x {r.xMin:0}, left of the middle of a {width}-pixel window");
            Assert.True(r.yMin > height * 0.3f, $"{name} starts at y {r.yMin:0}, in the top part of a {height}-pixel window");
        }
    }
}
