/*
 * Builds two small banner slots on one canvas and a larger rectangle on another, both under the
 * caller's parent, and passes them to a single HouseBannerPresenter. Each slot is a clickable
 * panel with fixed wording and a hidden "TEST AD" chip, which comes back through an out parameter
 * so the presenter can hold the chips apart from the slots.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Kits.Ads;

namespace Tarnwold.Content.Services;

/// <summary>
/// The house banners' slots. The small banners sit beneath the game's own HUD and menus, so no banner ever
/// hides a control the player needs; the rectangle, shown only while a panel asks for it, sits above panels.
/// </summary>
public static class HouseBanners
{
    public static HouseBannerPresenter Build(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas("HouseBannerCanvas", sortingOrder: 5);
        canvas.transform.SetParent(parent, false);
        // Two canvases are needed because sorting order is set per canvas: 5 for the small banners
        // and 40 for the rectangle, with the tutorial's 20 in between.
        var rectCanvas = UiFactory.CreateCanvas("HouseRectangleCanvas", sortingOrder: 40);
        rectCanvas.transform.SetParent(parent, false);
        // Entries 0 and 1 belong to the small slots in the same order as the small array, and
        // entry 2 to the rectangle. Adding a small slot means growing this array and moving the
        // rectangle's index.
        var labels = new GameObject?[3];
        var small = new GameObject[2];
        for (int i = 0; i < small.Length; i++) small[i] = Small($"HouseBanner{i + 1}", canvas.transform, out labels[i]);
        var rect = Rectangle(rectCanvas.transform, out labels[2]);
        // The presenter shares the small banners' canvas object, so deactivating that object would
        // stop it for the rectangle as well.
        var presenter = canvas.gameObject.AddComponent<HouseBannerPresenter>();
        presenter.smallSlots = small;
        presenter.rectSlot = rect;
        presenter.testLabels = labels;
        return presenter;
    }

    /// <summary>
    /// Offsets run from the panel's centre, so x spans -160 to 160. The icon covers -149 to -119,
    /// the text -117 to 73 and the call to action 80 to 152; widening one means shifting its
    /// neighbours.
    /// </summary>
    static GameObject Small(string name, Transform parent, out GameObject? testLabel)
    {
        var bg = UiFactory.CreatePanel(name, parent, Vector2.Zero, new Vector2(320f, 50f), Color.FromHex("#12301FF2"), 6f);
        bg.sprite = Sprite.RoundedPanel(6f, 2f, HudStyle.Gold);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        UiFactory.CreateIcon("Icon", bg.transform, SpriteKind.Star, new Vector2(-134f, 0f), 30f, HudStyle.Gold);
        var title = UiFactory.CreateText("Headline", bg.transform, "TARNWOLD WINTER PACK", 16, new Vector2(-22f, 8f), new Vector2(190f, 22f), TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        UiFactory.CreateText("Body", bg.transform, "Snow hunts every week", 13, new Vector2(-22f, -11f), new Vector2(190f, 18f), TextAnchor.MiddleLeft).color = HudStyle.Muted;
        var cta = UiFactory.CreatePanel("CallToAction", bg.transform, new Vector2(116f, 0f), new Vector2(72f, 30f), HudStyle.Good, 8f);
        UiFactory.CreateText("Text", cta.transform, "PLAY", 14, Vector2.Zero, new Vector2(72f, 30f)).fontStyle = FontStyle.Bold;
        testLabel = TestLabel(bg.transform, new Vector2(-152f, 18f));
        return bg.gameObject;
    }

    static GameObject Rectangle(Transform parent, out GameObject? testLabel)
    {
        var bg = UiFactory.CreatePanel("HouseRectangle", parent, Vector2.Zero, new Vector2(300f, 250f), Color.FromHex("#12301FF2"), 10f);
        bg.sprite = Sprite.RoundedPanel(10f, 2f, HudStyle.Gold);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        UiFactory.CreateIcon("Icon", bg.transform, SpriteKind.Gem, new Vector2(0f, 66f), 64f, Color.FromHex("#7FD3F7"));
        var title = UiFactory.CreateText("Headline", bg.transform, "TARNWOLD WINTER PACK", 20, new Vector2(0f, 4f), new Vector2(280f, 30f));
        title.fontStyle = FontStyle.Bold;
        title.color = HudStyle.Gold;
        UiFactory.CreateText("Body", bg.transform, "Dinosaurs on the snow and a rifle\nthat never freezes.", 15, new Vector2(0f, -40f), new Vector2(280f, 44f)).color = HudStyle.Muted;
        var cta = UiFactory.CreatePanel("CallToAction", bg.transform, new Vector2(0f, -92f), new Vector2(150f, 36f), HudStyle.Good, 10f);
        UiFactory.CreateText("Text", cta.transform, "PLAY NOW", 16, Vector2.Zero, new Vector2(150f, 36f)).fontStyle = FontStyle.Bold;
        // The chip spans x -148 to -92 and y 100 to 116, inside the panel's top left corner at
        // -150, 125.
        testLabel = TestLabel(bg.transform, new Vector2(-120f, 108f));
        return bg.gameObject;
    }

    static GameObject TestLabel(Transform parent, Vector2 at)
    {
        var chip = UiFactory.CreatePanel("TestAdLabel", parent, at, new Vector2(56f, 16f), HudStyle.Bad, 4f);
        UiFactory.CreateText("Text", chip.transform, "TEST AD", 10, Vector2.Zero, new Vector2(56f, 16f)).fontStyle = FontStyle.Bold;
        // Starts hidden; the label appears only once something activates the returned object.
        chip.gameObject.SetActive(false);
        return chip.gameObject;
    }
}
