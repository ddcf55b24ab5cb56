using Tarnwold.Content.Hud;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Content.Player;

/// <summary>
/// The scope view on the HUD: the scope camera draws straight into the lens square in the middle of the
/// window, around it the eye camera's black clear shows, a rim shades the lens edge and fills the square's
/// corners, then the reticle and the zoom slider (15 − value is the field of view) go on top.
/// </summary>
public static class ScopeOverlay
{
    public const float LensSize = 700f;

    public sealed record Parts(GameObject Root, Image Reticle, Slider ZoomSlider, ZoomInOut Zoom);

    /// <summary>Clear out to this share of the rim's radius, solid from <see cref="SolidFrom"/> on.</summary>
    public const float ClearTo = 0.72f, SolidFrom = 0.98f;

    public static Parts Build(Transform canvas, Camera scopeCamera, FPSWeaponList weapons)
    {
        var root = UiFactory.CreateStretched("ScopeView", canvas);
        var lens = UiFactory.CreateRect("ScopeLens", root.transform, Vector2.Zero, new Vector2(LensSize, LensSize));
        lens.gameObject.AddComponent<ScopeLens>().view = scopeCamera;
        var rim = UiFactory.CreateRect("ScopeVignette", root.transform, Vector2.Zero, new Vector2(LensSize + 2f, LensSize + 2f)).gameObject.AddComponent<Image>();
        rim.sprite = Sprite.LensRim((LensSize + 2f) * 0.5f, ClearTo, SolidFrom);
        rim.color = Color.black;
        rim.raycastTarget = false;

        var reticle = Line("ScopeReticle", root.transform, Vector2.Zero, new Vector2(LensSize * 0.92f, 2f));
        Line("Vertical", reticle.transform, Vector2.Zero, new Vector2(2f, LensSize * 0.92f));
        foreach (var (x, y, w, h) in new[] { (-230f, 0f, 150f, 7f), (230f, 0f, 150f, 7f), (0f, -230f, 7f, 150f), (0f, 230f, 7f, 150f) })
            Line("Post", reticle.transform, new Vector2(x, y), new Vector2(w, h));
        for (int i = 1; i <= 4; i++)
        {
            Line("Mil", reticle.transform, new Vector2(i * 30f, 0f), new Vector2(2f, 10f));
            Line("Mil", reticle.transform, new Vector2(-i * 30f, 0f), new Vector2(2f, 10f));
            Line("Mil", reticle.transform, new Vector2(0f, -i * 30f), new Vector2(10f, 2f));
        }
        var dot = UiFactory.CreateIcon("CentreDot", reticle.transform, SpriteKind.Circle, Vector2.Zero, 6f, Color.FromHex("#E03A2A"));
        dot.preserveAspect = true;

        var slider = UiFactory.CreateSlider("ZoomSlider", root.transform, Vector2.Zero, new Vector2(300f, 34f), 0f, 14f, 5f);
        slider.GetComponent<RectTransform>()!.Anchor(0.5f, 0f, new Vector2(0f, 14f));
        var caption = UiFactory.CreateText("ZoomSliderLabel", slider.transform, "ZOOM", 20, new Vector2(0f, 34f), new Vector2(300f, 30f));
        caption.color = HudStyle.Muted;
        var zoom = root.gameObject.AddComponent<ZoomInOut>();
        zoom._slider = slider;
        zoom._playerWeapon = weapons;
        slider.onValueChanged.AddListener(zoom.ZoomSlider);
        root.gameObject.SetActive(false);
        return new Parts(root.gameObject, reticle, slider, zoom);
    }

    static Image Line(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var img = UiFactory.CreateRect(name, parent, at, size).gameObject.AddComponent<Image>();
        img.color = Color.FromHex("#0A0A0AF0");
        img.raycastTarget = false;
        return img;
    }
}
