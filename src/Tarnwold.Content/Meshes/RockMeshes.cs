/*
 * Makes ground cover as closed low-poly shapes. Boulder fills a grid of points, ring by ring from
 * top to bottom, then joins neighbouring rings with faces, drawing random numbers in both passes.
 * Bush is two overlapping spheres with no random input, so the same shade gives the same shape.
 */
namespace Tarnwold.Content.Meshes;

/// <summary>Boulders and bushes: lumpy low-poly balls, each one different from its random seed.</summary>
public static class RockMeshes
{
    /// <summary>A boulder sunk a little into the ground, its top mossy. About 40 triangles.</summary>
    public static Mesh Boulder(RandomSource random)
    {
        const int rings = 4, segments = 6;
        var pts = new Vector3[rings + 1, segments];
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Odd rings are turned by half a segment, so the faces zigzag instead of lining up
                // in columns.
                float lat = MathF.PI * r / rings, lon = MathF.Tau * (s + (r % 2) * 0.5f) / segments;
                var d = new Vector3(-MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
                // All points of the first and last ring meet at a pole, so they must share one
                // factor or the tip would split open.
                float k = r == 0 || r == rings ? 1f : random.Range(0.78f, 1.18f);
                // The unscaled poles land at 1.05 and -0.35, which sinks the underside below
                // ground.
                pts[r, s] = d * k * new Vector3(1.1f, 0.7f, 1f) + new Vector3(0, 0.35f, 0);
            }
        }
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = pts[r, s];
                var bb = pts[r, (s + 1) % segments];
                var c = pts[r + 1, (s + 1) % segments];
                var d = pts[r + 1, s];
                var col = r == 0 ? Palette.Lerp(Palette.Rock, Palette.Moss, random.Range(0.2f, 0.7f))
                    : Palette.Shade(r % 2 == 0 ? Palette.Rock : Palette.RockDark, random.Range(0.9f, 1.1f));
                // At the top pole a and bb coincide, and at the bottom c and d do, so one triangle
                // is enough there; the rings between need two.
                if (r == 0) b.AddFace(a, c, d, col);
                else if (r == rings - 1) b.AddFace(a, bb, d, col);
                else
                {
                    b.AddFace(a, bb, c, col);
                    b.AddFace(a, c, d, col);
                }
            }
        }
        return b.ToMesh("Boulder");
    }

    /// <summary>A round shrub in two greens. 36 triangles.</summary>
    public static Mesh Bush(float shade = 1f)
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.6f, 0.8f), 3, 6, Palette.Shade(Palette.BushDark, shade));
        b.AddSphere(new Vector3(0.35f, 0.7f, 0.2f), new Vector3(0.5f, 0.45f, 0.5f), 2, 6, Palette.Shade(Palette.Bush, shade));
        return b.ToMesh("Bush");
    }
}
