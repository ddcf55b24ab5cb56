namespace Tarnwold.Content.Meshes;

/// <summary>Small pieces the vegetation meshes share: leaves seen from both sides, lumpy balls.</summary>
internal static class MeshBits
{
    /// <summary>A flat leaf as two triangles facing opposite ways, since the renderer culls back faces.</summary>
    public static void TwoSided(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Color32 top, Color32 under)
    {
        b.AddFace(p, r, q, top);
        b.AddFace(p, q, r, under);
    }

    /// <summary>A lumpy ball: a low sphere whose middle rings are pushed in and out at random.</summary>
    public static void Lump(MeshBuilder b, RandomSource random, Vector3 centre, Vector3 scale, int rings, int segments, Func<int, Color32> ringColour)
    {
        var pts = new Vector3[rings + 1, segments];
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < segments; s++)
            {
                float lat = MathF.PI * r / rings, lon = MathF.Tau * (s + (r % 2) * 0.5f) / segments;
                var d = new Vector3(-MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
                float k = r == 0 || r == rings ? 1f : random.Range(0.8f, 1.16f);
                pts[r, s] = centre + d * k * scale;
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = pts[r, s], bb = pts[r, (s + 1) % segments], c = pts[r + 1, (s + 1) % segments], d = pts[r + 1, s];
                var col = ringColour(r);
                if (r == 0) b.AddFace(a, c, d, col);
                else if (r == rings - 1) b.AddFace(a, bb, d, col);
                else
                {
                    b.AddFace(a, bb, c, col);
                    b.AddFace(a, c, d, col);
                }
            }
    }
}
