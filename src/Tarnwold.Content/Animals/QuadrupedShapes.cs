/*
 * Build works outwards from the trunk: the rear, neck, tail and legs hang from Body, and the head
 * from the neck. Forward is +Z and up is +Y, and offsets are relative to the parent part, so
 * moving the trunk carries its children along. The part names are keys for HitZoneMap and
 * SpeciesFeatures, and the returned measures let the features be placed afterwards. Split adds
 * rings without changing the outline, only to give paints more segments.
 */
namespace Tarnwold.Content.Animals;

/// <summary>
/// Lays out a four-legged animal: a trunk tapered from haunch to chest, a neck rising from the withers, a
/// head narrowing to the muzzle, a tail and four jointed legs ending in dark feet.
/// </summary>
internal static class QuadrupedShapes
{
    public static ModelDims Build(AnimalParts parts, SpeciesLook s, BodyPlan p, SpeciesPaints paint)
    {
        float L = s.Length, H = s.Height;
        float legTop = p.Leg * H, hh = p.Depth * H * 0.5f, hw = p.Width * L * 0.5f, bl = p.Torso * L;
        float hump = p.Hump * hh;
        var body = parts.Add("Body", "Root", new Vector3(0f, legTop + hh, 0f));
        // Trunk and rear share this ring, so the two parts meet without a gap.
        var haunch = new Ring(0f, 0.05f * hh, -0.3f * bl, 0.95f * hw * p.Rump, 0.95f * hh * p.Rump);
        body.Tube(Split(paint.BodySplit, haunch,
            new Ring(0f, -0.02f * hh, 0f, hw, hh),
            new Ring(0f, hump, 0.28f * bl, hw * p.Chest, hh * p.Chest + hump * 0.5f),
            new Ring(0f, 0.1f * hh + hump, 0.5f * bl, 0.62f * hw * p.Chest, 0.72f * hh * p.Chest)), paint.Body, 8);
        // Runs forward like the trunk, which keeps a paint's up towards the back. Adding 100 to
        // the segment lets a coat tell rump from flank, as the deer's white rump does.
        parts.Add("Rear", "Body", Vector3.Zero).Tube(Split(paint.BodySplit,
            new Ring(0f, 0.08f * hh, -0.5f * bl, 0.5f * hw * p.Rump, 0.55f * hh * p.Rump), haunch), (seg, up) => paint.Body(seg + 100, up), 8);

        float nl = p.NeckLen * H, nw = p.NeckW * L * 0.5f;
        // This tube climbs along +Y, so a ring's half-height is its depth fore and aft. The first
        // ring lies below the pivot to bury the joint in the trunk.
        parts.Add("Neck", "Body", new Vector3(0f, 0.45f * hh + 0.4f * hump, 0.4f * bl), new Vector3(p.NeckTilt, 0f, 0f)).Tube(Split(paint.BodySplit,
            new Ring(0f, -0.3f * nl, 0f, nw * 1.15f, nw * 1.5f),
            new Ring(0f, 0.5f * nl, 0f, nw * 0.85f, nw),
            new Ring(0f, nl, 0f, nw * 0.75f, nw * 0.85f)), paint.Neck, 6);

        float hl = p.HeadLen * L, hH = p.HeadH * L * 0.5f, hW = p.HeadW * L * 0.5f;
        var head = parts.Add("Head", "Neck", new Vector3(0f, nl, 0f), new Vector3(p.HeadPitch, 0f, 0f));
        head.Tube(new Ring[]
        {
            new(0f, 0.1f * hH, -0.25f * hl, 0.75f * hW, 0.8f * hH),
            new(0f, 0.05f * hH, 0.1f * hl, hW, hH),
            new(0f, -0.1f * hH, 0.45f * hl, 0.8f * hW, 0.8f * hH),
            new(0f, -0.3f * hH, 0.82f * hl, 0.5f * hW, 0.52f * hH),
            new(0f, -0.34f * hH, hl, 0.4f * hW, 0.4f * hH),
        }, paint.Head, 6);
        parts.Add("Jaw", "Head", new Vector3(0f, -0.6f * hH, 0.3f * hl)).Tube(new Ring[]
        {
            new(0f, 0f, 0f, 0.6f * hW, 0.3f * hH), new(0f, -0.05f * hH, 0.6f * hl, 0.35f * hW, 0.2f * hH),
        }, PartShape.Solid(s.Belly), 4);
        // Gets no shape here; SpeciesFeatures.Ears fills it.
        parts.Add("Ear", "Head", new Vector3(0f, 0.75f * hH, -0.08f * hl));

        float tl = p.TailLen * L, tw = p.TailW * L * 0.5f;
        parts.Add("Tail", "Body", new Vector3(0f, 0.4f * hh, -0.5f * bl), new Vector3(p.TailLift, 0f, 0f)).Tube(new Ring[]
        {
            new(0f, 0f, 0.05f * tl, tw, tw), new(0f, 0f, -0.5f * tl, tw * 0.9f, tw * 0.9f), new(0f, 0f, -tl, tw * 0.35f, tw * 0.35f),
        }, paint.Tail, 4);

        // Hips sit 0.35 hh below the trunk's centre, which is at legTop + hh, so this length puts
        // the feet at height 0.
        float len = legTop + 0.65f * hh, lw = p.LegW * L * 0.5f;
        foreach (var (n, x, front) in new[] { ("LegFL", -1f, true), ("LegFR", 1f, true), ("LegBL", -1f, false), ("LegBR", 1f, false) })
        {
            var leg = parts.Add(n, "Body", new Vector3(x * hw * 0.6f, -0.35f * hh, front ? 0.36f * bl : -0.34f * bl));
            // Unsplit, four rings make segments 0 to 2, and the default leg paint darkens from 2.
            // A larger LegSplit renumbers the segments.
            var rings = front
                ? Split(paint.LegSplit, new Ring(0f, 0.15f * len, 0f, lw, lw * 1.3f), new Ring(0f, -0.5f * len, 0.01f * len, lw * 0.6f, lw * 0.7f),
                    new Ring(0f, -0.88f * len, 0f, lw * 0.42f, lw * 0.45f), new Ring(0f, -len, 0.02f * len, lw * 0.5f, lw * 0.55f))
                : Split(paint.LegSplit, new Ring(0f, 0.12f * len, 0f, lw * 1.1f, lw * 1.5f), new Ring(0f, -0.4f * len, 0.05f * len, lw * 0.65f, lw * 0.8f),
                    new Ring(0f, -0.72f * len, -0.05f * len, lw * 0.42f, lw * 0.48f), new Ring(0f, -len, 0f, lw * 0.5f, lw * 0.55f));
            leg.Tube(rings, paint.Leg, 5);
        }
        return new ModelDims(L, H, hw, hh, bl, nl, hl, hH, hW, tl, len);
    }

    /// <summary>The rings, each span cut into <paramref name="n"/> (stripes need segments to paint).</summary>
    public static Ring[] Split(int n, params Ring[] rings)
    {
        if (n <= 1) return rings;
        var list = new List<Ring>();
        for (int i = 0; i + 1 < rings.Length; i++)
            for (int k = 0; k < n; k++)
            {
                // t stays below 1, so a ring shared by two spans is added once; the last ring
                // follows the loop. With n = 3, four rings become ten.
                float t = k / (float)n;
                var a = rings[i];
                var b = rings[i + 1];
                list.Add(new Ring(Vector3.Lerp(a.C, b.C, t), a.W + (b.W - a.W) * t, a.H + (b.H - a.H) * t));
            }
        list.Add(rings[^1]);
        return list.ToArray();
    }
}
