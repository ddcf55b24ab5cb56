using Tarnwold.Content.Hud;
using Tarnwold.Game.Guidance;
using Tarnwold.Game.Level;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// The first hunt's lesson on the forest ground: the hint card with its caption, a hand pointer per step,
/// the skip button, and the on-screen controls it brings in one by one.
/// </summary>
public static class TutorialSetup
{
    public static TutorialScript Build(GameManager gm, GameObject hudCanvas, GameObject animal)
    {
        var canvas = UiFactory.CreateCanvas("TutorialCanvas", sortingOrder: 20);
        canvas.transform.SetParent(gm.TutorialScene!.transform, false);
        var root = canvas.transform;
        var t = canvas.gameObject.AddComponent<TutorialScript>();
        t.Animal = animal;
        // A first shot that lands ends the lesson: a deer that takes a body shot and bolts teaches nothing yet.
        if (animal.GetComponent<Game.Shot.DamageManager>() is { } body) body.hp = 1;
        // Nor does a miss send it running: the lesson's deer stays to be tried again.
        if (animal.GetComponent<Game.Animals.GunshotHearing>() is { } ears) ears.enabled = false;

        var card = HudStyle.Chip("HintCard", root, new Vector2(0f, 170f), new Vector2(940f, 104f));
        var hint = UiFactory.CreateText("TutorialText", card.transform, "", 28, new Vector2(0f, 14f), new Vector2(900f, 60f));
        hint.fontStyle = FontStyle.Bold;
        hint.color = HudStyle.Text;
        hint.outlineDistance = 1f;
        var playIn = hint.gameObject.AddComponent<UiAnimation>();
        (playIn.hiddenScale, playIn.duration) = (0.6f, 0.35f);
        hint.gameObject.SetActive(false);
        var caption = UiFactory.CreateText("ControlCaption", card.transform, "", 21, new Vector2(0f, -30f), new Vector2(900f, 32f));
        caption.color = HudStyle.Gold;
        t.TutorialText = hint;
        t.ControlCaption = caption;

        t.TouchScreenHand = Hand(root, "TouchScreenHand", 0.5f, 0.5f, new Vector2(220f, -20f));
        t.joystickHand = Hand(root, "joystickHand", 0f, 0f, new Vector2(170f, 160f));
        t.IconIndicatonHand = Hand(root, "IconIndicatonHand", 0.5f, 1f, new Vector2(120f, -120f));
        t.ZoomButtonHand = Hand(root, "ZoomButtonHand", 1f, 0f, new Vector2(-250f, 230f));
        t.SliderZoomHand = Hand(root, "SliderZoomHand", 0.5f, 0f, new Vector2(120f, 100f));
        t.FireButtonHand = Hand(root, "FireButtonHand", 1f, 0f, new Vector2(-110f, 300f));

        var skip = HudStyle.Button("SkipButton", root, "SKIP TUTORIAL", Vector2.Zero, new Vector2(230f, 54f), HudStyle.Neutral, () =>
        {
            // Skipping ends the lesson as its kill would: back to the menu (also from the pause panel).
            Time.timeScale = 1f;
            gm.TutorialComplete();
        });
        skip.GetComponent<RectTransform>()!.Anchor(0f, 1f, new Vector2(24f, -90f));
        skip.gameObject.SetActive(false);
        t.skipbutton = skip.gameObject;
        BannerInset.Keep(canvas.gameObject, card.rectTransform, skip.GetComponent<RectTransform>()!, t.IconIndicatonHand.GetComponent<RectTransform>()!);

        var hud = hudCanvas.transform;
        t.Control_buttons.Add(gm.joyStick!);
        t.Control_buttons.Add(gm.sprintBtn!);
        t.Control_buttons.Add(Find(hud, "ZoomButton"));
        t.Control_buttons.Add(Find(hud, "FireButton"));
        (t.JoyStickIndex, t.ZoomButtonIndex, t.FireButtonIndex) = (0, 2, 3);
        return t;
    }

    static GameObject Hand(Transform root, string name, float ax, float ay, Vector2 offset)
    {
        var hand = UiFactory.CreateIcon(name, root, SpriteKind.HandPointer, Vector2.Zero, 78f, HudStyle.Gold);
        hand.rectTransform.anchorMin = hand.rectTransform.anchorMax = new Vector2(ax, ay);
        hand.rectTransform.anchoredPosition = offset;
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }

    // The touch buttons may sit in a group of their own under the HUD, so look through every level.
    static GameObject Find(Transform root, string name) =>
        Search(root, name) ?? throw new InvalidOperationException($"the hunt's HUD has no {name}");

    static GameObject? Search(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            if (c.name == name) return c.gameObject;
            if (Search(c, name) is GameObject g) return g;
        }
        return null;
    }
}
