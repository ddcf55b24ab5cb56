using Tarnwold.Content.Hud;
using Tarnwold.Kits.Ads;

namespace Tarnwold.Content.Scenes;

/// <summary>The full-screen house ad, drawn above everything; it lives with the ad manager across scenes.</summary>
public static class HouseAdScreen
{
    public static void Build(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas("HouseAdCanvas", sortingOrder: 1000);
        canvas.transform.SetParent(parent, false);
        var screen = UiFactory.CreateStretched("HouseAdScreen", canvas.transform).gameObject;
        var bg = screen.AddComponent<Image>();
        bg.color = Color.FromHex("#0B1410F5");

        var card = HudStyle.Card("AdCard", screen.transform, new Vector2(0f, 30f), new Vector2(760f, 420f));
        HudStyle.Title("AdTitle", card.transform, "TARNWOLD WINTER PACK", new Vector2(0f, 140f), 720f, 44);
        UiFactory.CreateText("AdBody", card.transform, "Snow, dinosaurs and a rifle that never freezes.\nNew hunts every week.", 26,
            new Vector2(0f, 40f), new Vector2(680f, 110f)).color = HudStyle.Muted;
        UiFactory.CreateIcon("AdStar", card.transform, SpriteKind.Star, new Vector2(-300f, 140f), 48f, HudStyle.Gold);
        UiFactory.CreateIcon("AdGem", card.transform, SpriteKind.Gem, new Vector2(300f, 140f), 48f, Color.FromHex("#7FD3F7"));
        var headline = UiFactory.CreateText("AdHeadline", card.transform, "Sponsored", 22, new Vector2(0f, -50f), new Vector2(680f, 36f));
        var track = UiFactory.CreatePanel("AdProgressTrack", card.transform, new Vector2(0f, -100f), new Vector2(600f, 18f), HudStyle.ChipColor, 9f);
        var fill = UiFactory.CreatePanel("AdProgress", track.transform, Vector2.Zero, new Vector2(600f, 18f), HudStyle.Gold, 9f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var countdown = UiFactory.CreateText("AdCountdown", card.transform, "", 26, new Vector2(0f, -150f), new Vector2(400f, 40f));
        countdown.fontStyle = FontStyle.Bold;

        var close = UiFactory.CreateButton("AdCloseButton", screen.transform, "CLOSE", Vector2.Zero, new Vector2(160f, 54f));
        close.GetComponent<RectTransform>()!.Anchor(1f, 1f, new Vector2(-30f, -26f));

        var presenter = canvas.gameObject.AddComponent<HouseAdPresenter>();
        presenter.screen = screen;
        presenter.headline = headline;
        presenter.countdown = countdown;
        presenter.progress = fill;
        presenter.closeButton = close;
    }
}
