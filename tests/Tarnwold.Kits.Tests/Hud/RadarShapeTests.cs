using System.Numerics;
using Tarnwold.Kits.Hud;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Kits.Tests.Hud;

/// <summary>A colour-safe radar tells the quarry from danger by shape as well as colour.</summary>
public class RadarShapeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Blips_take_their_kinds_shape_only_when_asked(bool distinct)
    {
        using var w = TestWorld.WithScene(_ => { });
        var plain = Sprite.Circle();
        var star = Sprite.Icon(SpriteKind.Star);
        var triangle = Sprite.Icon(SpriteKind.ArrowUp);
        var radar = new GameObject("Radar").AddComponent<RadarView>();
        radar.player = new GameObject("Player").transform;
        (radar.targetShape, radar.dangerShape, radar.distinctShapes) = (star, triangle, distinct);
        foreach (var (kind, z) in new[] { (RadarMarkerKind.Target, 20f), (RadarMarkerKind.Danger, 40f) })
        {
            var m = new GameObject(kind.ToString()).AddComponent<RadarMarker>();
            m.kind = kind;
            m.transform.position = new Vector3(0f, 0f, z);
            radar.markers.Add(m);
            var blip = new GameObject("Blip").AddComponent<RectTransform>().gameObject.AddComponent<Image>();
            blip.sprite = plain;
            radar.blips.Add(blip);
        }
        w.Step(TestWorld.Frame);
        Assert.Same(distinct ? star : plain, radar.blips[0].sprite);
        Assert.Same(distinct ? triangle : plain, radar.blips[1].sprite);
        radar.distinctShapes = !distinct;
        w.Step(TestWorld.Frame);
        Assert.Same(!distinct ? triangle : plain, radar.blips[1].sprite);
    }
}
