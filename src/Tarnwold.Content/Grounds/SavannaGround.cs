/*
 * Builds the savanna scene from a fixed seed and returns its root, terrain and jeep track. Build
 * drives one GroundKit through a strict order: raise the land, lay the jeep loop, soften the kept
 * places, paint, then scatter props and add the edge, the sky and the bake. Height and Colour are
 * pure functions of position and noise, handed to the kit as callbacks. The placing methods share
 * the kit's one random source, so adding, removing or reordering a draw shifts what is placed
 * after it.
 */
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Mode 1: a wide, gently swelling plain of yellow-olive grass under a big sky, lone flat-topped acacias,
/// termite mounds, rocky kopjes in the far corners, and the jeep's dirt loop worn into the grass.
/// </summary>
public static class SavannaGround
{
    public const int Seed = 4202;
    static readonly Color32 Soil = new(176, 118, 78), Burnt = new(92, 86, 58);
    /// <summary>
    /// Height raises a knoll at each of these points and Rocks heaps boulders on it, so moving one
    /// moves both.
    /// </summary>
    static readonly Vector2[] Kopjes = [new(196f, 190f), new(-204f, 176f), new(-186f, -200f), new(200f, -186f)];

    /// <summary>
    /// Adds the jeep's lanes to the caller's own KeepClear, so the object comes back changed.
    /// </summary>
    public static GroundSite Build(KeepClear clear)
    {
        var kit = new GroundKit(GroundKind.Savanna, Seed, clear);
        var noise = kit.Noise;
        kit.Shape((x, z) => Height(noise, x, z, kit.Openness(x, z)));
        // This first loop only supplies the lanes. They must be registered before SoftenClearings,
        // or the track would be left out of the softening.
        var track = JeepLoop.Build(kit.Terrain);
        clear.Loop(track, 5f);
        kit.SoftenClearings(12f);
        // Softening has changed the terrain the first loop was built on, so the loop is built
        // again. Paint and the returned site both use this second one.
        track = JeepLoop.Build(kit.Terrain);
        kit.Paint((x, z, y, slope) => Colour(noise, track, x, z, y, slope));
        kit.AddTerrain();
        Acacias(kit, 230);
        Mounds(kit, 48);
        Rocks(kit);
        Bushes(kit, 170);
        Tufts(kit, 1700);
        TallGrass(kit, 520);
        GroundEdge.Build(kit, GroundKind.Savanna);
        SkyLife.Build(kit, GroundKind.Savanna);
        kit.Bake();
        return new GroundSite(kit.Root, kit.Terrain, track);
    }

    /// <summary>
    /// Height is the sum of a broad swell, a rim at the border and the corner knolls. Only the rim
    /// is scaled by open, so it vanishes where open is 0.
    /// </summary>
    static float Height(ValueNoise noise, float x, float z, float open)
    {
        float swell = noise.Fractal(x * 0.006f, z * 0.006f, 3) * 7f + noise.Sample(x * 0.03f + 50f, z * 0.03f) * 0.8f;
        // Low hills close the horizon, and each corner holds a rocky knoll.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (HuntingGrounds.Size / 2f);
        // Edge is 0 in the middle and 1 at the border, measured squarely. The rim starts at 0.82
        // and is at half strength at 0.91.
        float rim = Mathf.SmoothStep(0f, 1f, (edge - 0.82f) / 0.18f) * (10f + noise.Sample(x * 0.02f, z * 0.02f + 70f) * 14f) * open;
        float knoll = 0f;
        // The highest knoll wins instead of adding up. Each gives 9 at its centre, 4.5 at 17 m and
        // nothing from 34 m out.
        foreach (var k in Kopjes)
            knoll = MathF.Max(knoll, Mathf.SmoothStep(1f, 0f, Vector2.Distance(new Vector2(x, z), k) / 34f) * 9f);
        return swell + rim + knoll;
    }

