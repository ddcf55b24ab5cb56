namespace Tarnwold.Content.Hud;

/// <summary>
/// What the objective view shows over the target animal. Under the rig's first child: child 0 the
/// objective card (title, typed briefing, OK), child 1 the complete banner of the final view.
/// </summary>
public sealed record ObjectiveOverlay(GameObject Root, Text Objective, Text Briefing, Button Ok, GameObject CompleteBanner);

public static class ObjectiveOverlayBuilder
{
    public static ObjectiveOverlay Build(Transform rig, string objective, Action onOk)
    {
        var canvas = UiFactory.CreateCanvas("ObjectiveCanvas", sortingOrder: 20);
        canvas.transform.SetParent(rig, false);
        canvas.transform.SetSiblingIndex(0);

        var card = HudStyle.Card("ObjectivePanel", canvas.transform, Vector2.Zero, new Vector2(560f, 250f));
        card.rectTransform.Anchor(0.5f, 0f, new Vector2(0f, 40f));
        var title = HudStyle.Title("ObjectiveText", card.transform, objective, new Vector2(0f, 78f), 520f, 40);
        var briefing = UiFactory.CreateText("BriefingText", card.transform, "", 22, new Vector2(0f, 8f), new Vector2(500f, 84f));
        briefing.color = HudStyle.Muted;
        var ok = HudStyle.Button("ObjectOkButton", card.transform, "OK", new Vector2(0f, -82f), new Vector2(200f, 58f), HudStyle.Good, onOk);

        var banner = HudStyle.Card("CompleteBanner", canvas.transform, Vector2.Zero, new Vector2(620f, 120f));
        banner.rectTransform.Anchor(0.5f, 0.5f, new Vector2(0f, 160f));
        HudStyle.Title("CompleteText", banner.transform, "LEVEL COMPLETE", Vector2.Zero, 600f, 52);
        banner.gameObject.SetActive(false);

        return new ObjectiveOverlay(canvas.gameObject, title, briefing, ok, banner.gameObject);
    }
}
