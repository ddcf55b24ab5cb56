/*
 * Builds the level complete, level failed and pause panels on one canvas and returns the parts
 * that change during play. Each panel is a dimming backdrop with its card, and any ad, as
 * children, so switching the backdrop's object shows or hides the whole panel. All three start
 * inactive; the caller activates one and fills in the texts. Button presses go straight to the
 * PanelActions passed in.
 */
namespace Tarnwold.Content.Hud;

/// <summary>
/// Positional, with runs of the same type: swapping two of the texts or two of the objects in the
/// constructor call still compiles, so keep this order and the return statement in Build in step.
/// </summary>
public sealed record ResultPanels(
    GameObject Complete, GameObject Failed, GameObject Pause,
    Image CompleteBackground, Text Coins, Text Gems, Text FinalKills, Text FinalTime,
    GameObject DoubleRewardButton, GameObject Congrats, GameObject VideoNotAvailable, GameObject SnowParticles);

/// <summary>Everything the level controller's panels need, with buttons wired to its operations.</summary>
public sealed record PanelActions(Action Next, Action Restart, Action Home, Action Resume, Action DoubleReward);

public static class ResultPanelsBuilder
{
    public static ResultPanels Build(PanelActions act)
    {
        // Order 30 puts the panels above the HUD (10), the objective view (20) and the shot card
        // (25), but below the save notice (60).
        var canvas = UiFactory.CreateCanvas("PanelsCanvas", sortingOrder: 30);
        var root = canvas.transform;

        // Completion.
        var complete = Backdrop("LevelCompletePanel", root);
        var card = HudStyle.Card("CompletePanel_BG", complete.transform, Vector2.Zero, new Vector2(640f, 520f));
        HudStyle.Title("Title", card.transform, "LEVEL COMPLETE", new Vector2(0f, 200f), 600f);
        // The amounts here and on the next line are placeholders; the returned texts are there for
        // the real rewards to be written into.
        var coins = Reward(card.transform, SpriteKind.Coin, "LevelComplete_CoinsText", "1500", new Vector2(-140f, 110f));
        var gems = Reward(card.transform, SpriteKind.Gem, "LevelComplete_DiamondText", "5", new Vector2(140f, 110f));
        var kills = Stat(card.transform, "Kills", "FinalKillText", new Vector2(-140f, 20f));
        var time = Stat(card.transform, "Time", "FinalTimeText", new Vector2(140f, 20f));
        // Its object goes into the result, so the caller can hide this offer apart from the rest
        // of the card.
        var doubleBtn = HudStyle.Button("doubleReward_Btn", card.transform, "2x REWARD", new Vector2(0f, -72f), new Vector2(300f, 62f), HudStyle.Gold, act.DoubleReward);
        UiFactory.CreateIcon("VideoIcon", doubleBtn.transform, SpriteKind.Play, new Vector2(-118f, 0f), 30f);
        HudStyle.Button("NextButton", card.transform, "NEXT", new Vector2(170f, -180f), new Vector2(170f, 62f), HudStyle.Good, act.Next);
        HudStyle.Button("RestartButton", card.transform, "REPLAY", new Vector2(0f, -180f), new Vector2(150f, 62f), HudStyle.Neutral, act.Restart);
        HudStyle.Button("HomeButton", card.transform, "MENU", new Vector2(-170f, -180f), new Vector2(150f, 62f), HudStyle.Neutral, act.Home);
        // Both notices take the same spot on the card, so show only one at a time.
        var congrats = Notice(card.transform, "CongratsPanel", "Reward doubled!", HudStyle.Good);
        var noVideo = Notice(card.transform, "VideoNotAvailable", "No video available right now", HudStyle.Bad);
        // A child of the backdrop, not the card: the card ends 320 units right of centre, and the
        // ad is placed at 480, beside it.
        Services.NativeAdPanel.Build("CompleteNativeAd", complete.transform, new Vector2(480f, 0f));
        var snow = new GameObject("CompletePanel_SnowParticles", complete.transform);
        // Inactive in its own right, so activating the panel does not bring it up; it needs a
        // separate SetActive.
        snow.SetActive(false);
        complete.SetActive(false);

        // Failure.
        var failed = Backdrop("LevelFailedPanel", root);
        var fcard = HudStyle.Card("FailedCard", failed.transform, Vector2.Zero, new Vector2(560f, 340f));
        var ftitle = HudStyle.Title("Title", fcard.transform, "LEVEL FAILED", new Vector2(0f, 110f), 520f);
        // Title sets gold, so the failure colour has to be applied afterwards.
        ftitle.color = Color.FromHex("#E8735F");
        UiFactory.CreateText("Hint", fcard.transform, "The hunt is over. Try again?", 24, new Vector2(0f, 30f), new Vector2(500f, 40f)).color = HudStyle.Muted;
        HudStyle.Button("RestartButton", fcard.transform, "REPLAY", new Vector2(100f, -90f), new Vector2(180f, 62f), HudStyle.Good, act.Restart);
        HudStyle.Button("HomeButton", fcard.transform, "MENU", new Vector2(-100f, -90f), new Vector2(180f, 62f), HudStyle.Neutral, act.Home);
        Services.NativeAdPanel.Build("FailedNativeAd", failed.transform, new Vector2(460f, 0f), withRectangle: true);
        failed.SetActive(false);

        // Pause.
        var pause = Backdrop("PausePanel", root);
        var pcard = HudStyle.Card("PauseCard", pause.transform, Vector2.Zero, new Vector2(520f, 320f));
        HudStyle.Title("Title", pcard.transform, "PAUSED", new Vector2(0f, 100f), 480f);
        HudStyle.Button("ResumeButton", pcard.transform, "RESUME", new Vector2(0f, 10f), new Vector2(260f, 62f), HudStyle.Good, act.Resume);
        HudStyle.Button("HomeButton", pcard.transform, "MENU", new Vector2(0f, -80f), new Vector2(260f, 62f), HudStyle.Neutral, act.Home);
        pause.SetActive(false);

        // The card's Image, not the backdrop's, is passed as CompleteBackground.
        return new ResultPanels(complete, failed, pause, card, coins, gems, kills, time, doubleBtn.gameObject, congrats, noVideo, snow);
    }

