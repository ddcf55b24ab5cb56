using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// The root of a UI tree. Layout is in reference units (1280×720 by default) and scaled to the window:
/// the scale matches width and height half-and-half in log space, so a wider or taller window grows the
/// UI by the geometric mean of the two ratios (1920×1080 → 1.5; 2560×720 → 1.41). Canvases draw in
/// ascending sortingOrder; a canvas inside another one draws as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    int order;
    Vector2 reference = new(1280, 720);
    float match = 0.5f;
    internal UiRegistry? registry;
    internal bool isCopy;

    /// <summary>Higher draws later, on top, and gets the pointer first.</summary>
    public int sortingOrder
    {
        get => order;
        set { order = value; registry?.Touch(); }
    }

    public Vector2 referenceResolution
    {
        get => reference;
        set { reference = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y)); registry?.Touch(); }
    }

    /// <summary>0 scales by width only, 1 by height only, 0.5 (default) half-and-half.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set { match = Mathf.Clamp01(value); registry?.Touch(); }
    }

    /// <summary>Window pixels per reference unit at the current window size.</summary>
    public float scaleFactor => ScaleFor(gameObject.world.ScreenWidth, gameObject.world.ScreenHeight, reference, match);

    /// <summary>The canvas' extent in reference units at the current window size.</summary>
    public Vector2 size
    {
        get
        {
            var w = gameObject.world;
            float s = scaleFactor;
            return new Vector2(Math.Max(1, w.ScreenWidth) / s, Math.Max(1, w.ScreenHeight) / s);
        }
    }

    /// <summary>False for a canvas nested inside another canvas.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        float lw = MathF.Log2(Math.Max(1, screenWidth) / MathF.Max(1f, reference.X));
        float lh = MathF.Log2(Math.Max(1, screenHeight) / MathF.Max(1f, reference.Y));
        return MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(match));
    }

    internal override void OnAttached()
    {
        registry = gameObject.world.GetSystem<UiRegistry>();
        registry.Add(this);
        gameObject.world.GetSystem<EventSystem>();
        if (!isCopy && gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    internal override void OnRemoved() => registry?.Remove(this);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        registry = null;
        isCopy = true;
    }
}
