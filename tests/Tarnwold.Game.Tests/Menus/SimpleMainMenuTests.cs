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

    /// <summary>A mode button (1 to 3) stores its mode and shows its picture, name and glider; any other number changes nothing.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    public void A_mode_button_shows_its_own_mode_and_every_score_label_the_stored_score(int pressed, int shown)
    {
        MainMenu? menu = null;
        var pictures = Enumerable.Range(0, 3).Select(i => new Sprite { name = "Mode" + i }).ToList();
        var names = Enumerable.Range(0, 3).Select(i => new Sprite { name = "Name" + i }).ToList();
        using var w = TestWorld.WithScene(_ =>
        {
            var canvas = UiFactory.CreateCanvas().transform;
            menu = new GameObject("MainMenu").AddComponent<MainMenu>();
            menu.modesprite.AddRange(pictures);
            menu.modetextsprite.AddRange(names);
            menu.ModeImage = new GameObject("ModeImage", canvas).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
            menu.ModetextImage = new GameObject("ModeText", canvas).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
            for (int i = 0; i < 3; i++) menu.ModeGlider.Add(new GameObject("Glider" + i));
            Text Label(string n) => UiFactory.CreateText(n, canvas, "", 20, Vector2.Zero, Vector2.One);
            (menu.MyCoins, menu.MyCoins1, menu.MyCoins2, menu.MyCoins3) = (Label("C0"), Label("C1"), Label("C2"), Label("C3"));
        });
        PlayerPrefs.SetInt("MyScore", 98765);
        Screen.sleepTimeout = 0;
        w.Steps(1);
        var m = menu!;
        Assert.Equal(new[] { "98765", "98765", "98765", "98765" }, new[] { m.MyCoins!.text, m.MyCoins1!.text, m.MyCoins2!.text, m.MyCoins3!.text });
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.Same(pictures[0], m.ModeImage!.sprite);
        var glidersBefore = m.ModeGlider.Select(g => g.activeSelf).ToArray();

        m.CheckMode(pressed);
        Assert.Equal(shown, PlayerPrefs.GetInt("Mode"));
        Assert.Same(pictures[shown - 1], m.ModeImage.sprite);
        if (pressed == shown)
        {
            Assert.Same(names[shown - 1], m.ModetextImage!.sprite);
            Assert.Equal(Enumerable.Range(1, 3).Select(i => i == shown), m.ModeGlider.Select(g => g.activeSelf));
        }
        else
        {
            Assert.NotSame(names[0], m.ModetextImage!.sprite);
            Assert.Equal(glidersBefore, m.ModeGlider.Select(g => g.activeSelf));
        }
    }

    [Fact]
    public void Play_loads_the_hunt_at_once_without_a_loading_panel_and_exit_asks_the_program_to_quit()
    {
        MainMenu? menu = null;
        using var w = TestWorld.WithScene(_ =>
        {
            // A menu built without its mode pictures keeps its blank images rather than failing.
            var canvas = UiFactory.CreateCanvas().transform;
            menu = new GameObject("MainMenu").AddComponent<MainMenu>();
            menu.ModeImage = new GameObject("ModeImage", canvas).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
            menu.ModetextImage = new GameObject("ModeText", canvas).AddComponent<RectTransform>().gameObject.AddComponent<Image>();
            for (int i = 0; i < 2; i++) menu.LevelSlider.Add(new GameObject("Slider" + i));
        });
        w.Scenes.Register("Game", _ => new GameObject("Hunt"));
        menu!.CheckMode(1);
        Assert.Null(menu.ModeImage!.sprite);
        Assert.Null(menu.ModetextImage!.sprite);
        PlayerPrefs.SetInt("Mode", 3);
        menu.CheckModeSlider();
        Assert.All(menu.LevelSlider, s => Assert.False(s.activeSelf));
        menu.Play();
        w.Steps(1);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.False(w.QuitRequested);
        menu.Exit();
        Assert.True(w.QuitRequested);
    }
}
