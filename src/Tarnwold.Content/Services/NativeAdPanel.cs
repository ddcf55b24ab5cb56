/*
 * Builds one ad card out of HudStyle and UiFactory widgets and hands its parts to a
 * NativeAdHandler on the same object. Build makes the widgets first, then fills the handler's
 * fields, since the handler gets its texts and images by reference. Nothing is kept here, so a
 * second call makes a second card. MenuServices calls Build while its feedback panel is put
 * together, before that panel is switched off.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Game.Services;

namespace Tarnwold.Content.Services;

/// <summary>
/// A native ad card for a panel: icon, headline, body, advertiser, call to action and the ad-choices mark,
/// with a loading line until the first ad arrives. <c>withRectangle</c> also swaps the small banners for
/// the medium rectangle while the card's panel is open.
/// </summary>
public static class NativeAdPanel
{
    /// <summary>
    /// Position is an offset within the parent: the feedback panel passes (340, 0), so the 270-wide
    /// card spans x 205 to 475, clear of the form, which ends at 160.
    /// </summary>
    public static NativeAdHandler Build(string name, Transform parent, Vector2 position, bool withRectangle = false)
    {
        var card = HudStyle.Card(name, parent, position, new Vector2(270f, 330f));
        card.color = Color.FromHex("#16221CFF");
        var badge = UiFactory.CreatePanel("AdBadge", card.transform, new Vector2(-105f, 143f), new Vector2(40f, 22f), HudStyle.Gold, 6f);
        var badgeText = UiFactory.CreateText("Text", badge.transform, "AD", 14, Vector2.Zero, new Vector2(40f, 22f));
        badgeText.fontStyle = FontStyle.Bold;
        badgeText.color = Color.FromHex("#16221C");

        var icon = UiFactory.CreateRect("AdIcon", card.transform, new Vector2(0f, 88f), new Vector2(72f, 72f)).gameObject.AddComponent<RawImage>();
        var choices = UiFactory.CreateRect("ChoicesIcon", card.transform, new Vector2(115f, 145f), new Vector2(18f, 18f)).gameObject.AddComponent<RawImage>();
        // The ad's texts start empty, so only the badge and the loading line have words before an
        // ad fills them.
        var heading = UiFactory.CreateText("ADHeadingText", card.transform, "", 24, new Vector2(0f, 30f), new Vector2(250f, 34f));
        heading.fontStyle = FontStyle.Bold;
        heading.color = HudStyle.Gold;
        var body = UiFactory.CreateText("ADDescriptionText", card.transform, "", 17, new Vector2(0f, -22f), new Vector2(240f, 64f));
        body.color = HudStyle.Text;
        var advertiser = UiFactory.CreateText("advertiserText", card.transform, "", 15, new Vector2(0f, -66f), new Vector2(240f, 22f));
        advertiser.color = HudStyle.Muted;
        var cta = UiFactory.CreatePanel("CallToActionButton", card.transform, new Vector2(0f, -118f), new Vector2(180f, 48f), HudStyle.Good, 12f);
        var ctaText = UiFactory.CreateText("callToAction", cta.transform, "", 20, Vector2.Zero, new Vector2(180f, 48f));
        ctaText.fontStyle = FontStyle.Bold;
        // This line overlaps the heading (y 0 to 40 against 13 to 47), so the two must not show
        // together.
        var loading = UiFactory.CreateText("AdLoadingText", card.transform, "Loading…", 20, new Vector2(0f, 20f), new Vector2(250f, 40f));
        loading.color = HudStyle.Muted;

        var handler = card.gameObject.AddComponent<NativeAdHandler>();
        handler.ADHeadingText = heading;
        handler.ADDescriptionText = body;
        handler.callToAction = ctaText;
        handler.advertiserText = advertiser;
        handler.AdIcon = icon;
        handler.ChoicesIcon = choices;
        // The field takes any GameObject; here it is the loading text's, not an image.
        handler.adloadingImage = loading.gameObject;
        if (withRectangle) card.gameObject.AddComponent<NativeBannerAdSCript>();
        // The group sits on the card itself, so it covers the card and its children but not the
        // rest of the parent panel.
        card.gameObject.AddComponent<HideWithoutAds>().group = card.gameObject.AddComponent<CanvasGroup>();
        return handler;
    }
}
