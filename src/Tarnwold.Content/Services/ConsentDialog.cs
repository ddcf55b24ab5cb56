/*
 * Builds a full-screen dim with a centred card on its own canvas, then hands the screen and its
 * three buttons to a ConsentDialogPresenter. Build only makes and wires the objects: the click
 * actions passed here are empty, so answers are not handled in this class.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Kits.Consent;

namespace Tarnwold.Content.Services;

/// <summary>The consent dialog in plain words, above everything; it lives with the ad manager across scenes.</summary>
public static class ConsentDialog
{
    public const string Body =
        "Tarnwold shows house ads: banners for its own hunting packs, a card between hunts, and short videos " +
        "you can choose to watch for coins. They are made by the game and drawn on this computer.\n\n" +
        "Nothing leaves the machine: no ad network, no tracking, no data sent anywhere.\n\n" +
        "You can change your answer at any time in Settings, under Privacy options.";

    public static ConsentDialogPresenter Build(Transform parent)
    {
        // Order 1100 draws this over the ad loading overlay, which uses 990.
        var canvas = UiFactory.CreateCanvas("ConsentCanvas", sortingOrder: 1100);
        canvas.transform.SetParent(parent, false);
        var screen = UiFactory.CreateStretched("ConsentDialog", canvas.transform).gameObject;
        screen.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        var card = HudStyle.Card("ConsentCard", screen.transform, Vector2.Zero, new Vector2(760f, 480f));
        card.color = Color.FromHex("#16221CFF");
        HudStyle.Title("Title", card.transform, "HOUSE ADS", new Vector2(0f, 180f), 700f, 40);
        var body = UiFactory.CreateText("Body", card.transform, Body, 22, new Vector2(0f, 30f), new Vector2(680f, 240f));
        body.color = HudStyle.Text;
        // Accept and decline mirror each other at x = 130 and -130; at 220 wide each, they leave a
        // gap of 40 between them.
        var accept = HudStyle.Button("AcceptButton", card.transform, "ACCEPT", new Vector2(130f, -170f), new Vector2(220f, 62f), HudStyle.Good, () => { });
        var decline = HudStyle.Button("DeclineButton", card.transform, "DECLINE", new Vector2(-130f, -170f), new Vector2(220f, 62f), HudStyle.Neutral, () => { });
        var back = HudStyle.Button("BackButton", card.transform, "BACK", Vector2.Zero, new Vector2(120f, 46f), HudStyle.Neutral, () => { });
        back.GetComponent<RectTransform>()!.Anchor(1f, 1f, new Vector2(-16f, -16f));
        // The presenter sits on the canvas, not on the screen object it is given, so switching
        // that screen off does not switch off the presenter too.
        var presenter = canvas.gameObject.AddComponent<ConsentDialogPresenter>();
        presenter.screen = screen;
        presenter.acceptButton = accept;
        presenter.declineButton = decline;
        presenter.backButton = back;
        return presenter;
    }
}
