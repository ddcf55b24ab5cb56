namespace Tarnwold.Engine.UI;

/// <summary>
/// Something drawn on a canvas. The drawn colour is <see cref="color"/> times the tint a selectable's
/// colour transition sets, times the CanvasGroups' alpha. Raycast targets catch the pointer, also when
/// fully transparent (an invisible click catcher is a transparent Image).
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorValue = Color.white;
    RectTransform? rt;
    internal bool isCopy;

    public Color color { get => colorValue; set => colorValue = value; }
    public bool raycastTarget { get; set; } = true;

    /// <summary>The colour transition's multiplier (white when nothing tints this graphic).</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>Colour times tint, before CanvasGroup alpha.</summary>
    public Color drawColor => new(colorValue.r * tint.r, colorValue.g * tint.g, colorValue.b * tint.b, colorValue.a * tint.a);

    public RectTransform rectTransform => rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => rectTransform.canvas;

    public Rect GetScreenRect() => rectTransform.GetScreenRect();

    internal override void OnAttached()
    {
        if (!isCopy) rt = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        rt = null;
        isCopy = true;
        tint = Color.white;
    }
}
