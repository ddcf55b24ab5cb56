using Tarnwold.Content.Hud;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Content.Player;

/// <summary>
/// The scope view on the HUD: the scope camera's picture in a round lens with a dark vignette, the reticle,
/// and the zoom slider (15 − value is the field of view).
/// </summary>
public static class ScopeOverlay
{
    public const float LensSize = 700f;

    public sealed record Parts(GameObject Root, Image Reticle, Slider ZoomSlider, ZoomInOut Zoom);

    public static Parts Build(Transform canvas, RenderTexture lensTexture, FPSWeaponList weapons)
    {
        var root = UiFactory.CreateStretched("ScopeView", canvas);
        var black = root.gameObject.AddComponent<Image>();
        black.color = Color.FromHex("#050505");
        black.raycastTarget = false;

        var lens = UiFactory.CreateRect("ScopeLens", root.transform, Vector2.Zero, new Vector2(LensSize, LensSize)).gameObject.AddComponent<RawImage>();
        lens.texture = lensTexture;
        lens.raycastTarget = false;
        var mask = UiFactory.CreateRect("ScopeVignette", root.transform, Vector2.Zero, new Vector2(LensSize + 2f, LensSize + 2f)).gameObject.AddComponent<Image>();
        mask.sprite = Sprite.FromTexture(VignetteTexture(256));
        mask.raycastTarget = false;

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

    /// <summary>Clear inside the lens, darkening towards its rim, black outside.</summary>
    public static Texture2D VignetteTexture(int size)
    {
        var tex = new Texture2D(size, size) { name = "ScopeVignette" };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = r >= 0.98f ? 1f : Mathf.Clamp01((r - 0.72f) / 0.26f);
                a *= a;
                tex.pixels[y * size + x] = new Color32(4, 4, 4, (byte)(a * 255f));
            }
        }
        tex.Apply();
        return tex;
    }
}
