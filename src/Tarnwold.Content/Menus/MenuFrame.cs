/*
 * Builds the strip along the top of the menu canvas and the pop-ups that open over it. MenuScene
 * calls TopBar and then Popups, passing the same MainMenuManager to both. Buttons are wired to the
 * manager's methods, while the labels, input field and pop-up roots made here are stored back into
 * its fields and lists. Both calls have to come before MenuScene.Layers, which reads those fields
 * to decide what the back action can close and skips a panel that is still null.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Menus;

/// <summary>What every panel shares: the currency bar with the offers, the player's name and the settings gear; and the menu's pop-ups.</summary>
public static class MenuFrame
{
    /// <summary>
    /// Meant to run once per manager: each call appends another balance label to the manager's
    /// three lists and replaces PlayerNameText.
    /// </summary>
    public static void TopBar(Transform canvas, MainMenuManager m)
    {
        var bar = UiFactory.CreateRect("TopBar", canvas, Vector2.Zero, new Vector2(0f, 72f));
        // Left and right anchors at 0 and 1 tie the bar to the canvas width, so the zero width
        // given above means no extra width rather than an invisible bar. The top pivot makes the
        // -8 a gap below the canvas edge.
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0f, -8f);

        var profile = HudStyle.Chip("ProfileChip", bar.transform, Vector2.Zero, new Vector2(300f, 56f));
        profile.rectTransform.Anchor(0f, 0.5f, new Vector2(16f, 0f));
        // The button has a fully transparent colour and an empty caption, so the chip shows
        // through while the name area still takes clicks. Its own caption is then reused as the
        // player's name, which relies on HudStyle.Button creating a Text child even for an empty
        // string.
        var nameButton = HudStyle.Button("PlayerNameClickButton", profile.transform, "", new Vector2(20f, 0f), new Vector2(240f, 48f), new Color(0f, 0f, 0f, 0f), m.PlayerNameClick);
        var name = nameButton.GetComponentInChildren<Text>()!;
        name.gameObject.name = "PlayerNameText";
        // Any name, however long or in whatever script, shrinks to fit its chip rather than spilling out.
        name.resizeTextForBestFit = true;
        // Best fit picks a size between these two limits; a name that still does not fit at 10 is
        // wrapped and then cut off by the two overflow modes below.
        name.resizeTextMinSize = 10;
        name.resizeTextMaxSize = 24;
        name.horizontalOverflow = HorizontalWrapMode.Wrap;
        name.verticalOverflow = VerticalWrapMode.Truncate;
        m.PlayerNameText = name;
        UiFactory.CreateIcon("ProfileIcon", profile.transform, SpriteKind.Star, new Vector2(-122f, 0f), 30f, HudStyle.Gold);

        var gear = MenuWidgets.IconButton("SettingBtnClickButton", bar.transform, SpriteKind.Gear, Vector2.Zero, 52f, HudStyle.Neutral, m.SettingBtnClick);
        // 328 is the profile chip's inset of 16, its width of 300 and a gap of 12, so a change to
        // the chip's size or place has to be carried over here.
        gear.GetComponent<RectTransform>()!.Anchor(0f, 0.5f, new Vector2(328f, 0f));

        // Narrow enough to leave the top banner's place (320 wide, centred) free at 1280 wide.
        var money = HudStyle.Chip("CurrencyBar", bar.transform, Vector2.Zero, new Vector2(456f, 56f));
        // On a canvas 1280 wide the chip runs from 808 to 1264, while a centred banner of 320 ends
        // at 800, which leaves 8 units between them.
        money.rectTransform.Anchor(1f, 0.5f, new Vector2(-16f, 0f));
        // The three groups stand 150 apart, each a little under 140 wide, and together fill about
        // -219 to 220 of a chip that reaches 228 either side. The coin balance goes into the list
        // called Score; the other two lists carry the name of their label.
        Offer(money.transform, m, SpriteKind.Coin, "CoinsText", -155f, m.coins_btn, "coins_btnButton", m.Score);
        Offer(money.transform, m, SpriteKind.Gem, "GemsText", -5f, m.Gems_btn, "Gems_btnButton", m.GemsText);
        Offer(money.transform, m, SpriteKind.Vc, "VcText", 145f, m.vc_btn, "vc_btnButton", m.VcText);
    }

    /// <summary>
    /// Every offset is relative to x, the group's centre, so a group moves as one. The label starts
    /// at "0" and is only registered in the given list; nothing here reads the real balance.
    /// </summary>
    static void Offer(Transform bar, MainMenuManager m, SpriteKind icon, string name, float x, Action open, string buttonName, List<Text> labels)
    {
        // Icon, balance and its offer button, 140 wide, so three fit beside the top banner.
        UiFactory.CreateIcon(name + "Icon", bar, icon, new Vector2(x - 50f, 0f), 28f);
        var balance = MenuWidgets.Label(name, bar, "0", 24, new Vector2(x + 3f, 0f), new Vector2(74f, 36f), TextAnchor.MiddleLeft);
        balance.fontStyle = FontStyle.Bold;
        labels.Add(balance);
        var plus = HudStyle.Button(buttonName, bar, "+", new Vector2(x + 58f, 0f), new Vector2(34f, 34f), HudStyle.Good, open);
        plus.GetComponentInChildren<Text>()!.fontSize = 26;
    }

    /// <summary>Offers, notices and the small pop-ups of the home panel.</summary>
    public static void Popups(Transform canvas, MainMenuManager m)
    {
        // The prize text is wording only. The watch methods take no argument, so changing "500
        // COINS" here alters the title but not what the manager pays out.
        m.coinsPanel = VideoOffer("coinsPanel", canvas, SpriteKind.Coin, "500 COINS", m.WatchVideoForCoins, "WatchVideoForCoinsButton");
        m.gemsPanel = VideoOffer("gemsPanel", canvas, SpriteKind.Gem, "20 GEMS", m.WatchVideoForGems, "WatchVideoForGemsButton");
        m.RewardVcPanel = VideoOffer("RewardVcPanel", canvas, SpriteKind.Vc, "5 VC", m.WatchVideoForVc, "WatchVideoForVcButton");
        // MenuScene.Layers finds this notice by its object name directly under the canvas, not
        // through the field. Renaming or reparenting it would silently drop it from the back
        // order, because a failed lookup is skipped.
        m.videoNotAvailable = MenuWidgets.Notice("videoNotAvailable", canvas, "NO VIDEO", "No video is ready right now. Try again later.");

        m.RateUSPanel = LinkPopup("RateUSPanel", canvas, "RATE TARNWOLD", "Enjoying the hunt? A rating helps a lot.", "RATE", m.OpenRateUs, "OpenRateUsButton");
        m.PrivacyPolicyPanel = LinkPopup("PrivacyPolicyPanel", canvas, "PRIVACY", "How the game keeps and uses your data.", "READ", m.OpenPrivacyPolicy, "OpenPrivacyPolicyButton");
        m.MoreGamesPanel = LinkPopup("MoreGamesPanel", canvas, "MORE GAMES", "Other games from the same makers.", "OPEN", m.OpenMoreGame, "OpenMoreGameButton");

        // Only SAVE calls the manager. CANCEL just switches the panel off, so the typed text is
        // not passed on.
        var (profile, card) = MenuWidgets.Popup("PlayerProfilePanel", canvas, "YOUR NAME", new Vector2(560f, 300f));
        var field = UiFactory.CreateInputField("inputField", card, "Type a name", new Vector2(0f, 20f), new Vector2(460f, 60f));
        field.textComponent!.resizeTextForBestFit = true;
        field.textComponent.resizeTextMinSize = 10;
        field.textComponent.resizeTextMaxSize = 24;
        m.inputField = field;
        HudStyle.Button("SaveNameButton", card, "SAVE", new Vector2(90f, -90f), new Vector2(160f, 58f), HudStyle.Good, m.SaveName);
        HudStyle.Button("CloseButton", card, "CANCEL", new Vector2(-90f, -90f), new Vector2(160f, 58f), HudStyle.Neutral, () => profile.SetActive(false));
        m.PlayerProfilePanel = profile;

        // Filled by the settings panel's own builder; the menu opens and closes it.
        var (settings, scard) = MenuWidgets.Popup("SettingPanel", canvas, "SETTINGS", SettingsPanel.Size);
        // The card is created at SettingsPanel.Size because Fill places its controls by fixed
        // offsets that suit that size. The returned Settings_Script is not needed here, as it
        // already sits on the card.
        SettingsPanel.Fill(scard, m.SettingsBack);
        m.SettingPanel = settings;
    }

    /// <summary>
    /// Returns the root, which Popup has already switched off; the caller stores it so the manager
    /// can open it. LATER closes over that same root.
    /// </summary>
    static GameObject VideoOffer(string name, Transform canvas, SpriteKind icon, string prize, Action watch, string buttonName)
    {
        var (root, card) = MenuWidgets.Popup(name, canvas, "FREE " + prize, new Vector2(520f, 300f));
        UiFactory.CreateIcon("PrizeIcon", card, icon, new Vector2(0f, 30f), 72f);
        // The two buttons differ in width, hence the uneven offsets: LATER covers -205 to -55 and
        // WATCH VIDEO -40 to 200, leaving a gap of 15.
        var b = HudStyle.Button(buttonName, card, "WATCH VIDEO", new Vector2(80f, -90f), new Vector2(240f, 58f), HudStyle.Gold, watch);
        UiFactory.CreateIcon("VideoIcon", b.transform, SpriteKind.Play, new Vector2(-96f, 0f), 26f);
        HudStyle.Button("CloseButton", card, "LATER", new Vector2(-130f, -90f), new Vector2(150f, 58f), HudStyle.Neutral, () => root.SetActive(false));
        return root;
    }

    static GameObject LinkPopup(string name, Transform canvas, string title, string line, string go, Action open, string buttonName)
    {
        var (root, card) = MenuWidgets.Popup(name, canvas, title, new Vector2(560f, 280f));
        MenuWidgets.Label("Message", card, line, 24, new Vector2(0f, 14f), new Vector2(500f, 70f)).color = HudStyle.Muted;
        // This button runs only the given action; hiding the pop-up is wired to CLOSE alone.
        HudStyle.Button(buttonName, card, go, new Vector2(90f, -80f), new Vector2(170f, 58f), HudStyle.Good, open);
        HudStyle.Button("CloseButton", card, "CLOSE", new Vector2(-90f, -80f), new Vector2(170f, 58f), HudStyle.Neutral, () => root.SetActive(false));
        return root;
    }
}
