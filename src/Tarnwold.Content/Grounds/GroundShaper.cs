/*
 * Fills a heightfield with fractal hills, ridges, a raised rim and a pond hollow, then colours
 * each sample from the finished relief. Shape overwrites every height and Paint only reads them,
 * so Shape has to run first, with the water level set before Paint if there is to be a sand shore.
 * Both walk the grid row by row, index z * n + x, and end with MarkChanged.
 */
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Shapes a heightfield into rolling hills with a pond hollow, then paints it: grass on the flats (drier
/// on the tops), dirt on the slopes, rock where it is steep, sand at the water's edge.
/// </summary>
public static class GroundShaper
{
    public static void Shape(TerrainData t, ValueNoise noise, float hillHeight, Vector2 pondCentre, float pondRadius, float pondDepth)
    {
        int n = t.resolution;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float wx = t.origin.X + x * t.CellSizeX, wz = t.origin.Z + z * t.CellSizeZ;
                float hills = noise.Fractal(wx * 0.012f, wz * 0.012f, 4);
                // Folds the noise around its middle: a sample of 0.5 gives 1, while 0 or 1 gives
                // 0, which leaves crests.
                float ridges = 1f - MathF.Abs(noise.Sample(wx * 0.02f + 40f, wz * 0.02f) * 2f - 1f);
                float h = hills * hillHeight + ridges * hillHeight * 0.25f;
                // Raise the rim of the map so the edge of the world hides behind hills.
                float edge = MathF.Max(MathF.Abs(wx - t.origin.X - t.size.X * 0.5f) / (t.size.X * 0.5f),
                    MathF.Abs(wz - t.origin.Z - t.size.Y * 0.5f) / (t.size.Y * 0.5f));
                h += Mathf.SmoothStep(0f, 1f, (edge - 0.7f) / 0.3f) * hillHeight * 1.2f;
                float d = Vector2.Distance(new Vector2(wx, wz), pondCentre) / pondRadius;
                // Distance counts in pond radii: full depth up to 0.2, half at 0.9, nothing at
                // 1.6, so the cut-off leaves no step.
                if (d < 1.6f) h -= pondDepth * Mathf.SmoothStep(1f, 0f, (d - 0.2f) / 1.4f);
                t.heights[z * n + x] = h;
            }
        }
        t.MarkChanged();
    }

    public static void Paint(TerrainData t, ValueNoise noise)
    {
        int n = t.resolution;
        // Without water the level becomes minus infinity, which drives the sand weight below to
        // zero; NaN would spread into the colour.
        float water = float.IsNaN(t.waterLevel) ? float.NegativeInfinity : t.waterLevel;
        float minH = float.MaxValue, maxH = float.MinValue;
        foreach (var h in t.heights)
        {
            minH = MathF.Min(minH, h);
            maxH = MathF.Max(maxH, h);
        }
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float wx = t.origin.X + x * t.CellSizeX, wz = t.origin.Z + z * t.CellSizeZ;
                float y = t.origin.Y + t.heights[z * n + x];
                float slope = t.SampleSlope(wx, wz);
                float high = (y - minH) / MathF.Max(1f, maxH - minH);
                float patch = noise.Sample(wx * 0.08f, wz * 0.08f);
                float meadow = noise.Fractal(wx * 0.025f + 500f, wz * 0.025f, 2);
                var c = Palette.Lerp(Palette.Grass, Palette.GrassDry, high * 0.7f + (meadow - 0.5f) * 1.4f + (patch - 0.5f) * 0.4f);
                c = Palette.Lerp(c, Palette.Shade(Palette.Grass, 0.78f), Mathf.SmoothStep(0f, 1f, (0.42f - meadow) / 0.15f) * 0.8f);
                // Later layers cover earlier ones. Dirt starts at 16 degrees and is full at 28,
                // just where rock begins; rock is full at 36.
                c = Palette.Lerp(c, Palette.Dirt, Mathf.SmoothStep(0f, 1f, (slope - 16f) / 12f));
                c = Palette.Lerp(c, Palette.Rock, Mathf.SmoothStep(0f, 1f, (slope - 28f) / 8f));
                c = Palette.Lerp(c, Palette.Sand, Mathf.SmoothStep(1f, 0f, (y - water) / 0.8f));
                t.colors[z * n + x] = Palette.Shade(c, 0.93f + patch * 0.14f);
            }
        }
        t.MarkChanged();
    }
}
