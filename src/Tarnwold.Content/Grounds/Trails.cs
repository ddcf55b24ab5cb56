using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// A worn trail painted into the ground's colours: from behind the start, winding north across the hunting
/// ground, so the open ground has a line to follow and is not one even colour.
/// </summary>
public static class Trails
{
    public static List<Vector2> Winding(ValueNoise noise, float fromZ, float toZ, float x, float sway)
    {
        var points = new List<Vector2>();
        for (float z = fromZ; z <= toZ; z += 12f)
            points.Add(new Vector2(x + (noise.Sample(z * 0.008f + 71f, 13f) - 0.5f) * 2f * sway, z));
        return points;
    }

    public static void Paint(GroundKit kit, IReadOnlyList<Vector2> points, float halfWidth, Color32 colour, float strength)
    {
        var t = kit.Terrain;
        int n = t.resolution;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2(kit.X(x), kit.Z(z));
                float d = float.PositiveInfinity;
                for (int i = 0; i + 1 < points.Count; i++) d = MathF.Min(d, KeepClear.DistanceToSegment(p, points[i], points[i + 1]));
                float k = Blend.Step(halfWidth + t.CellSizeX, halfWidth * 0.3f, d) * strength;
                if (k > 0f) t.colors[z * n + x] = Palette.Lerp(t.colors[z * n + x], colour, k);
            }
        t.MarkChanged();
    }
}
