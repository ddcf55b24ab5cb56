using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Player;
using Tarnwold.Content.Scenes;
using Tarnwold.Content.Sounds;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.UiFlow;

namespace Tarnwold.Content.Menus;

/// <summary>
/// The "MainMenu" scene: the live preview ground behind a canvas with the main panels (0 leave?, 1 home,
/// 2 modes, 3 guns, 4 levels), the shop overlay, the pop-ups, the daily gift, back and focus, and the click.
/// </summary>
public static class MenuScene
{
    /// <summary>The pop-up the menu guide points at (its buttons are "DRClaimB" and "DROK").</summary>
    public const string DailyRewardPanelName = "DailyRewardPanel";

    public static void Build(Scene scene)
    {
        PreviewGround.Build();
        PondRipples.Build();
        var menuData = MenuCatalogReader.Menu;
        var canvas = UiFactory.CreateCanvas("MenuCanvas", sortingOrder: 10).transform;
        canvas.gameObject.AddComponent<CanvasFit>();
        var m = new GameObject(nameof(MainMenuManager)).AddComponent<MainMenuManager>();

        var kinds = new[] { GroundKind.Forest, GroundKind.Savanna, GroundKind.Jungle, GroundKind.Snowfield };
        var pictures = kinds.Select(GroundPictures.Paint).ToArray();
        var sprites = pictures.Select(p => Sprite.FromTexture(p)).ToArray();

        var cards = new List<RawImage>();
        var (modePanel, modes) = ModePanel.Build(canvas, m, pictures, menuData, cards);
        if (!Application.isHeadless)
        {
            var previews = m.gameObject.AddComponent<GroundPreviews>();
            for (int i = 0; i < kinds.Length; i++) previews.Add(kinds[i], cards[i]);
        }
        m.Panels.Add(HomePanels.Quit(canvas, m));
        Kits.DailyReward.DailyRewardPopup? daily = null;
        m.Panels.Add(HomePanels.Home(canvas, m, () => daily?.Show()));
        m.Panels.Add(modePanel);
        m.Panels.Add(GunPanel.Build(canvas, m, GunCatalogReader.Guns));
        m.Panels.Add(LevelPanel.Build(canvas, m, modes, sprites, Hunt));
        m.SpecialPanels.Add(ShopPanel.Build(canvas, m, menuData));
        MenuFrame.TopBar(canvas, m);
        MenuFrame.Popups(canvas, m);
        daily = DailyRewardPanel.Build(canvas, m, menuData.DailyPrizes);
        Services.MenuServices.Attach(canvas, m);
        Layers(canvas, m, modes);
        Hud.SaveNotice.Build(top: false);
        FocusRing.Build();
        MenuGuide.Build(canvas, daily);

        var music = new GameObject("MenuMusic").AddComponent<AudioSource>();
        music.clip = SoundBank.Get(SoundNames.Music);
        music.loop = true;
        music.volume = 1f;
        m.bgMusic = music;
        var clicks = new GameObject("ClickSound").AddComponent<AudioSource>();
        clicks.playOnAwake = false;
        if (SoundBank.Get(SoundNames.UiClick) is AudioClip click) ClickSound.Wire(canvas, clicks, click);
    }

    /// <summary>Back closes the topmost of these first: the shop, then the pop-ups, notices last (on top).</summary>
    static void Layers(Transform canvas, MainMenuManager m, ModeSelection modes)
    {
        var flow = m.gameObject.AddComponent<ScreenFlow>();
        flow.stepBack = m.StepBack;
        flow.AddLayer(m.SpecialPanels[0], m.SpecialPrevious);
        foreach (var p in new[] { m.SettingPanel, m.RateUSPanel, m.PrivacyPolicyPanel, m.MoreGamesPanel, m.PlayerProfilePanel, m.coinsPanel, m.gemsPanel, m.RewardVcPanel })
            if (p != null) flow.AddLayer(p);
        foreach (var name in new[] { DailyRewardPanelName, "notEnoughCoins", "VcAddedPanel", "videoNotAvailable" })
            if (canvas.Find(name) is Transform t) flow.AddLayer(t.gameObject);
        if (modes.NotEnoughCash != null) flow.AddLayer(modes.NotEnoughCash);
    }

    /// <summary>The level chooser's hunt button: straight into the hunt with the stored choices.</summary>
    public static void Hunt() => SceneChange.To(SceneNames.Game);
}
