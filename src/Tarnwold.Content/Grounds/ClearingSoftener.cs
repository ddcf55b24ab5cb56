/*
 * Evens out terrain heights around the kept places, fading the effect out with distance. Soften
 * blurs a copy of the whole heightfield through Blur, then mixes it into the live heights by each
 * point's gap from the KeepClear areas, and finally marks the terrain changed.
 */
namespace Tarnwold.Content.Grounds;

/// <summary>
/// Blends a heightfield towards a blurred copy of itself near the kept places: the footing there turns
/// gentle, the hills further off keep their shape.
/// </summary>
public static class ClearingSoftener
{
    public static void Soften(TerrainData terrain, KeepClear clear, float reach, int blurCells = 4)
    {
        int n = terrain.resolution;
        var smooth = (float[])terrain.heights.Clone();
        var tmp = new float[smooth.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            Blur(smooth, tmp, n, blurCells, horizontal: true);
            // The second call writes back into smooth, so each pass ends with its result there,
            // ready for the next pass or the blend.
            Blur(tmp, smooth, n, blurCells, horizontal: false);
        }
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float gap = clear.Gap(new Vector2(terrain.origin.X + x * terrain.CellSizeX, terrain.origin.Z + z * terrain.CellSizeZ));
                if (gap > reach) continue;
                // With reach 16, a gap of 0 gives weight 1 (fully blurred), 8 gives 0.5 and 16
                // gives 0, so no step shows at the rim.
                float w = Mathf.SmoothStep(0f, 1f, (reach - gap) / reach);
                int i = z * n + x;
                terrain.heights[i] = Mathf.Lerp(terrain.heights[i], smooth[i], w);
            }
        terrain.MarkChanged();
    }

    static void Blur(float[] from, float[] to, int n, int r, bool horizontal)
    {
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++)
            {
                float sum = 0f;
                for (int k = -r; k <= r; k++)
                {
                    // Past the border the edge sample repeats, keeping the divisor constant: at b
                    // = 0 with r = 4, cell 0 counts five times among nine.
                    int c = Math.Clamp(b + k, 0, n - 1);
                    sum += horizontal ? from[a * n + c] : from[c * n + a];
                }
                if (horizontal) to[a * n + b] = sum / (2 * r + 1);
                else to[b * n + a] = sum / (2 * r + 1);
            }
    }
}
