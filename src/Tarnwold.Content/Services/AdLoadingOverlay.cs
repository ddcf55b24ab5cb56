using Tarnwold.Content.Hud;

namespace Tarnwold.Content.Services;

/// <summary>The ad manager's loading overlay: a dim screen and a short line while a full-screen ad starts.</summary>
public static class AdLoadingOverlay
{
    public static GameObject Build(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas("AdLoading", sortingOrder: 990);
        canvas.transform.SetParent(parent, false);
        var dim = UiFactory.CreateStretched("Dim", canvas.transform).gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        var chip = HudStyle.Chip("LoadingChip", canvas.transform, Vector2.Zero, new Vector2(300f, 64f));
        UiFactory.CreateText("Text", chip.transform, "Loading ad…", 26, Vector2.Zero, new Vector2(280f, 64f)).fontStyle = FontStyle.Bold;
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
