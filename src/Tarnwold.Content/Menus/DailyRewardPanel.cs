/*
 * Builds the daily gift pop-up once, in code, and hands back the behaviour that runs it. Build
 * lays out one chip per prize, then gives the DailyRewardPopup what it works with: the root, the
 * prizes, the day marks, both buttons and a pay callback. The buttons call the popup's Claim and
 * Close, while the callback writes the prize to PlayerPrefManager and has the menu redraw its
 * coins.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.DailyReward;

namespace Tarnwold.Content.Menus;

/// <summary>The daily gift pop-up: seven days of prizes, today's marked, the claim button "DRClaimB" and the OK button "DROK".</summary>
public static class DailyRewardPanel
{
    public static DailyRewardPopup Build(Transform canvas, MainMenuManager m, IReadOnlyList<DailyPrize> prizes)
    {
        var (root, card) = MenuWidgets.Popup("DailyRewardPanel", canvas, "DAILY GIFT", new Vector2(980f, 400f));
        // On the menu's own object: the pop-up itself starts switched off, and its behaviour must start to show it.
        var popup = m.gameObject.AddComponent<DailyRewardPopup>();
        popup.popup = root;
        popup.prizes.AddRange(prizes);
        for (int i = 0; i < prizes.Count; i++)
        {
            // Centred for seven prizes: x runs from -396 through 0 at the fourth to 396, leaving
            // 12 between chips 120 wide. An eighth would sit at 528, past the card's half width of
            // 490.
            var day = UiFactory.CreatePanel("Day" + (i + 1), card, new Vector2((i - 3) * 132f, 20f), new Vector2(120f, 170f), HudStyle.ChipColor, 14f);
            var mark = UiFactory.CreatePanel("Today", day.transform, Vector2.Zero, new Vector2(128f, 178f), new Color(0f, 0f, 0f, 0f), 16f);
            mark.sprite = Sprite.RoundedPanel(16f, 4f, HudStyle.Gold);
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            // One mark is added per prize, in order, so a mark's index matches its prize's index.
            popup.rungMarks.Add(mark.gameObject);
            MenuWidgets.Label("DayText", day.transform, "DAY " + (i + 1), 20, new Vector2(0f, 62f), new Vector2(110f, 30f)).color = HudStyle.Muted;
            var p = prizes[i];
            // Only amounts above zero take a row: all three sit at 18, -20 and -58, while gems
            // alone start at 18.
            float y = 18f;
            if (p.Coins > 0) { Line(day.transform, SpriteKind.Coin, p.Coins, y); y -= 38f; }
            if (p.Gems > 0) { Line(day.transform, SpriteKind.Gem, p.Gems, y); y -= 38f; }
            if (p.Vc > 0) Line(day.transform, SpriteKind.Vc, p.Vc, y);
        }
        popup.claimButton = HudStyle.Button("DRClaimB", card, "CLAIM", new Vector2(0f, -140f), new Vector2(220f, 62f), HudStyle.Gold, popup.Claim).gameObject;
        popup.okButton = HudStyle.Button("DROK", card, "OK", new Vector2(0f, -140f), new Vector2(220f, 62f), HudStyle.Good, popup.Close).gameObject;
        popup.pay = prize =>
        {
            if (PlayerPrefManager.Instance is not PlayerPrefManager s) return;
            s.PlayerCash = prize.Coins;
            s.PlayerGems = prize.Gems;
            s.PlayerVc = prize.Vc;
            m.updateCoins();
        };
        return popup;
    }

    /// <summary>
    /// The icon's right edge and the label's left edge meet at x = -15, so changing either width
    /// shifts that join.
    /// </summary>
    static void Line(Transform day, SpriteKind icon, int amount, float y)
    {
        UiFactory.CreateIcon("Icon", day, icon, new Vector2(-28f, y), 26f);
        MenuWidgets.Label("Amount", day, MainMenuManager.Digits(amount), 20, new Vector2(20f, y), new Vector2(70f, 30f), TextAnchor.MiddleLeft).fontStyle = FontStyle.Bold;
    }
}
