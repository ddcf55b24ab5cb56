/*
 * Builds the ground chooser, a panel of four cards above a price row and the NEXT, BUY and BACK
 * buttons. Each pass of the main loop makes one Modes_Class entry holding the card's highlight,
 * button and lock cover, and adds it to the ModeSelection on the panel, so an entry's index is its
 * mode number. Card clicks and BUY go to that chooser, while NEXT and BACK go to the
 * MainMenuManager. MenuScene puts the returned panel in the manager's list and hands the chooser
 * to the level panel and the back layers.
 */
using Tarnwold.Content.Data;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Content.Menus;

/// <summary>Panel 2: four mode cards with their ground's picture, lock covers, the price row and the way on.</summary>
public static class ModePanel
{
    /// <summary>
    /// Needs at least four pictures, since they are indexed without a check. When a cards list is
    /// given, the picture views are appended in mode order, and MenuScene relies on that to pair
    /// cards[i] with ground kind i.
    /// </summary>
    public static (GameObject Panel, ModeSelection Chooser) Build(Transform canvas, MainMenuManager m, IReadOnlyList<Texture2D> pictures, MenuCatalog prices, List<RawImage>? cards = null)
    {
        var panel = MenuWidgets.Screen("ModePanel", canvas);
        var t = panel.transform;
        var title = HudStyle.Title("Title", t, "CHOOSE YOUR GROUND", Vector2.Zero, 700f, 44);
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -4f));
        var chooser = panel.AddComponent<ModeSelection>();
        var modes = GameData.Levels.Modes;
        for (int i = 0; i < 4; i++)
        {
            // A copy for the click handler: the handlers would otherwise share the loop variable
            // and all select 4 once the loop has ended.
            int mode = i;
            // With fewer than four modes in the level data the card is still built, under a
            // stand-by name such as "Mode 4".
            var entry = new Modes_Class { Mode_Name = i < modes.Count ? modes[i].Name : "Mode " + (i + 1) };
            // Mode 1 takes its price from the coin setting and mode 2 from the gem setting; modes
            // 0 and 3 get 0. The entry holds only the number, not the currency.
            entry.Mode_Price = i == 1 ? prices.Mode1Coins : i == 2 ? prices.Mode2Gems : 0;
            // Centres fall at -435, -145, 145 and 435, so highlights 280 wide keep 10 units
            // between them.
            var at = new Vector2(-435f + i * 290f, 40f);
            // Made before the card and 10 units larger on each side, so only a gold rim shows
            // around it. Like the other decorations it ignores the pointer, which leaves clicks to
            // the card's button.
            var frame = UiFactory.CreatePanel("Mode_Highligher", t, at, new Vector2(280f, 350f), HudStyle.Gold, 26f);
            frame.raycastTarget = false;
            var glow = frame.gameObject.AddComponent<UiAnimation>();
            glow.motion = UiMotion.Fade;
            frame.gameObject.SetActive(false);
            entry.Mode_Highligher = frame.gameObject;

            var card = HudStyle.Button($"SelectMode{i}Button", t, "", at, new Vector2(260f, 330f), Color.white, () => chooser.SelectMode(mode));
            card.GetComponent<Image>()!.sprite = Sprite.RoundedPanel(22f, 3f, HudStyle.PanelEdge);
            var anim = card.gameObject.AddComponent<UiAnimation>();
            anim.motion = UiMotion.Scale;
            anim.hiddenScale = 0.94f;
            entry.Buttons = card.gameObject;
            var inner = UiFactory.CreatePanel("Body", card.transform, new Vector2(0f, 0f), new Vector2(244f, 314f), HudStyle.Panel, 18f);
            inner.raycastTarget = false;
            var pic = UiFactory.CreateRect("Picture", inner.transform, new Vector2(0f, 62f), new Vector2(228f, 128f)).gameObject.AddComponent<RawImage>();
            pic.texture = pictures[i];
            pic.raycastTarget = false;
            cards?.Add(pic);
            var name = MenuWidgets.Label("Mode_Name", inner.transform, entry.Mode_Name.ToUpperInvariant(), 26, new Vector2(0f, -28f), new Vector2(230f, 40f));
            name.fontStyle = FontStyle.Bold;
            name.color = HudStyle.Gold;
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 14;
            name.resizeTextMaxSize = 26;
            // The stored count is held to 0 to 19 before adding one, so the label stays within 1
            // to 20: nothing stored gives level 1, 7 gives level 8, and 20 still gives level 20.
            int reached = Math.Clamp(PlayerPrefs.GetInt("LevelCompleted" + i), 0, 19) + 1;
            MenuWidgets.Label("Levels", inner.transform, $"Level {reached} of 20", 20, new Vector2(0f, -64f), new Vector2(230f, 30f)).color = HudStyle.Muted;
            var cover = UiFactory.CreatePanel("LockedImage", inner.transform, Vector2.Zero, new Vector2(244f, 314f), new Color(0f, 0f, 0f, 0.6f), 18f);
            cover.raycastTarget = false;
            UiFactory.CreateIcon("Lock", cover.transform, SpriteKind.Lock, new Vector2(0f, 40f), 64f, HudStyle.Gold);
            cover.gameObject.SetActive(false);
            entry.LockedImage = cover.gameObject;
            chooser.Modes.Add(entry);
        }
        for (int i = 0; i < 3; i++)
        {
            // One hand for each of the first three cards, 55 right of the card's centre (-435 + 55
            // = -380). The fourth card has none, so the manager's list is one shorter than the
            // chooser's.
            var hand = UiFactory.CreateIcon($"ModeHandIndicator{i}", t, SpriteKind.HandPointer, new Vector2(-380f + i * 290f, -100f), 64f, Color.white);
            hand.gameObject.SetActive(false);
            m.ModeHandIndicators.Add(hand.gameObject);
        }

        var row = HudStyle.Chip("PriceRow", t, new Vector2(-200f, -200f), new Vector2(280f, 60f));
        chooser.PriceText = MenuWidgets.Label("PriceText", row.transform, ModeSelection.Unlocked, 26, new Vector2(16f, 0f), new Vector2(200f, 44f));
        chooser.PriceText.fontStyle = FontStyle.Bold;
        chooser.CoinIcon = UiFactory.CreateIcon("CoinIcon", row.transform, SpriteKind.Coin, new Vector2(-100f, 0f), 34f).gameObject;
        chooser.GemsIcon = UiFactory.CreateIcon("GemsIcon", row.transform, SpriteKind.Gem, new Vector2(-100f, 0f), 34f).gameObject;
        // NEXT and BUY occupy the same spot; BUY is switched off below, so the panel starts out
        // offering NEXT.
        chooser.HuntButton = HudStyle.Button("HuntButton", t, "NEXT", new Vector2(180f, -200f), new Vector2(220f, 64f), HudStyle.Gold, m.NextPanel).gameObject;
        chooser.BuyButton = HudStyle.Button("BuyButton", t, "BUY", new Vector2(180f, -200f), new Vector2(220f, 64f), HudStyle.Good, chooser.BuyMode).gameObject;
        chooser.BuyButton.SetActive(false);
        var back = HudStyle.Button("PreviousPanelButton", t, "BACK", Vector2.Zero, new Vector2(160f, 56f), HudStyle.Neutral, m.PreviousPanel);
        back.GetComponent<RectTransform>()!.Anchor(0f, 0f, new Vector2(24f, 24f));
        // Parented to the canvas rather than the panel, so its backdrop also covers the strip
        // above the panel and it does not depend on the panel being on.
        chooser.NotEnoughCash = MenuWidgets.Notice("NotEnoughCash", canvas, "NOT ENOUGH", "Your balance is below the price of this ground.");
        panel.SetActive(false);
        return (panel, chooser);
    }
}
