using Tarnwold.Game.Display;

namespace Tarnwold.Game.Services;

/// <summary>
/// Replays the entrance animations of a panel's buttons when the panel opens again, at most once every
/// 3 seconds of unscaled fixed-step time. The first opening plays nothing of its own.
/// </summary>
public sealed class ButtonAnimOnenablePlay : Behaviour
{
    public List<IEntranceAnimation> GuiButtons = new();
    public float Delayer = 3f;

    bool Startanim;

    protected override void FixedUpdate() => Delayer += Time.fixedUnscaledDeltaTime;

    protected override void OnEnable()
    {
        if (FirstButtonShown() && Startanim && Delayer > 3f) Replay();
    }

    protected override void OnDisable() => Startanim = true;

    // Stryker disable once all : nothing in the game calls it; the panels replay from OnEnable
    public void StartAds()
    {
        if (!FirstButtonShown()) return;
        Startanim = true;
        if (Delayer > 3f) Replay();
    }

    bool FirstButtonShown() => GuiButtons.Count > 0 && GuiButtons[0].gameObject.activeSelf;

    void Replay()
    {
        for (int i = 0; i < GuiButtons.Count; i++)
        {
            GuiButtons[i].ResetAnimations();
            GuiButtons[i].PlayEntranceAnimations();
        }
        Delayer = 0f;
    }
}
