/*
 * Builds the menu's first two panels and hands their buttons to the MainMenuManager. Quit and Home
 * each make a hidden panel and return it; the panels know nothing of each other, and moving
 * between them goes through the manager's NextPanel and PreviousPanel. Winter adds the snow hunts'
 * card to Home and stores its two progress images and its percentage label on the manager, since
 * nothing here sets the progress itself.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Menus;

/// <summary>Panel 0 (leave the game?) and panel 1, home: the hunt button, the winter shortcut, the shop, the daily reward and the links.</summary>
public static class HomePanels
{
    public static GameObject Quit(Transform canvas, MainMenuManager m)
    {
        var panel = MenuWidgets.Screen("QuitPanel", canvas);
        var card = HudStyle.Card("QuitCard", panel.transform, Vector2.Zero, new Vector2(560f, 300f));
        HudStyle.Title("Title", card.transform, "LEAVE TARNWOLD?", new Vector2(0f, 90f), 520f, 38);
        MenuWidgets.Label("Message", card.transform, "Your coins, guns and levels are kept.", 24, new Vector2(0f, 20f), new Vector2(500f, 40f)).color = HudStyle.Muted;
        HudStyle.Button("ExitButton", card.transform, "EXIT", new Vector2(-110f, -80f), new Vector2(180f, 60f), HudStyle.Bad, m.Exit);
        // Home is the panel after this one, so staying is simply a step forward; only EXIT calls
        // the manager's Exit.
        HudStyle.Button("NextPanelButton", card.transform, "STAY", new Vector2(110f, -80f), new Vector2(180f, 60f), HudStyle.Good, m.NextPanel);
        panel.SetActive(false);
        return panel;
    }

    public static GameObject Home(Transform canvas, MainMenuManager m, Action openDailyReward)
    {
        var panel = MenuWidgets.Screen("HomePanel", canvas);
        var t = panel.transform;
        var title = HudStyle.Title("GameTitle", t, "TARNWOLD", Vector2.Zero, 800f, 84);
        // The title is created at zero and placed here: it is pinned to the top middle, 6 units
        // down, so it keeps to the edge on any screen shape.
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -6f));
        var sub = MenuWidgets.Label("Subtitle", t, "Four hunting grounds. Twenty hunts each.", 26, Vector2.Zero, new Vector2(700f, 40f));
        sub.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -118f));
        sub.color = HudStyle.Muted;

        var hunt = HudStyle.Button("HuntButton", t, "HUNT", Vector2.Zero, new Vector2(320f, 92f), HudStyle.Gold, m.NextPanel);
        hunt.GetComponent<RectTransform>()!.Anchor(0.5f, 0.5f, new Vector2(0f, -10f));
        // The button builder returns only the button, so its caption is looked up among the
        // children to enlarge it and darken it against the gold.
        var huntText = hunt.GetComponentInChildren<Text>()!;
        huntText.fontSize = 44;
        huntText.color = HudStyle.Panel;
        UiFactory.CreateIcon("PlayIcon", hunt.transform, SpriteKind.Play, new Vector2(-116f, 0f), 40f, HudStyle.Panel);

        Winter(t, m);
        var side = HudStyle.Card("ShopCard", t, Vector2.Zero, new Vector2(300f, 250f));
        // Pinned to the right edge as the winter card is to the left, with the same size and
        // margin, so the two frame the hunt button.
        side.rectTransform.Anchor(1f, 0.5f, new Vector2(-30f, 10f));
        HudStyle.Title("Title", side.transform, "REWARDS", new Vector2(0f, 88f), 260f, 30);
        // SpecialNext takes an argument, so it needs a lambda where the other buttons pass the
        // method itself.
        var shop = HudStyle.Button("SpecialNextButton", side.transform, "SHOP", new Vector2(0f, 20f), new Vector2(230f, 60f), HudStyle.Good, () => m.SpecialNext(0));
        UiFactory.CreateIcon("ShopIcon", shop.transform, SpriteKind.Vc, new Vector2(-84f, 0f), 30f);
        // The daily reward's opening comes from the caller, so this panel needs no knowledge of
        // it.
        var daily = HudStyle.Button("DailyRewardButton", side.transform, "DAILY GIFT", new Vector2(0f, -64f), new Vector2(230f, 60f), HudStyle.Neutral, openDailyReward);
        UiFactory.CreateIcon("GiftIcon", daily.transform, SpriteKind.Star, new Vector2(-96f, 0f), 28f, HudStyle.Gold);

        // Four buttons of different widths share this row. Their centres are set by hand to leave
        // gaps of 15, 15 and 20, so a wider button means moving its neighbours.
        var links = UiFactory.CreateRect("Links", t, Vector2.Zero, new Vector2(900f, 60f));
        links.Anchor(0.5f, 0f, new Vector2(0f, 24f));
        HudStyle.Button("RateUSBTnClickButton", links.transform, "RATE", new Vector2(-330f, 0f), new Vector2(160f, 52f), HudStyle.Neutral, m.RateUSBTnClick);
        HudStyle.Button("PrivacyBTnClickButton", links.transform, "PRIVACY", new Vector2(-150f, 0f), new Vector2(170f, 52f), HudStyle.Neutral, m.PrivacyBTnClick);
        HudStyle.Button("MoreGamesBTnClickButton", links.transform, "MORE GAMES", new Vector2(50f, 0f), new Vector2(200f, 52f), HudStyle.Neutral, m.MoreGamesBTnClick);
        // This does not leave the game: it steps back to the quit panel, which asks first.
        HudStyle.Button("PreviousPanelButton", links.transform, "EXIT", new Vector2(250f, 0f), new Vector2(160f, 52f), HudStyle.Bad, m.PreviousPanel);
        panel.SetActive(false);
        return panel;
    }

    static void Winter(Transform t, MainMenuManager m)
    {
        var card = HudStyle.Card("WinterCard", t, Vector2.Zero, new Vector2(300f, 250f));
        card.rectTransform.Anchor(0f, 0.5f, new Vector2(30f, 10f));
        HudStyle.Title("Title", card.transform, "WINTER HUNT", new Vector2(0f, 88f), 260f, 30);
        // The disc, the gold ring and the percentage share one centre and are made from back to
        // front.
        var ring = UiFactory.CreatePanel("WinterRing", card.transform, new Vector2(-70f, 10f), new Vector2(96f, 96f), HudStyle.ChipColor, 48f);
        ring.sprite = Sprite.Circle();
        var circle = UiFactory.CreateIcon("WinterFiller_Circle", card.transform, SpriteKind.Ring, new Vector2(-70f, 10f), 96f, HudStyle.Gold);
        circle.sprite = Sprite.Ring(0.22f);
        // Filled around the full circle, the ring shows as an arc: an amount of 0.25 draws a
        // quarter of it.
        circle.type = ImageType.Filled;
        circle.fillMethod = FillMethod.Radial360;
        m.WinterFiller_Circle = circle;
        var per = MenuWidgets.Label("WinterMode_Per", card.transform, "0%", 26, new Vector2(-70f, 10f), new Vector2(90f, 40f));
        per.fontStyle = FontStyle.Bold;
        m.WinterMode_Per = per;
        MenuWidgets.Label("Caption", card.transform, "of the snow\nhunts done", 20, new Vector2(60f, 10f), new Vector2(140f, 60f)).color = HudStyle.Muted;
        var track = UiFactory.CreatePanel("WinterTrack", card.transform, new Vector2(0f, -56f), new Vector2(240f, 12f), HudStyle.ChipColor, 6f);
        // The bar covers its track exactly, so an amount of 0.25 shows 60 of its 240 units.
        var square = UiFactory.CreatePanel("WinterFiller_Square", track.transform, Vector2.Zero, new Vector2(240f, 12f), Color.FromHex("#9CC8E8"), 6f);
        square.type = ImageType.Filled;
        square.fillMethod = FillMethod.Horizontal;
        m.WinterFiller_Square = square;
        // The button reaches down to -124 in a card that ends at -125, so it has no room to grow
        // downwards.
        HudStyle.Button("selectWinterMode_MainMenuButton", card.transform, "GO", new Vector2(0f, -100f), new Vector2(160f, 48f), HudStyle.Good, m.selectWinterMode_MainMenu);
    }
}
