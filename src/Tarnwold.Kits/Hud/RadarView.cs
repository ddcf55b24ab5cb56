using Tarnwold.Kits.Radar;

namespace Tarnwold.Kits.Hud;

/// <summary>
/// A round radar turned with the player: each shown marker within <see cref="range"/> is a blip, the
/// player's heading is up. Blips are made once for the markers given; nothing is allocated per frame.
/// </summary>
public sealed class RadarView : Behaviour
{
    public Transform? player;
    public float range = 150f;
    /// <summary>Radius of the radar face in canvas units.</summary>
    public float radius = 80f;
    public List<RadarMarker> markers = new();
    public List<Image> blips = new();
    public Color targetColor = new(0.95f, 0.76f, 0.3f);
    public Color dangerColor = new(0.85f, 0.2f, 0.15f);
    public Color neutralColor = new(0.85f, 0.85f, 0.85f);
    /// <summary>Blips tell their kind by shape as well as colour (a colour-safe radar).</summary>
    public bool distinctShapes;
    public Sprite? targetShape, dangerShape;

    Sprite? plainShape;
    bool plainKnown;

    protected override void LateUpdate()
    {
        if (player == null) return;
        float yaw = Rotation.ToEuler(player.rotation).Y * Mathf.Deg2Rad;
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        var p = player.position;
        for (int i = 0; i < blips.Count; i++)
        {
            var blip = blips[i];
            var m = i < markers.Count ? markers[i] : null;
            bool show = m != null && m.IsShown;
            if (show)
            {
                var d = m!.transform.position - p;
                // Into the player's frame: x right, z ahead.
                float x = d.X * c - d.Z * s, z = d.X * s + d.Z * c;
                float dist = MathF.Sqrt(x * x + z * z);
                show = dist <= range;
                if (show)
                {
                    blip.rectTransform.anchoredPosition = new Vector2(x, z) * (radius / range);
                    bool flash = m.IsFlashing && ((int)(Time.time * 6f) & 1) == 0;
                    blip.color = m.kind switch
                    {
                        RadarMarkerKind.Danger => flash ? Color.white : dangerColor,
                        RadarMarkerKind.Target => targetColor,
                        _ => neutralColor,
                    };
                    if (!plainKnown) (plainShape, plainKnown) = (blip.sprite, true);
                    blip.sprite = !distinctShapes ? plainShape : m.kind switch
                    {
                        RadarMarkerKind.Danger => dangerShape ?? plainShape,
                        RadarMarkerKind.Target => targetShape ?? plainShape,
                        _ => plainShape,
                    };
                }
            }
            if (blip.gameObject.activeSelf != show) blip.gameObject.SetActive(show);
        }
    }
}
