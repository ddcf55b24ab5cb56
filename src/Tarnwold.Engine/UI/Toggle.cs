/*
 * Holds a boolean that clicks and submits flip through Set, which shows or hides the graphic
 * before telling listeners.
 */
namespace Tarnwold.Engine.UI;

/// <summary>An on/off switch; its graphic (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    bool on;

    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        bool changed = on != value;
        on = value;
        // Written even when the state is unchanged, so a newly assigned graphic gets the right
        // visibility.
        if (graphic is not null) graphic.enabled = on;
        if (changed && notify) onValueChanged.Invoke(on);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Covers a graphic assigned directly to the field, which does not refresh itself.
        if (graphic is not null) graphic.enabled = on;
    }

    internal override void OnPointerClick()
    {
        // Going through isOn makes user flips notify.
        if (IsInteractable()) isOn = !on;
    }

    internal override void OnSubmit() => OnPointerClick();

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        onValueChanged = onValueChanged.Copy();
    }
}
