using Tarnwold.Game.Display;
using Tarnwold.Game.Services;
using Tarnwold.Kits.UiAnimation;

namespace Tarnwold.Content.Services;

/// <summary>A UI-animation component as the button replays of <c>ButtonAnimOnenablePlay</c> see it.</summary>
public sealed class UiAnimationEntrance(UiAnimation animation) : IEntranceAnimation
{
    public GameObject gameObject => animation.gameObject;
    public void ResetAnimations() => animation.ResetAnimations();
    public void PlayEntranceAnimations() => animation.PlayEntranceAnimations();

    /// <summary>Gives each button an entrance animation and has the panel replay them when it opens again.</summary>
    public static ButtonAnimOnenablePlay Replay(GameObject panel, params Component[] buttons)
    {
        var replay = panel.AddComponent<ButtonAnimOnenablePlay>();
        foreach (var b in buttons) replay.GuiButtons.Add(new UiAnimationEntrance(b.gameObject.AddComponent<UiAnimation>()));
        return replay;
    }
}
