/*
 * Builds the jungle ground in one fixed sequence: heights, softening, water level, colours, trail,
 * drawn terrain, water sheets, plants and rocks, then the navigation bake. Painting follows
 * softening because it depends on the final slopes, and the trail follows painting because
 * GroundKit.Paint overwrites every sample. Mesh building and scattering draw from the one seeded
 * kit.Random, so changing a count or the order of these steps moves whatever is placed later.
 */
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Mode 2: a misty valley floor between steep green walls, crowded with rainforest giants, palms and big
/// ferns; a river runs along the western foot into a lake at the valley's north end.
/// </summary>
public static class JungleGround
{
    public const int Seed = 4303;
    /// <summary>The valley runs north–south; its floor is this wide either side of its middle line.</summary>
    public const float ValleyMiddleX = 38f, FloorHalfWidth = 124f;
    public static readonly Vector2 LakeCentre = new(40f, 158f);
    public const float LakeRadius = 46f;
    public const float WaterLevel = -1.2f;

    /// <summary>
    /// Swings between x -113 and -99, just west of the valley foot at -86. Height carves the bed
    /// and Build lays the water from this one function, so they stay aligned.
    /// </summary>
    public static float RiverX(float z) => -106f + 7f * MathF.Sin(z * 0.021f);

    public static GroundSite Build(KeepClear clear)
    {
        var kit = new GroundKit(GroundKind.Jungle, Seed, clear);
        var noise = kit.Noise;
        kit.Shape((x, z) => Height(noise, x, z, kit.Openness(x, z)));
        kit.SoftenClearings(14f);
        // InWater calls everything dry while the level is NaN, so this must come before the
        // scattering.
        kit.Terrain.waterLevel = WaterLevel;
        kit.Paint((x, z, y, slope) => Colour(noise, x, z, y, slope));
        Trails.Paint(kit, Trails.Winding(noise, -210f, 110f, ValleyMiddleX - 20f, 45f), 1.8f, WildPalette.Mud, 0.7f);
        kit.AddTerrain();
        kit.AddWaterSheet("Lake", LakeCentre, LakeRadius * 2.6f, WaterLevel, WildPalette.RiverWater, transparent: true);
        // Ten 40 m squares laid end to end from z -240 to 160, each centred on the river's x at
        // its own middle.
        for (float z = -240f; z < LakeCentre.Y - 20f; z += 40f)
            kit.AddWaterSheet("River", new Vector2(RiverX(z + 20f), z + 20f), 40f, WaterLevel, WildPalette.RiverWater, transparent: true);
        Giants(kit, 720);
        Palms(kit, 330);
        Ferns(kit, 900);
        Rocks(kit, 70);
        GroundEdge.Build(kit, GroundKind.Jungle);
        SkyLife.Build(kit, GroundKind.Jungle);
        // Comes last because it takes the obstacles collected so far; a failed bake only logs a
        // warning.
        kit.Bake();
        return new GroundSite(kit.Root, kit.Terrain, Array.Empty<Vector3>());
    }

    static float Height(ValueNoise noise, float x, float z, float open)
    {
        float floor = 1.2f + noise.Fractal(x * 0.015f, z * 0.015f, 3) * 3f;
        // Negative on the valley floor, where the wall stays at zero. The wall reaches full height
        // 70 m beyond the foot: x 232 in the east, -156 in the west.
        float side = MathF.Abs(x - ValleyMiddleX) - FloorHalfWidth;
        float wall = Mathf.SmoothStep(0f, 1f, side / 70f) * (42f + noise.Fractal(x * 0.02f + 11f, z * 0.02f, 3) * 26f);
        // The south end, behind the start, closes with a ridge too.
        wall = MathF.Max(wall, Mathf.SmoothStep(0f, 1f, (-z - 205f) / 35f) * 30f * open);
        float h = floor + wall + (wall > 1f ? noise.Sample(x * 0.06f, z * 0.06f) * 4f * Mathf.Clamp01(wall / 10f) : 0f);
        float river = MathF.Abs(x - RiverX(z));
        // Blends towards a fixed bed height instead of subtracting, so the bed lies 1.8 m under
        // the water whatever the relief was. The lake below does the same at 2.8 m and, coming
        // later, wins where they overlap.
        if (river < 14f) h = Mathf.Lerp(h, -3f, Blend.Step(14f, 4f, river));
        float lake = Vector2.Distance(new Vector2(x, z), LakeCentre) / LakeRadius;
        if (lake < 1.4f) h = Mathf.Lerp(h, -4f, Blend.Step(1.4f, 0.75f, lake));
        return h;
    }

