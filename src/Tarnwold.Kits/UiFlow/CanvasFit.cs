namespace Tarnwold.Kits.UiFlow;

/// <summary>
/// Keeps a canvas' whole reference area on screen whatever the window's shape: wider windows than the
/// reference scale by height, narrower ones by width, so a layout made for 1280×720 never loses an edge
/// (a 4:3 or 16:10 full screen, an ultra-wide one, a small window).
/// </summary>
public sealed class CanvasFit : Behaviour
{
    Canvas? canvas;

    protected override void Awake()
    {
        canvas = gameObject.GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    void Fit()
    {
        if (canvas == null) return;
        var w = gameObject.world;
        var r = canvas.referenceResolution;
        float aspect = Math.Max(1, w.ScreenWidth) / (float)Math.Max(1, w.ScreenHeight);
        float match = aspect >= r.X / r.Y ? 1f : 0f;
        if (canvas.matchWidthOrHeight != match) canvas.matchWidthOrHeight = match;
    }
}
