/*
 * Keeps one number inside a range and mirrors it in the anchors of two optional rects. Changes to
 * the value or its limits go through Set, which sanitises, rounds, clamps, stores, redraws and
 * then perhaps raises the event. Pointer input arrives through DragTo as a 0 to 1 fraction and
 * arrow keys through OnUpdateSelected as a step, and both end in the value setter, so they notify
 * listeners.
 */
using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// A value between minValue and maxValue, dragged with the pointer over the handle's slide area (the
/// handle's parent, else the fill's parent, else the slider itself) or stepped with the arrow keys when
/// focused (a tenth of the range, or 1 with wholeNumbers). The fill and handle follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    /// <summary>
    /// min may exceed max; Set orders the two itself before clamping.
    /// </summary>
    float min, max = 1f, current;
    bool whole;
    SliderDirection dir;

    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    public float minValue { get => min; set { min = Finite(value, 0f); Set(current, true); } }
    public float maxValue { get => max; set { max = Finite(value, 1f); Set(current, true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, true); } }
    public SliderDirection direction { get => dir; set { dir = value; UpdateVisuals(); } }

    public float value { get => current; set => Set(value, true); }

    /// <summary>
    /// Reads 0 when the limits are nearly equal, which avoids dividing by an empty range.
    /// </summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    bool horizontal => dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool reversed => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        // NaN and both infinities become the lower bound, so positive infinity gives the lowest
        // value, not the highest.
        v = Finite(v, lo);
        if (whole) v = MathF.Round(v);
        // Clamping follows rounding so that rounding cannot carry the value past a bound.
        v = Mathf.Clamp(v, lo, hi);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        // Runs last, so a listener reads the new value and sees the moved handle; setting an equal
        // value redraws but stays silent.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        float lo = reversed ? 1f - n : 0f, hi = reversed ? 1f : n;
        // With n = 0.3, a reversed slider fills 0.7 to 1 and puts the handle at 0.7; otherwise the
        // fill is 0 to 0.3 and the handle at 0.3.
        float at = reversed ? 1f - n : n;
        if (fillRect is not null)
        {
            var a0 = fillRect.anchorMin;
            var a1 = fillRect.anchorMax;
            fillRect.anchorMin = horizontal ? new Vector2(lo, a0.Y) : new Vector2(a0.X, lo);
            fillRect.anchorMax = horizontal ? new Vector2(hi, a1.Y) : new Vector2(a1.X, hi);
        }
        if (handleRect is not null)
        {
            var a0 = handleRect.anchorMin;
            var a1 = handleRect.anchorMax;
            handleRect.anchorMin = horizontal ? new Vector2(at, a0.Y) : new Vector2(a0.X, at);
            handleRect.anchorMax = horizontal ? new Vector2(at, a1.Y) : new Vector2(a1.X, at);
        }
    }

    internal override bool takesFocusOnClick => true;

    internal override void OnPointerDown(Vector2 position) => DragTo(position);

    internal override void OnDrag(Vector2 position) => DragTo(position);

    void DragTo(Vector2 p)
    {
        if (!IsInteractable()) return;
        var r = SlideArea().GetScreenRect();
        // For an area starting at x = 100 and 200 wide, a pointer at 150 gives 0.25, or 0.75 after
        // reversal. An area without size gives 0.
        float t = horizontal
            ? (r.width > 0f ? (p.X - r.x) / r.width : 0f)
            : (r.height > 0f ? (r.yMax - p.Y) / r.height : 0f);
        normalizedValue = reversed ? 1f - Mathf.Clamp01(t) : Mathf.Clamp01(t);
    }

    RectTransform SlideArea() =>
        handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>()
        ?? fillRect?.transform.parent?.gameObject.GetComponent<RectTransform>()
        ?? gameObject.GetComponent<RectTransform>()
        ?? gameObject.AddComponent<RectTransform>();

    internal override void OnUpdateSelected(EventSystem es)
    {
        if (!IsInteractable()) return;
        int sign = horizontal
            ? (es.KeyFired(Key.Right) ? 1 : 0) - (es.KeyFired(Key.Left) ? 1 : 0)
            : (es.KeyFired(Key.Up) ? 1 : 0) - (es.KeyFired(Key.Down) ? 1 : 0);
        if (sign == 0) return;
        // Flips the step so the handle moves the way the arrow points.
        if (reversed) sign = -sign;
        float step = whole ? 1f : (max - min) * 0.1f;
        value = current + sign * step;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // The copy starts with the same listeners, but adding or removing one later affects just
        // one of the two sliders.
        onValueChanged = onValueChanged.Copy();
    }
}
