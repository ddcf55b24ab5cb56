/*
 * Builds the radar and the compass under one root and hands their behaviours the objects they work
 * on. RadarView gets the player's transform, CompassBar the view's. Each behaviour holds two lists
 * matched by index, markers with blips and labels with bearings, so both lists of a pair must grow
 * together.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Kits.Ads;
using Tarnwold.Kits.Hud;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Content.Player;

/// <summary>The radar (bottom left) and the compass bar (top), under one transparency group the final bullet hides.</summary>
public static class NavigationHud
{
    /// <summary>
    /// Bearings are degrees clockwise from north in steps of 45; 360 is left out because it is
    /// north again.
    /// </summary>
    static readonly (string Label, float Bearing)[] Headings =
        { ("N", 0f), ("NE", 45f), ("E", 90f), ("SE", 135f), ("S", 180f), ("SW", 225f), ("W", 270f), ("NW", 315f) };

    /// <summary>
    /// The markers are walked once, here. One that appears later needs both a marker and a blip
    /// added to the radar.
    /// </summary>
    public static HudNavigationCanvas Build(Transform canvas, Transform player, Transform view, IEnumerable<RadarMarker> markers)
    {
        var root = UiFactory.CreateStretched("HudNavigation", canvas).gameObject;
        root.AddComponent<CanvasGroup>();
        var nav = root.AddComponent<HudNavigationCanvas>();

        var face = UiFactory.CreateRect("Radar", root.transform, Vector2.Zero, new Vector2(190f, 190f));
        face.Anchor(0f, 0f, new Vector2(24f, 24f));
        var disc = face.gameObject.AddComponent<Image>();
        disc.sprite = Sprite.Circle();
        disc.color = Color.FromHex("#0E1612B8");
        disc.raycastTarget = false;
        var ring = UiFactory.CreateRect("RadarRing", face.transform, Vector2.Zero, new Vector2(120f, 120f)).gameObject.AddComponent<Image>();
        ring.sprite = Sprite.Ring(0.04f);
        ring.color = Color.FromHex("#F4F1E840");
        UiFactory.CreateIcon("RadarPlayer", face.transform, SpriteKind.ArrowUp, Vector2.Zero, 18f, HudStyle.Text);
        var radar = face.gameObject.AddComponent<RadarView>();
        radar.player = player;
        // The disc is 95 units from centre to edge, so a blip 11 wide centred 86 out ends at 91.5,
        // still on the disc.
        radar.radius = 86f;
        foreach (var m in markers)
        {
            radar.markers.Add(m);
            var blip = UiFactory.CreateIcon("Blip", face.transform, SpriteKind.Circle, Vector2.Zero, 11f);
            // Blips are created at the radar's centre, so they start hidden and do not pile up on
            // the player's arrow.
            blip.gameObject.SetActive(false);
            radar.blips.Add(blip);
        }

        var bar = HudStyle.Chip("CompassBar", root.transform, Vector2.Zero, new Vector2(560f, 34f));
        bar.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -84f));
        BannerInset.Keep(canvas.gameObject, bar.rectTransform);
        var compass = bar.gameObject.AddComponent<CompassBar>();
        compass.view = view;
        // The bar is 560 wide, so 260 from the middle lies 20 short of either end.
        compass.halfWidth = 260f;
        foreach (var (label, bearing) in Headings)
        {
            // Label length sets the size: one letter, as in N, gets 24 and two, as in NE, get 18,
            // so the main points stand out.
            var t = UiFactory.CreateText("Heading" + label, bar.transform, label, label.Length == 1 ? 24 : 18, Vector2.Zero, new Vector2(48f, 32f));
            t.color = label == "N" ? HudStyle.Gold : HudStyle.Text;
            compass.labels.Add(t.rectTransform);
            compass.bearings.Add(bearing);
        }
        var tick = UiFactory.CreateRect("CompassCentre", bar.transform, new Vector2(0f, -16f), new Vector2(3f, 10f)).gameObject.AddComponent<Image>();
        tick.color = HudStyle.Gold;
        return nav;
    }
}
