namespace Tarnwold.Content.Grounds;

/// <summary>
/// The safari track: a gently wavering closed loop about 150 m around the middle, starting at (0, 150) where
/// the safari levels put the player. Safari animals stand 20–70 m either side of it.
/// </summary>
public static class JeepLoop
{
    public const float Radius = 150f;
    public const float Waver = 4f;
    public const int Points = 36;
    /// <summary>Half the width of the dirt painted into the ground.</summary>
    public const float HalfWidth = 2.4f;

    public static List<Vector3> Build(TerrainData ground)
    {
        var track = new List<Vector3>(Points);
        for (int i = 0; i < Points; i++)
        {
            float a = i / (float)Points * MathF.Tau;
            float r = Radius + Waver * MathF.Sin(3f * a);
            float x = MathF.Sin(a) * r, z = MathF.Cos(a) * r;
            track.Add(new Vector3(x, ground.SampleHeight(x, z), z));
        }
        return track;
    }

    /// <summary>Metres across XZ from the point to the loop.</summary>
    public static float Distance(IReadOnlyList<Vector3> track, Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < track.Count; i++)
        {
            var a = track[i];
            var b = track[(i + 1) % track.Count];
            best = MathF.Min(best, KeepClear.DistanceToSegment(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        }
        return best;
    }
}
