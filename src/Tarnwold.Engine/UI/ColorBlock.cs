namespace Tarnwold.Engine.UI;

/// <summary>
/// A selectable's tints per state and how fast it fades between them. The defaults differ enough that
/// hover and press are plain to see: normal is a shade darker than highlighted, pressed darker still.
/// </summary>
public readonly record struct ColorBlock(
    Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor,
    float colorMultiplier, float fadeDuration)
{
    public static readonly ColorBlock defaultColorBlock = new(
        new Color(0.9f, 0.9f, 0.9f), Color.white, new Color(0.7f, 0.7f, 0.7f), Color.white,
        new Color(0.65f, 0.65f, 0.65f, 0.55f), 1f, 0.1f);

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        float k = colorMultiplier;
        return new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), Mathf.Clamp01(c.a * k));
    }
}