    /// <summary>
    /// Stretches over the canvas and darkens what lies behind with black at 45% opacity. The
    /// returned object is the panel's root, the one to activate.
    /// </summary>
    static GameObject Backdrop(string name, Transform root)
    {
        var dim = UiFactory.CreateStretched(name, root).gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        return dim.gameObject;
    }

    /// <summary>
    /// The text keeps the exact name given, while the chip and icon around it get suffixes, so the
    /// three stay distinct in the hierarchy.
    /// </summary>
    static Text Reward(Transform parent, SpriteKind icon, string name, string value, Vector2 at)
    {
        var chip = HudStyle.Chip(name + "Chip", parent, at, new Vector2(220f, 70f));
        UiFactory.CreateIcon(name + "Icon", chip.transform, icon, new Vector2(-68f, 0f), 44f);
        var t = UiFactory.CreateText(name, chip.transform, value, 34, new Vector2(24f, 0f), new Vector2(140f, 70f));
        t.fontStyle = FontStyle.Bold;
        t.color = HudStyle.Gold;
        return t;
    }

    /// <summary>
    /// Centres a small caption 22 above the given point and the value 12 below it: for y = 20 they
    /// land at 42 and 8. The value stays empty until the caller sets it.
    /// </summary>
    static Text Stat(Transform parent, string label, string name, Vector2 at)
    {
        UiFactory.CreateText(name + "Label", parent, label, 20, at + new Vector2(0f, 22f), new Vector2(220f, 28f)).color = HudStyle.Muted;
        var t = UiFactory.CreateText(name, parent, "", 30, at - new Vector2(0f, 12f), new Vector2(220f, 40f));
        t.fontStyle = FontStyle.Bold;
        return t;
    }

    static GameObject Notice(Transform parent, string name, string text, Color color)
    {
        // The position is fixed, between the reward button and the bottom row; a radius of 22 on a
        // height of 44 gives round ends.
        var chip = UiFactory.CreatePanel(name, parent, new Vector2(0f, -118f), new Vector2(420f, 44f), color, 22f);
        UiFactory.CreateText("Text", chip.transform, text, 22, Vector2.Zero, new Vector2(400f, 44f));
        // Hidden separately from its panel, so opening the panel does not show the message.
        chip.gameObject.SetActive(false);
        return chip.gameObject;
    }
}
