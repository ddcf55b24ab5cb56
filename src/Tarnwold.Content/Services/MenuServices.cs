using Tarnwold.Content.Data;
using Tarnwold.Content.Hud;
using Tarnwold.Game.Menus;
using Tarnwold.Game.Services;

namespace Tarnwold.Content.Services;

/// <summary>
/// The menu's share and feedback buttons, its feedback panel (with a native ad card beside it) and the
/// privacy options, all through <see cref="nativeShare"/> and the links of the services data file.
/// </summary>
public static class MenuServices
{
    public static ServiceLinks Links => GameData.Services.Links;

    /// <summary>
    /// The menu's services: its links come from the services data file, and SHARE, FEEDBACK and PRIVACY
    /// OPTIONS sit in the bottom-left corner of the home panel; feedback opens a panel with a native ad card.
    /// </summary>
    public static nativeShare Attach(Transform canvas, MainMenuManager m)
    {
        var links = Links;
        m.privacyPolicyLink = links.PrivacyPolicy;
        m.moreGamesLink = links.MoreGames;
        m.storeLink = links.StoreHost;
        m.packageId = links.PackageId;
        var share = CreateShare(canvas);
        var feedback = FeedbackPanel(canvas, share);
        var home = canvas.Find("HomePanel") ?? canvas;
        var chips = UiFactory.CreateRect("ShareChips", home, Vector2.Zero, new Vector2(196f, 174f));
        chips.Anchor(0f, 0f, new Vector2(24f, 20f));
        var items = new (string name, string label, Action act)[]
        {
            ("ShareButton", "SHARE", () => share.Shareitpeeps(0)),
            ("FeedbackButton", "FEEDBACK", () => feedback.SetActive(true)),
            ("PrivacyOptionsButton", PrivacyOptions.Label.ToUpperInvariant(), PrivacyOptions.Show),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var b = HudStyle.Button(items[i].name, chips.transform, items[i].label, new Vector2(0f, 62f - i * 62f), new Vector2(196f, 50f), HudStyle.Neutral, items[i].act);
            if (b.transform.Find("Text")?.GetComponent<Text>() is Text label) label.fontSize = 20;
        }
        return share;
    }

    /// <summary>The share behaviour with the configured links, on its own object under <paramref name="parent"/>.</summary>
    public static nativeShare CreateShare(Transform parent)
    {
        var share = new GameObject(nameof(nativeShare), parent).AddComponent<nativeShare>();
        share.links = Links;
        return share;
    }

    /// <summary>The feedback panel (switched off): a text box, send and close, and a native ad card beside it.</summary>
    public static GameObject FeedbackPanel(Transform canvas, nativeShare share)
    {
        var panel = UiFactory.CreateStretched("FeedbackPanel", canvas).gameObject;
        panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var card = HudStyle.Card("FeedbackCard", panel.transform, new Vector2(-150f, 0f), new Vector2(620f, 330f));
        card.color = Color.FromHex("#16221CFF");
        HudStyle.Title("Title", card.transform, "FEEDBACK", new Vector2(0f, 120f), 580f, 38);
        UiFactory.CreateText("Hint", card.transform, "Tell us what you think. Your mail program opens with the text; nothing is sent until you send it there.",
            19, new Vector2(0f, 60f), new Vector2(560f, 56f)).color = HudStyle.Muted;
        var input = UiFactory.CreateInputField("FeedbackInput", card.transform, "Your feedback", new Vector2(0f, -10f), new Vector2(560f, 56f), 500);
        var send = HudStyle.Button("SendFeedbackButton", card.transform, "SEND", new Vector2(110f, -100f), new Vector2(180f, 56f), HudStyle.Good, () =>
        {
            share.AddingTextInInputField(input);
            panel.SetActive(false);
        });
        var close = HudStyle.Button("CloseFeedbackButton", card.transform, "CLOSE", new Vector2(-110f, -100f), new Vector2(180f, 56f), HudStyle.Neutral, () => panel.SetActive(false));
        UiAnimationEntrance.Replay(panel, send, close);
        NativeAdPanel.Build("MenuNativeAd", panel.transform, new Vector2(340f, 0f));
        panel.SetActive(false);
        return panel;
    }
}