    static Color32 Colour(ValueNoise noise, float x, float z, float y, float slope)
    {
        float patch = noise.Sample(x * 0.08f, z * 0.08f);
        float wet = noise.Fractal(x * 0.012f + 60f, z * 0.012f, 2);
        var c = Palette.Lerp(WildPalette.JungleGreen, WildPalette.JungleDeep, Blend.Step(0.3f, 0.7f, wet) + (patch - 0.5f) * 0.6f);
        // Leaf litter and bare mud between the plants.
        c = Palette.Lerp(c, WildPalette.Mud, Blend.Step(0.45f, 0.75f, noise.Sample(x * 0.05f + 7f, z * 0.05f)) * 0.65f);
        c = Palette.Lerp(c, Palette.Moss, Blend.Step(24f, 34f, slope) * 0.7f);
        c = Palette.Lerp(c, Palette.RockDark, Blend.Step(38f, 48f, slope));
        // Applied last so the shore covers moss and rock: no mud at height 0, full mud at -1.
        c = Palette.Lerp(c, WildPalette.Mud, Blend.Step(WaterLevel + 1.2f, WaterLevel + 0.2f, y));
        return Palette.Shade(c, 0.92f + patch * 0.16f);
    }

    static bool Dry(GroundKit kit, Vector2 p, float maxSlope) => !kit.InWater(p, 0.8f) && kit.Terrain.SampleSlope(p.X, p.Y) < maxSlope;

    static void Giants(GroundKit kit, int count)
    {
        var trees = new Mesh[4];
        // Pass the copy from Swaying on to Prop, which finds the wind material by that mesh. Stiff
        // 0.5 keeps the lower half still.
        for (int i = 0; i < trees.Length; i++) trees[i] = kit.Swaying(JungleMeshes.Giant(kit.Random, 0.9f + i * 0.07f), tall: true, stiff: 0.5f);
        var r = kit.Random;
        // The count is a ceiling: Scatter gives up after 12 tries per tree, here 8640.
        kit.Scatter(count, 4.5f, p => Dry(kit, p, 38f),
            p => kit.Prop(trees[r.RangeExclusive(0, trees.Length)], p, r.Range(0.85f, 1.4f), PropBody.Trunk(0.6f, 5f)));
    }

    static void Palms(GroundKit kit, int count)
    {
        var palms = new Mesh[4];
        for (int i = 0; i < palms.Length; i++) palms[i] = kit.Swaying(JungleMeshes.Palm(kit.Random), tall: true, stiff: 0.4f);
        var r = kit.Random;
        kit.Scatter(count, 5f, p => Dry(kit, p, 30f),
            p => kit.Prop(palms[r.RangeExclusive(0, palms.Length)], p, r.Range(0.85f, 1.3f), PropBody.Trunk(0.26f, 3.5f)));
    }

    static void Ferns(GroundKit kit, int count)
    {
        var ferns = new Mesh[4];
        for (int i = 0; i < ferns.Length; i++) ferns[i] = kit.Swaying(JungleMeshes.Fern(kit.Random, 0.9f + i * 0.07f), tall: false, stiff: 0f);
        var bush = kit.Swaying(RockMeshes.Bush(0.85f), tall: false);
        var r = kit.Random;
        // The negative clearance lets ferns closer to the kept places than trees, which need 4.5
        // m; without a body they block nobody.
        kit.Scatter(count, -3f, p => Dry(kit, p, 40f), p =>
        {
            if (r.NextFloat() < 0.25f) kit.Prop(bush, p, r.Range(0.9f, 1.6f), PropBody.None);
            else kit.Prop(ferns[r.RangeExclusive(0, ferns.Length)], p, r.Range(0.9f, 1.8f), PropBody.None, sink: 0.05f);
        });
    }

    static void Rocks(GroundKit kit, int count)
    {
        var rocks = new Mesh[6];
        for (int i = 0; i < rocks.Length; i++) rocks[i] = RockMeshes.Boulder(kit.Random);
        var r = kit.Random;
        // The negative margin allows boulders in water up to 0.3 m deep.
        kit.Scatter(count, 5f, p => !kit.InWater(p, -0.3f), p =>
            kit.Prop(rocks[r.RangeExclusive(0, rocks.Length)], p, r.Range(0.6f, 2.4f), PropBody.Block(new Vector3(0f, 0.35f, 0f), new Vector3(2f, 1.4f, 1.8f)), sink: 0.25f));
    }
}
