using Tarnwold.Content.Hud;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// The hunting ground's edge, enforced: the player and every animal are held inside a square of
/// <see cref="half"/> metres either side of the middle and never below the terrain. While the player stands
/// within <see cref="warnMargin"/> of the edge the "Turn back" text shows.
/// </summary>
public sealed class GroundBoundary : Behaviour
{
    public float half = GroundEdge.WalkHalf;
    public float warnMargin = 8f;
    public TerrainData? ground;
    public Transform? player;
    public GameObject? TurnBackWarning;
    public readonly List<Transform> bodies = new();

    public bool Warning { get; private set; }

    protected override void LateUpdate()
    {
        bool warn = false;
        if (player != null && player.gameObject.activeInHierarchy)
        {
            var at = player.position;
            var held = Hold(at, out float edgeGap);
            if (held != at) player.position = held;
            warn = edgeGap < warnMargin;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b == null || !b.gameObject.activeInHierarchy) continue;
            var at = b.position;
            var held = Hold(at, out _);
            if (held != at) b.position = held;
        }
        Warning = warn;
        if (TurnBackWarning != null && TurnBackWarning.activeSelf != warn) TurnBackWarning.SetActive(warn);
    }

    /// <summary>The point held inside the square and on or above the ground; <paramref name="edgeGap"/> is how far it is from the edge.</summary>
    public Vector3 Hold(Vector3 p, out float edgeGap)
    {
        var q = new Vector3(Math.Clamp(p.X, -half, half), p.Y, Math.Clamp(p.Z, -half, half));
        edgeGap = half - MathF.Max(MathF.Abs(q.X), MathF.Abs(q.Z));
        if (ground != null)
        {
            float y = ground.SampleHeight(q.X, q.Z);
            // A body that slipped through the ground comes back up onto it.
            if (q.Y < y - 0.5f) q.Y = y;
        }
        return q;
    }
}

/// <summary>Puts the boundary into a visit: the warning on the in-play canvas, the player and the level's animals held.</summary>
public static class TurnBack
{
    public const string Text = "Turn back: the hunting ground ends here";

    public static GroundBoundary Attach(GroundSite ground, Transform player, GameObject hudCanvas, IEnumerable<GameObject> animals)
    {
        // On a dark chip, so it reads against snow and sky alike.
        var chip = HudStyle.Chip("TurnBackWarning", hudCanvas.transform, Vector2.Zero, new Vector2(640f, 56f));
        chip.rectTransform.Anchor(0.5f, 0.5f, new Vector2(0f, 120f));
        chip.raycastTarget = false;
        var label = UiFactory.CreateText("TurnBackText", chip.transform, Text, 28, Vector2.Zero, new Vector2(620f, 56f));
        label.fontStyle = FontStyle.Bold;
        label.color = HudStyle.Gold;
        label.raycastTarget = false;
        chip.gameObject.SetActive(false);
        var boundary = new GameObject(nameof(GroundBoundary)).AddComponent<GroundBoundary>();
        boundary.ground = ground.Terrain;
        boundary.player = player;
        boundary.TurnBackWarning = chip.gameObject;
        foreach (var a in animals) boundary.bodies.Add(a.transform);
        return boundary;
    }
}
