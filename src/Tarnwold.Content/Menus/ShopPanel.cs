/*
 * Builds the whole reward shop under the given canvas and hands it back switched off. Build adds
 * the ShopScript component first, because the later steps fill that component's lists and the tab
 * and video buttons call back into it with an index. The lists are filled in step, so entry i of
 * each belongs to the same tab or the same video tile. Offer makes the currency tiles, whose
 * buttons and balance labels go to MainMenuManager instead.
 */
using Tarnwold.Content.Data;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Menus;

/// <summary>Overlay 0, the reward shop: a tab of video targets that pay Vc once, and a tab of the currency videos.</summary>
public static class ShopPanel
{
    /// <summary>
    /// ShopScript.Payout needs an entry for each of the menu's video targets, since both are read
    /// with the same index. With no targets the first tab is just an empty page.
    /// </summary>
    public static GameObject Build(Transform canvas, MainMenuManager m, MenuCatalog menu)
    {
        var panel = MenuWidgets.Screen("ShopPanel", canvas);
        var t = panel.transform;
        var shop = panel.AddComponent<ShopScript>();
        var title = HudStyle.Title("Title", t, "REWARD SHOP", Vector2.Zero, 700f, 44);
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -4f));
        var card = HudStyle.Card("ShopCard", t, new Vector2(0f, -10f), new Vector2(1100f, 440f));

        string[] tabs = { "FREE VC", "CURRENCY" };
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler captures the variable, not its value. A for loop has one i for all
            // its passes, so without this copy both tabs would send 2, the value i ends on.
            int tab = i;
            var b = HudStyle.Button($"btnClick{i}Button", card.transform, tabs[i], new Vector2(-110f + i * 220f, 178f), new Vector2(200f, 52f), HudStyle.Neutral, () => shop.btnClick(tab));
            var mark = UiFactory.CreatePanel("Selected", b.transform, new Vector2(0f, -30f), new Vector2(160f, 6f), HudStyle.Gold, 3f);
            mark.raycastTarget = false;
            mark.transform.SetSiblingIndex(0);
            shop.ShopBtns.Add(b.gameObject);
            var page = UiFactory.CreateRect("ShopPage" + i, card.transform, new Vector2(0f, -30f), new Vector2(1060f, 340f)).gameObject;
            shop.ShopPanels.Add(page);
        }

        var videos = shop.ShopPanels[0].transform;
        for (int i = 0; i < menu.ShopVideoTargets.Count; i++)
        {
            int button = i;
            // Tiles are 240 wide and 260 apart: four sit at -390, -130, 130 and 390, ending at
            // 510, inside the page's half width of 530. A fifth, at 650, would fall outside.
            var x = -390f + i * 260f;
            var tile = HudStyle.Card("VideoTile" + i, videos, new Vector2(x, 10f), new Vector2(240f, 300f));
            UiFactory.CreateIcon("VcIcon", tile.transform, SpriteKind.Vc, new Vector2(0f, 80f), 64f);
            var pay = MenuWidgets.Label("Payout", tile.transform, MainMenuManager.Digits(ShopScript.Payout[i]) + " VC", 30, new Vector2(0f, 16f), new Vector2(220f, 40f));
            pay.fontStyle = FontStyle.Bold;
            pay.color = HudStyle.Gold;
            shop.videoTarget.Add(menu.ShopVideoTargets[i]);
            shop.VideoText.Add(MenuWidgets.Label("VideoText", tile.transform, "0/" + menu.ShopVideoTargets[i], 24, new Vector2(0f, -30f), new Vector2(200f, 34f)));
            var watch = HudStyle.Button($"ShowRewardedVideo{i}Button", tile.transform, "WATCH", new Vector2(0f, -100f), new Vector2(190f, 56f), HudStyle.Gold, () => shop.ShowRewardedVideo(button));
            UiFactory.CreateIcon("VideoIcon", watch.transform, SpriteKind.Play, new Vector2(-66f, 0f), 24f);
            // Has the tile's own size and is added after its other children, so that once shown it
            // lies over all of them, the button included.
            var done = UiFactory.CreatePanel("VcDisableSprite", tile.transform, Vector2.Zero, new Vector2(240f, 300f), new Color(0f, 0f, 0f, 0.66f), 22f);
            MenuWidgets.Label("Done", done.transform, "DONE", 34, Vector2.Zero, new Vector2(200f, 50f)).color = HudStyle.Gold;
            done.gameObject.SetActive(false);
            shop.VcDisableSprites.Add(done.gameObject);
        }

        var money = shop.ShopPanels[1].transform;
        Offer(money, m, SpriteKind.Coin, "500 COINS", -300f, m.coins_btn, "coins_btnButton", "CoinsText", m.Score);
        Offer(money, m, SpriteKind.Gem, "20 GEMS", 0f, m.Gems_btn, "Gems_btnButton", "GemsText", m.GemsText);
        Offer(money, m, SpriteKind.Vc, "5 VC", 300f, m.vc_btn, "vc_btnButton", "VcText", m.VcText);

        // Parented to the canvas, not to the panel, so switching the shop off does not hide the
        // notice with it.
        shop.VcAddedPanel = MenuWidgets.Notice("VcAddedPanel", canvas, "VC ADDED", "Your Vc reward is in your balance.");
        var back = HudStyle.Button("SpecialPreviousButton", t, "BACK", Vector2.Zero, new Vector2(160f, 56f), HudStyle.Neutral, m.SpecialPrevious);
        back.GetComponent<RectTransform>()!.Anchor(0f, 0f, new Vector2(24f, 24f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Appends the new balance label to the caller's list, so whoever owns that list can refresh
    /// the number along with its other labels.
    /// </summary>
    static void Offer(Transform page, MainMenuManager m, SpriteKind icon, string prize, float x, Action open, string name, string label, List<Text> labels)
    {
        var tile = HudStyle.Card("OfferTile" + name, page, new Vector2(x, 10f), new Vector2(260f, 300f));
        UiFactory.CreateIcon("Icon", tile.transform, icon, new Vector2(0f, 80f), 64f);
        MenuWidgets.Label("Prize", tile.transform, "FREE " + prize, 26, new Vector2(0f, 16f), new Vector2(240f, 40f)).color = HudStyle.Gold;
        var have = UiFactory.CreateRect("Balance", tile.transform, new Vector2(0f, -34f), new Vector2(200f, 40f));
        labels.Add(MenuWidgets.Balance(have.transform, icon, label, new Vector2(10f, 0f)));
        HudStyle.Button(name, tile.transform, "GET", new Vector2(0f, -100f), new Vector2(190f, 56f), HudStyle.Good, open);
    }
}
