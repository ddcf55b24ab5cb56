using Tarnwold.Game.Services;

namespace Tarnwold.Content.Services;

/// <summary>An ad card stays invisible while ads are off (no consent yet, or declined): no empty "AD" frame.</summary>
public sealed class HideWithoutAds : Behaviour
{
    public CanvasGroup? group;
    bool? shown;

    protected override void Update()
    {
        var ads = AdsManagerCustom.instance;
        bool on = ads != null && ads.AdsStarted;
        if (shown == on || group == null) return;
        shown = on;
        group.alpha = on ? 1f : 0f;
        group.blocksRaycasts = on;
        group.interactable = on;
    }
}
