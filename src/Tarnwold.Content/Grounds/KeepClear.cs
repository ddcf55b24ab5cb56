using Tarnwold.Content.Data;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// The places a ground must leave open: where the player starts, where animals stand and walk, the jeep's
/// lane. Scenery keeps its distance, and the terrain is softened there so the footing is gentle.
/// </summary>
public sealed class KeepClear
{
    public const float StartRadius = 12f;
    public const float AnimalRadius = 9f;
    public const float PathRadius = 4f;

    readonly List<(Vector2 at, float radius)> circles = new();
    readonly List<(Vector2 a, Vector2 b, float halfWidth)> lanes = new();

    public IReadOnlyList<(Vector2 at, float radius)> Circles => circles;

    public KeepClear Circle(Vector2 at, float radius)
    {
        // Levels reuse spots a lot; one circle per spot keeps the distance queries short.
        foreach (var (c, r) in circles)
            if (r >= radius && Vector2.DistanceSquared(c, at) < 0.01f) return this;
        circles.Add((at, radius));
        return this;
    }

    public KeepClear Lane(Vector2 a, Vector2 b, float halfWidth)
    {
        lanes.Add((a, b, halfWidth));
        return this;
    }

    /// <summary>A closed loop of lanes through the points.</summary>
    public KeepClear Loop(IReadOnlyList<Vector3> points, float halfWidth)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            Lane(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z), halfWidth);
        }
        return this;
    }

    /// <summary>Metres from the point to the nearest kept place's edge; negative inside one.</summary>
    public float Gap(Vector2 p)
    {
        float best = float.PositiveInfinity;
        foreach (var (at, r) in circles) best = MathF.Min(best, Vector2.Distance(p, at) - r);
        foreach (var (a, b, w) in lanes) best = MathF.Min(best, DistanceToSegment(p, a, b) - w);
        return best;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Every start point and animal spot (with patrol and charge points) of the modes hunted on this ground.</summary>
    public static KeepClear ForGround(GroundKind kind, LevelCatalog catalog)
    {
        var k = new KeepClear();
        // The scene always has the tutorial start here, whatever the levels say.
        k.Circle(new Vector2(0f, -150f), StartRadius);
        foreach (var mode in catalog.Modes)
        {
            if (GroundSite.KindOf(mode.Ground) != kind) continue;
            foreach (var level in mode.Levels)
            {
                k.Circle(new Vector2(level.Start.X, level.Start.Z), StartRadius);
                foreach (var a in level.Animals)
                {
                    k.Circle(new Vector2(a.At.X, a.At.Z), AnimalRadius);
                    for (int i = 0; i < a.Patrol.Count; i++)
                    {
                        k.Circle(a.Patrol[i], PathRadius);
                        if (i > 0) k.Lane(a.Patrol[i - 1], a.Patrol[i], PathRadius * 0.5f);
                    }
                    if (a.Target is Vector2 t) k.Circle(t, PathRadius);
                }
            }
        }
        return k;
    }
}