    /// <summary>
    /// Each blend covers part of the colour left by the one before, so order decides what shows:
    /// rock hides burnt grass, and the track goes over everything.
    /// </summary>
    static Color32 Colour(ValueNoise noise, IReadOnlyList<Vector3> track, float x, float z, float y, float slope)
    {
        float wet = noise.Fractal(x * 0.01f + 120f, z * 0.01f, 2);
        float patch = noise.Sample(x * 0.07f, z * 0.07f);
        var c = Palette.Lerp(WildPalette.SavannaGrass, WildPalette.SavannaOlive, Blend.Step(0.4f, 0.7f, wet) + (patch - 0.5f) * 0.9f);
        c = Palette.Lerp(c, WildPalette.SavannaDust, Blend.Step(0.7f, 0.9f, noise.Sample(x * 0.03f - 40f, z * 0.03f)) * 0.8f);
        // Red bare earth round the pans, and dark patches where last season's grass burnt.
        c = Palette.Lerp(c, Soil, Blend.Step(0.62f, 0.82f, noise.Fractal(x * 0.013f - 220f, z * 0.013f, 2)) * 0.75f);
        c = Palette.Lerp(c, Burnt, Blend.Step(0.72f, 0.86f, noise.Fractal(x * 0.02f + 640f, z * 0.02f - 90f, 2)) * 0.7f);
        c = Palette.Lerp(c, Palette.Rock, Blend.Step(14f, 26f, slope));
        float d = JeepLoop.Distance(track, new Vector2(x, z));
        // The edges run from far to near, so the track colour strengthens as the distance falls,
        // up to 85 percent.
        c = Palette.Lerp(c, WildPalette.Track, Blend.Step(JeepLoop.HalfWidth + 1.2f, JeepLoop.HalfWidth - 0.8f, d) * 0.85f);
        return Palette.Shade(c, 0.94f + patch * 0.12f);
    }

    static void Acacias(GroundKit kit, int count)
    {
        Mesh[] trees = [kit.Swaying(SavannaMeshes.Acacia(0.92f), tall: true, stiff: 0.5f), kit.Swaying(SavannaMeshes.Acacia(1f), tall: true, stiff: 0.5f), kit.Swaying(SavannaMeshes.Acacia(1.1f), tall: true, stiff: 0.5f)];
        var r = kit.Random;
        kit.Scatter(count, 5f, p => kit.Terrain.SampleSlope(p.X, p.Y) < 20f && kit.Noise.Sample(p.X * 0.02f, p.Y * 0.02f + 9f) > 0.3f,
            p => kit.Prop(trees[r.RangeExclusive(0, trees.Length)], p, r.Range(0.85f, 1.45f), PropBody.Trunk(0.32f, 3f)));
    }

    static void Mounds(GroundKit kit, int count)
    {
        var mounds = new Mesh[5];
        for (int i = 0; i < mounds.Length; i++) mounds[i] = SavannaMeshes.TermiteMound(kit.Random);
        var r = kit.Random;
        kit.Scatter(count, 4f, p => kit.Terrain.SampleSlope(p.X, p.Y) < 15f,
            p => kit.Prop(mounds[r.RangeExclusive(0, mounds.Length)], p, r.Range(0.8f, 1.4f), PropBody.Trunk(0.95f, 2.8f), sink: 0.05f));
    }

