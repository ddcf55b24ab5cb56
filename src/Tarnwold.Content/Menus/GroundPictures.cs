/*
 * Paints a small landscape for a hunting ground, pixel by pixel, into a new texture whose row 0 is
 * the top. Paint fetches the ground's palette from For, has Ridge fill one skyline per hill range,
 * colours the pixels against those two lines, then stamps the trees on top. One random source,
 * started from the palette's seed, feeds the ridges and then the trees, so adding or moving a draw
 * changes everything drawn after it.
 */
using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Menus;

/// <summary>
/// Each hunting ground's picture for the mode cards and level buttons, painted once when the menu is built:
/// the ground's own sky and haze, two ridges of hills and the ground's kind of trees, seeded per ground.
/// </summary>
public static class GroundPictures
{
    public const int Width = 256, Height = 144;

    sealed record Palette(Color SkyTop, Color SkyLow, Color FarHill, Color NearGround, Color Tree, Color TreeTip, int Seed, TreeShape Shape, int Trees);

    /// <summary>
    /// Tree gives Spruce and SnowySpruce one outline through its default arm; only the colour
    /// differs.
    /// </summary>
    enum TreeShape { Spruce, Acacia, Canopy, SnowySpruce }

    static Palette For(GroundKind kind) => kind switch
    {
        GroundKind.Savanna => new(new Color(0.3f, 0.52f, 0.85f), new Color(0.93f, 0.84f, 0.66f), new Color(0.72f, 0.62f, 0.44f),
            new Color(0.78f, 0.66f, 0.34f), new Color(0.25f, 0.2f, 0.12f), new Color(0.36f, 0.42f, 0.2f), 21, TreeShape.Acacia, 5),
        GroundKind.Jungle => new(new Color(0.42f, 0.6f, 0.66f), new Color(0.74f, 0.84f, 0.76f), new Color(0.4f, 0.56f, 0.44f),
            new Color(0.2f, 0.38f, 0.18f), new Color(0.1f, 0.26f, 0.12f), new Color(0.24f, 0.46f, 0.2f), 33, TreeShape.Canopy, 14),
        GroundKind.Snowfield => new(new Color(0.52f, 0.62f, 0.76f), new Color(0.88f, 0.9f, 0.94f), new Color(0.74f, 0.78f, 0.86f),
            new Color(0.93f, 0.95f, 0.98f), new Color(0.16f, 0.24f, 0.22f), new Color(0.95f, 0.97f, 1f), 45, TreeShape.SnowySpruce, 9),
        _ => new(new Color(0.32f, 0.52f, 0.82f), new Color(0.78f, 0.86f, 0.9f), new Color(0.42f, 0.56f, 0.5f),
            new Color(0.36f, 0.55f, 0.26f), new Color(0.12f, 0.3f, 0.16f), new Color(0.2f, 0.42f, 0.22f), 12, TreeShape.Spruce, 11),
    };

    public static Texture2D Paint(GroundKind kind)
    {
        var p = For(kind);
        var tex = new Texture2D(Width, Height) { name = kind + "Picture" };
        var px = tex.pixels;
        var rnd = new RandomSource(p.Seed);
        Span<float> far = stackalloc float[Width];
        Span<float> near = stackalloc float[Width];
        // Ridge keeps each line within its swing: the far one between 60.88 and 88.88, the near
        // one between 88.92 and 106.92. They just miss each other; a larger swing would let the
        // near ground swallow the far hills in places.
        Ridge(far, rnd, Height * 0.52f, 14f);
        Ridge(near, rnd, Height * 0.68f, 9f);
        for (int y = 0; y < Height; y++)
        {
            float sky = y / (Height * 0.7f);
            var skyColour = Color.Lerp(p.SkyTop, p.SkyLow, Math.Clamp(sky, 0f, 1f));
            for (int x = 0; x < Width; x++)
            {
                Color c = skyColour;
                if (y > far[x]) c = Color.Lerp(p.FarHill, p.SkyLow, 0.35f);
                if (y > near[x]) c = Color.Lerp(p.NearGround, p.NearGround * 0.75f, (y - near[x]) / (Height - near[x] + 1f));
                px[y * Width + x] = c.ToColor32();
            }
        }
        for (int i = 0; i < p.Trees; i++)
        {
            int x = rnd.RangeExclusive(0, Width);
            float baseY = near[Math.Clamp(x, 0, Width - 1)] + rnd.Range(2f, 20f);
            // Trees lower in the picture stand nearer and so grow larger: a foot at row 72 gives
            // 16 to 30 pixels, one at row 108 gives 24 to 45.
            float size = rnd.Range(0.7f, 1.3f) * (baseY / Height) * 46f;
            Tree(px, p, x, baseY, size);
        }
        tex.Apply();
        return tex;
    }

    static void Ridge(Span<float> line, RandomSource rnd, float level, float swing)
    {
        float a = rnd.Range(0f, 6.28f), b = rnd.Range(0f, 6.28f);
        for (int x = 0; x < line.Length; x++)
            line[x] = level + swing * (MathF.Sin(x * 0.021f + a) * 0.7f + MathF.Sin(x * 0.067f + b) * 0.3f);
    }

    static void Tree(Color32[] px, Palette p, int cx, float baseY, float size)
    {
        for (int y = (int)(baseY - size); y <= (int)baseY; y++)
        {
            if (y < 0 || y >= Height) continue;
            float up = (baseY - y) / size; // 0 at the foot, 1 at the top
            // Half the tree's width on this row. Rounding the top row down can push up slightly
            // past 1, where the canopy's root would go negative, so Max holds it at 0.
            float half = p.Shape switch
            {
                TreeShape.Acacia => up > 0.7f ? size * 0.55f * (1f - MathF.Abs(up - 0.85f) * 4f) : size * 0.04f,
                TreeShape.Canopy => up > 0.35f ? size * 0.45f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((up - 0.68f) / 0.33f, 2f))) : size * 0.05f,
                _ => up < 0.12f ? size * 0.04f : size * 0.3f * (1f - up),
            };
            // Snow lies where the tenth of the height is 0, 3, 6 or 9, which makes four white
            // bands.
            var colour = p.Shape == TreeShape.SnowySpruce && ((int)(up * 10f) % 3 == 0) ? p.TreeTip : Color.Lerp(p.Tree, p.TreeTip, up * 0.5f);
            // Clipping cuts a tree off at the picture's edge; unclipped, it would run on into the
            // neighbouring row.
            for (int x = (int)(cx - half); x <= (int)(cx + half); x++)
                if (x >= 0 && x < Width) px[y * Width + x] = colour.ToColor32();
        }
    }
}
