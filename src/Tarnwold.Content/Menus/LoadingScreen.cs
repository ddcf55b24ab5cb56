using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Menus;

/// <summary>The loading panel shown for every scene change: a dark card with a bar and the percentage.</summary>
public static class LoadingScreen
{
    /// <summary>Seconds the panel shows before the next scene starts building.</summary>
    public const float Delay = 0.4f;

    public static void Register(World world) => world.SetStatic(new LoadingPanel(scene => Show(scene)));

    public static LoadingBarScript Show(string scene)
    {
        // Stryker disable once String : the name only labels the canvas in the object tree
        var canvas = UiFactory.CreateCanvas("LoadingCanvas", sortingOrder: 200);
        var bar = Build(canvas.transform, scene, canvas.gameObject);
        bar.gameObject.SetActive(true);
        return bar;
    }

    /// <summary>The panel, switched off: switching it on loads <paramref name="scene"/>; <paramref name="keep"/> stays up meanwhile.</summary>
    public static LoadingBarScript Build(Transform parent, string scene, GameObject keep, string name = "LoadingPanel")
    {
        var panel = Card(parent, name, Heading(scene));
        panel.SetActive(false);

        var track = UiFactory.CreatePanel("BarTrack", panel.transform, new Vector2(0f, -50f), new Vector2(560f, 22f), UiFactory.TrackColor, 11f);
        var fill = UiFactory.CreatePanel("BarFill", track.transform, Vector2.Zero, new Vector2(560f, 22f), HudStyle.Gold, 11f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var percent = UiFactory.CreateText("loadingProgressText", panel.transform, "0", 30, new Vector2(0f, -100f), new Vector2(200f, 44f));
        percent.fontStyle = FontStyle.Bold;

        var bar = panel.AddComponent<LoadingBarScript>();
        bar.LoadingSceneName = scene;
        bar.time = Delay;
        bar.keepWhileLoading = keep;
        bar.progressText = panel.AddComponent<LoadingText>();
        bar.progressText.loadingProgressText = percent;
        panel.AddComponent<LoadingBarFill>().Bind(bar, fill);
        return bar;
    }

    /// <summary>The card's look without its bar: the dark ground, the name of the game and where it is going.</summary>
    public static GameObject Card(Transform parent, string name, string heading)
    {
        var panel = UiFactory.CreateStretched(name, parent).gameObject;
        var back = panel.AddComponent<Image>();
        back.color = Color.FromHex("#0B120EFF");
        HudStyle.Title("Title", panel.transform, "TARNWOLD", new Vector2(0f, 90f), 700f, 64);
        var what = UiFactory.CreateText("Heading", panel.transform, heading, 26, new Vector2(0f, 10f), new Vector2(700f, 40f));
        what.color = HudStyle.Muted;
        return panel;
    }

    public const string HuntHeading = "Heading out to the hunting ground";

    static string Heading(string scene) => scene == "Game" ? HuntHeading : "Back to the lodge";
}

/// <summary>Fills the panel's bar with the load's progress.</summary>
public sealed class LoadingBarFill : Behaviour
{
    LoadingBarScript? bar;
    Image? fill;

    public void Bind(LoadingBarScript b, Image f) => (bar, fill) = (b, f);

    protected override void Update()
    {
        if (bar?.Operation is AsyncOperation op && fill != null) fill.fillAmount = op.progress;
    }
}