    static void Rocks(GroundKit kit)
    {
        var rocks = new Mesh[6];
        for (int i = 0; i < rocks.Length; i++) rocks[i] = RockMeshes.Boulder(kit.Random);
        var r = kit.Random;
        // One block serves all six boulder meshes. In local units it reaches from -0.35 to 1.05,
        // so its base lies below the foot.
        var body = PropBody.Block(new Vector3(0f, 0.35f, 0f), new Vector3(2f, 1.4f, 1.8f));
        foreach (var k in Kopjes)
            for (int i = 0; i < 16; i++)
            {
                // Sixteen tries for each kopje, with no retry, so one near a kept place gets fewer
                // rocks. The 26 m spread stays within the 34 m knoll.
                var p = k + r.InsideUnitCircle() * 26f;
                // These rocks bypass Scatter, so they test the gap themselves. At 14 m from the
                // middle of a 9 m animal circle the gap is 5 and the rock stands; at 12 m it is 3
                // and the rock is dropped.
                if (kit.Clear.Gap(p) > 4f) kit.Prop(rocks[r.RangeExclusive(0, rocks.Length)], p, r.Range(1.2f, 3.4f), body, sink: 0.25f);
            }
        kit.Scatter(40, 5f, _ => true, p => kit.Prop(rocks[r.RangeExclusive(0, rocks.Length)], p, r.Range(0.5f, 1.4f), body, sink: 0.2f));
    }

    /// <summary>
    /// A spot passes in a thicket, or by a 15 percent chance outside one. That chance is drawn only
    /// when the noise test fails.
    /// </summary>
    static void Bushes(GroundKit kit, int count)
    {
        var bushes = new Mesh[4];
        for (int i = 0; i < bushes.Length; i++) bushes[i] = kit.Swaying(SavannaMeshes.ThornBush(kit.Random), tall: false);
        var r = kit.Random;
        // Thorn scrub gathers in thickets along the slight hollows, leaving open plain between.
        kit.Scatter(count, 2f, p => Clump(kit, p, 0.52f, 600f) || r.NextFloat() < 0.15f, p => kit.Prop(bushes[r.RangeExclusive(0, bushes.Length)], p, r.Range(0.45f, 1.05f), PropBody.None));
    }

    /// <summary>Head-high grass in broad stands where the ground is wetter, cover to stalk through.</summary>
    static void TallGrass(GroundKit kit, int count)
    {
        Mesh[] clumps = [kit.Swaying(SavannaMeshes.TallGrass(new Color32(196, 170, 92), kit.Random), tall: false, stiff: 0f),
            kit.Swaying(SavannaMeshes.TallGrass(new Color32(172, 158, 84), kit.Random), tall: false, stiff: 0f)];
        var r = kit.Random;
        // PropBody.None leaves the grass out of physics and navigation, so it can be walked
        // through.
        kit.Scatter(count, 1f, p => Stand(kit, p), p => kit.Prop(clumps[r.RangeExclusive(0, clumps.Length)], p, r.Range(0.9f, 1.4f), PropBody.None, sink: 0.05f));
    }

    /// <summary>
    /// The offset reads another stretch of the same noise, so bushes (600) and tufts (140) gather
    /// in different places. Raising above makes the clumps smaller and rarer.
    /// </summary>
    static bool Clump(GroundKit kit, Vector2 p, float above, float offset) => kit.Noise.Fractal(p.X * 0.03f + offset, p.Y * 0.03f, 2) > above;

    /// <summary>
    /// The lower frequency, 0.018 against 0.03 in Clump, makes these patches broader.
    /// </summary>
    static bool Stand(GroundKit kit, Vector2 p) => kit.Noise.Fractal(p.X * 0.018f + 310f, p.Y * 0.018f, 2) > 0.58f && kit.Terrain.SampleSlope(p.X, p.Y) < 14f;

    static void Tufts(GroundKit kit, int count)
    {
        Mesh[] tufts = [kit.Swaying(SavannaMeshes.GrassTuft(new Color32(196, 176, 96)), tall: false, stiff: 0f), kit.Swaying(SavannaMeshes.GrassTuft(new Color32(170, 160, 86)), tall: false, stiff: 0f), kit.Swaying(SavannaMeshes.GrassTuft(new Color32(206, 190, 120)), tall: false, stiff: 0f)];
        var r = kit.Random;
        kit.Scatter(count, -3f, p => Clump(kit, p, 0.45f, 140f) || r.NextFloat() < 0.3f, p => kit.Prop(tufts[r.RangeExclusive(0, tufts.Length)], p, r.Range(0.8f, 1.5f), PropBody.None, sink: 0.05f));
    }
}
