using Tarnwold.Content.Hud;
using Tarnwold.Content.Scenes;
using Tarnwold.Game.Level;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Menus;

/// <summary>
/// Settings in the hunt: a SETTINGS button on the pause card opens the settings panel over it (a child of the
/// pause panel, so resuming closes both), and the stored settings are applied to the player and the HUD.
/// </summary>
public static class HuntSettings
{
    /// <summary>The HUD's touch buttons: they stay and work; the setting only decides whether they are drawn.</summary>
    static readonly string[] TouchButtons = ["FireButton", "ZoomButton", "ReloadButton", "NextGunButton", "SprintButton"];

    public static void Build(GameManager gm, PlayerRigParts player, GameObject hudCanvas)
    {
        var pause = gm.PausePanel!;
        var card = pause.transform.Find("PauseCard")!.GetComponent<RectTransform>()!;
        card.sizeDelta = new Vector2(520f, 410f);
        card.transform.Find("Title")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 145f);
        card.transform.Find("ResumeButton")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 50f);
        card.transform.Find("HomeButton")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -130f);

        var popup = UiFactory.CreateStretched("SettingsPanel", pause.transform).gameObject;
        popup.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        var scard = HudStyle.Card("SettingsCard", popup.transform, Vector2.Zero, SettingsPanel.Size);
        HudStyle.Title("Title", scard.transform, "SETTINGS", new Vector2(0f, SettingsPanel.Size.Y / 2f - 40f), 600f, 36);
        SettingsPanel.Fill(scard.transform, () => popup.SetActive(false));
        popup.SetActive(false);
        HudStyle.Button("SettingsButton", card.transform, "SETTINGS", new Vector2(0f, -40f), new Vector2(260f, 62f), HudStyle.Neutral, () => popup.SetActive(true));

        var chip = HudStyle.Chip("CaptionChip", hudCanvas.transform, new Vector2(0f, -170f), new Vector2(620f, 46f));
        var caption = UiFactory.CreateText("CaptionText", chip.transform, "", 22, Vector2.Zero, new Vector2(600f, 46f));
        caption.color = HudStyle.Gold;
        chip.gameObject.SetActive(false);
        var line = hudCanvas.AddComponent<CaptionLine>();
        (line.label, line.backing) = (caption, chip.gameObject);

        var applier = player.Root.AddComponent<SettingsApplier>();
        applier.playerCamera = player.Camera;
        applier.motor = player.Body.Controller;
        applier.guns.AddRange(player.Guns.Guns);
        // Colour-safe radar: the quarry a star, danger a triangle.
        foreach (var radar in hudCanvas.GetComponentsInChildren<Kits.Hud.RadarView>(true))
        {
            (radar.targetShape, radar.dangerShape) = (Sprite.Icon(SpriteKind.Star), Sprite.Icon(SpriteKind.ArrowUp));
            applier.radars.Add(radar);
        }
        foreach (var name in TouchButtons)
            if (Find(hudCanvas.transform, name) is Transform t) applier.touchControls.Add(Group(t));
        // The lesson's hands on those buttons go with them; its captions name the desktop controls instead.
        if (gm.TutorialScene != null)
            foreach (var name in TouchHands)
                if (Find(gm.TutorialScene.transform, name) is Transform t) applier.touchControls.Add(Group(t));
    }

    static readonly string[] TouchHands = ["joystickHand", "ZoomButtonHand", "FireButtonHand"];

    static CanvasGroup Group(Transform t) => t.gameObject.GetComponent<CanvasGroup>() ?? t.gameObject.AddComponent<CanvasGroup>();

    static Transform? Find(Transform root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is Transform t) return t;
        return null;
    }
}
