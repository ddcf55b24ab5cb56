using Tarnwold.Content;
using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Menus;

/// <summary>The real game from its boot scene into "MainMenu", with prefs seeded before the menu starts.</summary>
public static class MenuWorld
{
    public static World Start(string? dataDir = null, Action? seed = null)
    {
        var w = TestWorld.Create(dataDir);
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        seed?.Invoke();
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "MainMenu"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        return w;
    }

    public static MainMenuManager Menu => MainMenuManager.Instance!;

    public static void Click(this World w, string name)
    {
        var target = w.Objects.Find(name)?.GetComponent<IClickable>();
        Assert.True(target != null, "no clickable " + name);
        Assert.True(target!.TryClick(out var why), why);
        w.Steps(1);
    }

    public static void Key(this World w, Key k)
    {
        w.Input.Next.keys[(int)k] = true;
        w.Steps(1);
        w.Input.Next.keys[(int)k] = false;
        w.Steps(1);
    }

    public static string Label(this World w, string name) => w.Objects.Find(name)!.GetComponent<Text>()!.text;

    public static bool On(this World w, string name) => w.Objects.Find(name, includeInactive: true)!.activeInHierarchy;
}
