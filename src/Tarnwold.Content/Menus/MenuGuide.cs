using Tarnwold.Content.Scenes;
using Tarnwold.Game.Guidance;
using Tarnwold.Kits.DailyReward;

namespace Tarnwold.Content.Menus;

/// <summary>
/// The first-run guide over the menu: a dimmed overlay on its own canvas, the hand pointer, a marker of
/// whether the daily gift came up (the guide's second child), and the loading panel the hunt button opens.
/// </summary>
public static class MenuGuide
{
    public static TutorialPanel Build(Transform menuCanvas, DailyRewardPopup daily)
    {
        var canvas = UiFactory.CreateCanvas("GuideCanvas", sortingOrder: 60);
        var root = UiFactory.CreateStretched("TutorialPanel", canvas.transform).gameObject;
        var overlay = UiFactory.CreateStretched("tutorialPanel", root.transform);
        overlay.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var shown = new GameObject("DailyRewardShown", root.transform);
        shown.SetActive(daily.popup != null && daily.popup.activeSelf);
        daily.popup?.AddComponent<ActiveLikeThis>().other = shown;
        var hand = UiFactory.CreateIcon("HandIndicator", root.transform, SpriteKind.HandPointer, Vector2.Zero, 84f, Color.FromHex("#F2C14E"));
        hand.gameObject.AddComponent<HandBob>();
        var loading = LoadingScreen.Build(root.transform, SceneNames.Game, canvas.gameObject, "Loading");

        var guide = root.AddComponent<TutorialPanel>();
        var card = daily.popup!.transform.GetChild(0);
        guide.DRClaimB = card.Find("ClaimHolder/DRClaimB")!.GetComponent<Button>();
        guide.DROK = card.Find("OkHolder/DROK")!.GetComponent<Button>();
        guide.HuntButton = menuCanvas.Find("HomePanel/HuntButton")!.GetComponent<Button>();
        guide.Loading = loading.gameObject;
        guide.tutorialPanel = overlay.transform;
        guide.HandIndicator = hand.transform;
        return guide;
    }
}

/// <summary>Keeps another object on exactly while this one is on.</summary>
public sealed class ActiveLikeThis : Behaviour
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(true);

    protected override void OnDisable() => other?.SetActive(false);
}

/// <summary>The guide's hand taps at its control: a small bob on the real clock.</summary>
public sealed class HandBob : Behaviour
{
    protected override void Update()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        float t = Time.unscaledTime * 5f;
        rt.anchoredPosition = new Vector2(34f, -38f + 8f * MathF.Sin(t));
    }
}
