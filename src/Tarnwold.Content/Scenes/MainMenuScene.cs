using System.Globalization;
using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Progress;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// A plain menu until the real one lands: the four modes with their progress, the balances, and a hunt
/// button for each mode that starts its furthest open level. The preview ground stands behind it.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        PreviewGround.Build();
        var store = PlayerPrefManager.Instance;
        var canvas = UiFactory.CreateCanvas("MenuCanvas", sortingOrder: 10).transform;

        var title = HudStyle.Title("GameTitle", canvas, "TARNWOLD", Vector2.Zero, 700f, 72);
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -40f));
        var sub = UiFactory.CreateText("Subtitle", canvas, "Choose your hunting ground", 26, Vector2.Zero, new Vector2(600f, 40f));
        sub.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -140f));
        sub.color = HudStyle.Text;
        sub.outlineDistance = 1f;

        var bar = HudStyle.Chip("CurrencyBar", canvas, Vector2.Zero, new Vector2(420f, 56f));
        bar.rectTransform.Anchor(1f, 1f, new Vector2(-24f, -20f));
        Balance(bar.transform, SpriteKind.Coin, "CoinsText", store?.PlayerCash ?? 0, -140f);
        Balance(bar.transform, SpriteKind.Gem, "GemsText", store?.PlayerGems ?? 0, 0f);
        Balance(bar.transform, SpriteKind.Vc, "VcText", store?.PlayerVc ?? 0, 140f);

        var modes = GameData.Levels.Modes;
        float x0 = -(modes.Count - 1) * 150f;
        for (int m = 0; m < modes.Count; m++)
        {
            int mode = m;
            var card = HudStyle.Card($"Mode{m + 1}Card", canvas, new Vector2(x0 + m * 300f, -20f), new Vector2(270f, 300f));
            var name = UiFactory.CreateText("ModeName", card.transform, modes[m].Name, 28, new Vector2(0f, 100f), new Vector2(250f, 70f));
            name.fontStyle = FontStyle.Bold;
            name.color = HudStyle.Gold;
            int open = ReadFurthest(mode);
            UiFactory.CreateText("ModeGround", card.transform, Describe(modes[m].Ground), 20, new Vector2(0f, 30f), new Vector2(240f, 60f)).color = HudStyle.Muted;
            UiFactory.CreateText("ModeProgress", card.transform, $"Level {open + 1} of {modes[m].Levels.Count}", 22, new Vector2(0f, -30f), new Vector2(240f, 36f));
            HudStyle.Button($"HuntMode{m + 1}Button", card.transform, "HUNT", new Vector2(0f, -100f), new Vector2(190f, 58f), HudStyle.Good, () => Hunt(mode));
        }

        Services.MenuServices.Build(canvas);

        var quit = HudStyle.Button("QuitButton", canvas, "EXIT", Vector2.Zero, new Vector2(150f, 54f), HudStyle.Neutral, Application.Quit);
        quit.GetComponent<RectTransform>()!.Anchor(0f, 0f, new Vector2(24f, 24f));
    }

    static int ReadFurthest(int mode) => Math.Clamp(PlayerPrefs.GetInt("LevelCompleted" + mode), 0, PlayerPrefManager.LastLevelIndex);

    /// <summary>Selects the mode and its furthest open level, as the level chooser would, and loads the hunt.</summary>
    public static void Hunt(int mode)
    {
        var store = PlayerPrefManager.Instance;
        if (store == null) return;
        store.SelectedMode = mode;
        store.SelectedLevel = ReadFurthest(mode);
        // The first-run tutorial is not in the game yet: every visit plays the chosen level.
        store.FirstGo = 1;
        SceneManager.LoadScene(SceneNames.Game);
    }

    static void Balance(Transform parent, SpriteKind icon, string name, int value, float x)
    {
        UiFactory.CreateIcon(name + "Icon", parent, icon, new Vector2(x - 38f, 0f), 32f);
        var t = UiFactory.CreateText(name, parent, value.ToString(CultureInfo.InvariantCulture), 24, new Vector2(x + 34f, 0f), new Vector2(90f, 40f), TextAnchor.MiddleLeft);
        t.fontStyle = FontStyle.Bold;
    }

    static string Describe(string ground) => ground switch
    {
        "savanna" => "Savanna, from a jeep",
        "jungle" => "A jungle valley of dinosaurs",
        "snowfield" => "Dinosaurs on the snow",
        _ => "Forest and meadows, on foot",
    };
}
