using Tarnwold.Game.Guidance;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Content.Scenes;

/// <summary>The marker pool on its own canvas, and an indicator on every target animal.</summary>
public static class HuntIndicators
{
    /// <summary>The smallest pool; a level with more animals gets one marker for each.</summary>
    public const int PoolSize = 8;

    public static void Build(GameManager gm, List<GameObject> animals, Transform player)
    {
        // Markers live on the in-play canvas, so the objective and kill views hide them with it.
        var canvas = gm.MainUICanvas!;
        int size = Math.Max(PoolSize, animals.Count);
        for (int i = 0; i < size; i++)
        {
            var marker = UiFactory.CreateRect($"Indicator{i + 1}", canvas.transform, Vector2.Zero, new Vector2(44f, 44f));
            UiFactory.CreateIcon("Mark", marker.transform, SpriteKind.Crosshair, Vector2.Zero, 36f, Color.FromHex("#F2C14E"));
            var arrow = UiFactory.CreateIcon("Arrow", marker.transform, SpriteKind.ArrowDown, Vector2.Zero, 40f, Color.FromHex("#F2C14E"));
            arrow.raycastTarget = false;
            marker.gameObject.SetActive(false);
            gm.Indicators.Add(marker.gameObject);
        }
        foreach (var a in animals)
        {
            if (a.GetComponent<RadarMarker>()?.kind != RadarMarkerKind.Target) continue;
            var ind = a.AddComponent<IndicatorScript>();
            ind.target = a.transform;
            ind.player = player;
            ind.offset = new Vector3(0f, 1.5f, 0f);
        }
    }
}
