namespace Tarnwold.Engine.UI;

/// <summary>A push button: onClick runs once per click (press and release on it), on Enter when focused, or by name.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; private set; } = new();

    internal override void OnPointerClick() => Press();

    internal override void OnSubmit() => Press();

    void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        onClick = onClick.Copy();
    }
}
