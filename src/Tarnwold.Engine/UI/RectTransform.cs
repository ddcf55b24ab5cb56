using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// A UI element's placement, beside its object's Transform (whose hierarchy it follows). Units are the
/// canvas' reference units with y up, as anchors read: anchor (0,0) is the parent's bottom-left, (1,1) its
/// top-right. The Transform's localScale scales the element and its children about the pivot (for UI
/// animations); its position and rotation are not used. Layout is cached and recomputed only after a
/// change anywhere in the UI, a window resize, or a change to this Transform or its parents.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, sizeDeltaV = new(100f, 100f);
    UiRegistry? registry;

    // Layout cache: the rect in the parent's layout space, and the map from that space to window pixels.
    long cacheEpoch = -1;
    int cacheW, cacheH, cacheVersion;
    Rect layoutRect;
    UiMap map;
    Canvas? rootCanvas;

    public Vector2 anchorMin { get => anchorMinV; set { anchorMinV = value; Touch(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { anchorMaxV = value; Touch(); } }
    public Vector2 pivot { get => pivotV; set { pivotV = value; Touch(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; Touch(); } }
    public Vector2 sizeDelta { get => sizeDeltaV; set { sizeDeltaV = value; Touch(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            sizeDeltaV -= d;
            anchoredPos += d * (Vector2.One - pivotV);
            Touch();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            sizeDeltaV += d;
            anchoredPos += d * pivotV;
            Touch();
        }
    }

    /// <summary>The element's rectangle in its own units, relative to the pivot (y up).</summary>
    public Rect rect
    {
        get
        {
            Refresh();
            return new Rect(-pivotV.X * layoutRect.width, -pivotV.Y * layoutRect.height, layoutRect.width, layoutRect.height);
        }
    }

    /// <summary>The canvas at the root of this element's UI tree, if any.</summary>
    public Canvas? canvas { get { Refresh(); return rootCanvas; } }

    /// <summary>Window pixels per unit of this element, after the canvas scale and the Transforms' localScale.</summary>
    public float pixelScale { get { Refresh(); return MathF.Abs(map.sy); } }

    /// <summary>Where the element is in the window, in pixels with the origin top-left.</summary>
    public Rect GetScreenRect()
    {
        Refresh();
        return map.Apply(layoutRect);
    }

    /// <summary>
    /// Sets the anchored position and size (anchors and pivot kept) so the element covers
    /// <paramref name="screen"/> under its present parent: a control moved to another panel stays in place.
    /// </summary>
    public void PlaceAtScreenRect(Rect screen)
    {
        var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parentRt is null) return;
        var parent = parentRt.LayoutRect(out var pm, out _);
        var k = transform.localScale;
        float sx = pm.sx * k.X, sy = pm.sy * k.Y;
        if (MathF.Abs(sx) < 1e-9f || MathF.Abs(sy) < 1e-9f) return;
        float w = screen.width / MathF.Abs(sx), h = screen.height / MathF.Abs(sy);
        // The pivot is the fixed point of the element's own scale, so it maps through the parent's map alone.
        float spx = pm.sx > 0f ? screen.xMin + pivotV.X * screen.width : screen.xMax - pivotV.X * screen.width;
        float spy = pm.sy > 0f ? screen.yMin + pivotV.Y * screen.height : screen.yMax - pivotV.Y * screen.height;
        float px = (spx - pm.tx) / pm.sx, py = (spy - pm.ty) / pm.sy;
        float aMinX = parent.x + anchorMinV.X * parent.width, aMinY = parent.y + anchorMinV.Y * parent.height;
        float aMaxX = parent.x + anchorMaxV.X * parent.width, aMaxY = parent.y + anchorMaxV.Y * parent.height;
        sizeDeltaV = new Vector2(w - (aMaxX - aMinX), h - (aMaxY - aMinY));
        anchoredPos = new Vector2(px - aMinX - (aMaxX - aMinX) * pivotV.X, py - aMinY - (aMaxY - aMinY) * pivotV.Y);
        Touch();
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        anchorMinV = Vector2.Zero;
        anchorMaxV = Vector2.One;
        anchoredPos = Vector2.Zero;
        sizeDeltaV = Vector2.Zero;
        Touch();
    }

    internal override void OnAttached() => registry = gameObject.world.GetSystem<UiRegistry>();

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        registry = null;
        rootCanvas = null;
        cacheEpoch = -1;
    }

    void Touch() => registry?.Touch();

    void Refresh()
    {
        var w = gameObject.world;
        int sw = Math.Max(1, w.ScreenWidth), sh = Math.Max(1, w.ScreenHeight);
        long epoch = registry?.layoutEpoch ?? 0;
        int version = transform.version;
        if (epoch == cacheEpoch && sw == cacheW && sh == cacheH && version == cacheVersion) return;

        var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
        var ownCanvas = gameObject.GetComponent<Canvas>();
        if (ownCanvas is not null && (parentRt is null || ownCanvas.isRootCanvas))
        {
            // A root canvas covers the window.
            float s = ownCanvas.scaleFactor;
            layoutRect = new Rect(0f, 0f, sw / s, sh / s);
            map = new UiMap(s, -s, 0f, sh);
            rootCanvas = ownCanvas;
        }
        else if (parentRt is null)
        {
            // Outside any canvas: a window-sized parent in pixels.
            LayOut(new Rect(0f, 0f, sw, sh), new UiMap(1f, -1f, 0f, sh));
            rootCanvas = null;
        }
        else
        {
            var parentRect = parentRt.LayoutRect(out var parentMap, out rootCanvas);
            LayOut(parentRect, parentMap);
        }
        cacheEpoch = epoch;
        cacheW = sw;
        cacheH = sh;
        cacheVersion = version;
    }

    void LayOut(Rect parent, UiMap parentMap)
    {
        float aMinX = parent.x + anchorMinV.X * parent.width, aMinY = parent.y + anchorMinV.Y * parent.height;
        float aMaxX = parent.x + anchorMaxV.X * parent.width, aMaxY = parent.y + anchorMaxV.Y * parent.height;
        float w = aMaxX - aMinX + sizeDeltaV.X, h = aMaxY - aMinY + sizeDeltaV.Y;
        float px = aMinX + (aMaxX - aMinX) * pivotV.X + anchoredPos.X;
        float py = aMinY + (aMaxY - aMinY) * pivotV.Y + anchoredPos.Y;
        layoutRect = new Rect(px - w * pivotV.X, py - h * pivotV.Y, w, h);
        var k = transform.localScale;
        map = parentMap.ScaledAbout(px, py, k.X, k.Y);
    }

    Rect LayoutRect(out UiMap m, out Canvas? c)
    {
        Refresh();
        m = map;
        c = rootCanvas;
        return layoutRect;
    }
}

/// <summary>Scale and offset from layout units (y up) to window pixels (y down).</summary>
internal readonly record struct UiMap(float sx, float sy, float tx, float ty)
{
    public UiMap ScaledAbout(float px, float py, float kx, float ky) =>
        new(sx * kx, sy * ky, sx * px * (1f - kx) + tx, sy * py * (1f - ky) + ty);

    public Rect Apply(Rect r)
    {
        float x0 = sx * r.x + tx, x1 = sx * (r.x + r.width) + tx;
        float y0 = sy * r.y + ty, y1 = sy * (r.y + r.height) + ty;
        return Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
