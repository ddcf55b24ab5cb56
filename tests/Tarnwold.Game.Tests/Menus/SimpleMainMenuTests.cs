using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

public class SimpleMainMenuTests
{
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(5, new[] { true, true, true })]
    public void CheckModeSlider_shows_only_the_stored_modes_slider(int mode, bool[] expected)
    {
        MainMenu? menu = null;
        using var w = TestWorld.WithScene(_ =>
        {
            menu = new GameObject("MainMenu").AddComponent<MainMenu>();
            for (int i = 0; i < 3; i++) menu.LevelSlider.Add(new GameObject("Slider" + i));
            for (int i = 0; i < 3; i++) menu.ModeGlider.Add(new GameObject("Glider" + i));
            menu.MyCoins = UiFactory.CreateText("MyCoins", UiFactory.CreateCanvas().transform, "", 20, Vector2.Zero, Vector2.One);
        });
        PlayerPrefs.SetInt("MyScore", 1234);
        w.Steps(1);
        Assert.Equal("1234", menu!.MyCoins!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("Mode"));
        PlayerPrefs.SetInt("Mode", mode);
        menu.CheckModeSlider();
        Assert.Equal(expected, menu.LevelSlider.Select(s => s.activeSelf));
        menu.CheckMode(3);
        Assert.Equal(new[] { false, false, true }, menu.ModeGlider.Select(g => g.activeSelf));
    }
}
