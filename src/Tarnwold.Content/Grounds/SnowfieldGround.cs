/*
 * Builds the snowfield scene from a fixed seed and returns it with an empty track, as there is no
 * jeep loop here. Build shapes the hills, softens the kept places, and only then measures the ice
 * level and shapes the land a second time to press in the lake. Paint, the ice sheet and the
 * scenery follow, and all depend on that finished lake. Lake position and radius are shared by the
 * shaping, the colouring and the OffIce test, so they change together.
 */
using Tarnwold.Content.Effects;
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Mode 3: snow-covered hills under a pale sky, dark spruces heavy with snow, black crags poking out, a
/// frozen lake to the west, and snow falling around whoever is looking.
/// </summary>
public static class SnowfieldGround
{
    public const int Seed = 4404;
    public static readonly Vector2 LakeCentre = new(-132f, -46f);
    public const float LakeRadius = 30f;

    public static GroundSite Build(KeepClear clear)
    {
        var kit = new GroundKit(GroundKind.Snowfield, Seed, clear);
        var noise = kit.Noise;
        kit.Shape((x, z) => Height(noise, x, z, kit.Openness(x, z)));
        kit.SoftenClearings(16f);
        // Read after softening, which may alter the shore, and before the second Shape, which
        // needs it for the lake bed.
        float ice = IceLevel(kit);
        kit.Shape((x, z) => Frozen(kit, x, z, ice));
        kit.Paint((x, z, y, slope) => Colour(kit, x, z, y, slope, ice));
        // Painted over the base colours, so it must come after Paint.
        Trails.Paint(kit, Trails.Winding(noise, -200f, 200f, 8f, 50f), 1.4f, new Color32(184, 194, 212), 0.7f);
        kit.AddTerrain();
        // The sheet lies just above the ice level and the bed 0.4 below it, so the ground does not
        // poke through the middle.
        kit.AddWaterSheet("FrozenLake", LakeCentre, LakeRadius * 2.4f, ice + 0.04f, WildPalette.Ice, transparent: false);
        Pines(kit, 700);
        Crags(kit, 150);
        Shrubs(kit, 200);
        var snow = EffectPresets.Snow(0.9f);
        snow.transform.SetParent(kit.Root.transform, false);
        // Follow whichever camera is on screen, the objective view's included.
        snow.GetComponent<FollowCamera>()!.enabled = false;
        // SnowAroundView sets the world position in LateUpdate, 9 m above the camera on screen, so
        // the parent above does not decide where the snow falls.
        snow.gameObject.AddComponent<SnowAroundView>().offset = new Vector3(0f, 9f, 0f);
        GroundEdge.Build(kit, GroundKind.Snowfield);
        SkyLife.Build(kit, GroundKind.Snowfield);
        kit.Bake();
        return new GroundSite(kit.Root, kit.Terrain, Array.Empty<Vector3>());
    }

    /// <summary>
    /// The rim starts at 0.68 of the way to the border, adds 13 at 0.84 and 26 at the border, all
    /// scaled by open.
    /// </summary>
    static float Height(ValueNoise noise, float x, float z, float open)
    {
        float hills = noise.Fractal(x * 0.01f, z * 0.01f, 4) * 18f;
        float drifts = noise.Sample(x * 0.04f + 20f, z * 0.04f) * 1.5f;
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (HuntingGrounds.Size / 2f);
        return hills + drifts + Mathf.SmoothStep(0f, 1f, (edge - 0.68f) / 0.32f) * 26f * open;
    }

    /// <summary>
    /// Takes the lowest of the centre and twelve points round the shore, then goes 1.5 lower, so
    /// the ice lies beneath each of them. A lowest point of 6 gives ice at 4.5 and a bed at 4.1.
    /// </summary>
    static float IceLevel(GroundKit kit)
    {
        float lowest = kit.HeightAt(LakeCentre);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            lowest = MathF.Min(lowest, kit.HeightAt(LakeCentre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * LakeRadius));
        }
        return lowest - 1.5f;
    }

    /// <summary>The lake's hollow: a flat sheet of ice with the shore easing up to the hills.</summary>
    static float Frozen(GroundKit kit, float x, float z, float ice)
    {
        int n = kit.Terrain.resolution;
        // Turns the position back into its grid sample, to read the stored height of the first
        // shaping. Nothing clamps the indices, so x and z must lie on the terrain.
        int sx = (int)MathF.Round((x - kit.Terrain.origin.X) / kit.Terrain.CellSizeX), sz = (int)MathF.Round((z - kit.Terrain.origin.Z) / kit.Terrain.CellSizeZ);
        float h = kit.Terrain.heights[sz * n + sx];
        float d = Vector2.Distance(new Vector2(x, z), LakeCentre) / LakeRadius;
        // The land is untouched from 45 m out, eases down from there, and is flat bed within 28.5
        // m of the centre.
        return d < 1.5f ? Mathf.Lerp(h, ice - 0.4f, Blend.Step(1.5f, 0.95f, d)) : h;
    }

    static Color32 Colour(GroundKit kit, float x, float z, float y, float slope, float ice)
    {
        float patch = kit.Noise.Sample(x * 0.09f, z * 0.09f);
        var normal = kit.Terrain.SampleNormal(x, z);
        // Slopes turned from the low sun take a blue shade; steep ones show rock.
        float away = Mathf.Clamp01(normal.Z * 2.2f + 0.3f);
        // Flat ground has a normal Z of 0, so away is 0.3 and the shade 0.15 before the patch
        // noise shifts it.
        var c = Palette.Lerp(WildPalette.Snow, WildPalette.SnowShade, away * 0.5f + (patch - 0.5f) * 0.3f);
        c = Palette.Lerp(c, WildPalette.DarkRockLight, Blend.Step(27f, 36f, slope));
        // Only the lake is ice, however low the ground lies elsewhere.
        float lake = Vector2.Distance(new Vector2(x, z), LakeCentre) / LakeRadius;
        // Both factors must be above zero: the ground near ice level, and the spot within 34.5 m
        // of the lake's centre.
        c = Palette.Lerp(c, WildPalette.Ice, Blend.Step(ice + 0.8f, ice + 0.1f, y) * Blend.Step(1.15f, 0.95f, lake));
        return Palette.Shade(c, 0.97f + patch * 0.05f);
    }

    /// <summary>
    /// Keeps scenery 36 m from the centre, clear of the flat bed but not of the upper shore.
    /// </summary>
    static bool OffIce(GroundKit kit, Vector2 p) => Vector2.Distance(p, LakeCentre) > LakeRadius * 1.2f;

    static void Pines(GroundKit kit, int count)
    {
        Mesh[] pines = [kit.Swaying(SnowMeshes.SnowyPine(0.9f), tall: true, stiff: 0.4f), kit.Swaying(SnowMeshes.SnowyPine(1f), tall: true, stiff: 0.4f), kit.Swaying(SnowMeshes.SnowyPine(1.15f), tall: true, stiff: 0.4f)];
        var r = kit.Random;
        // Forest thickens away from kept places: the bonus is 0 up to a gap of 10 m and 0.3 from
        // 70 m. Noise of 0.4 at a gap of 40 m makes 0.55, which beats the random threshold of 0.45
        // to 0.70 about two times in five.
        kit.Scatter(count, 6f, p => OffIce(kit, p) && kit.Terrain.SampleSlope(p.X, p.Y) < 32f &&
            kit.Noise.Fractal(p.X * 0.015f + 200f, p.Y * 0.015f, 2) + Mathf.Clamp01((kit.Clear.Gap(p) - 10f) / 60f) * 0.3f > 0.45f + r.NextFloat() * 0.25f,
            p => kit.Prop(pines[r.RangeExclusive(0, pines.Length)], p, r.Range(0.85f, 1.6f), PropBody.Trunk(0.3f, 3f)));
    }

    static void Crags(GroundKit kit, int count)
    {
        var crags = new Mesh[8];
        for (int i = 0; i < crags.Length; i++) crags[i] = SnowMeshes.Crag(kit.Random);
        var r = kit.Random;
        // No slope test here, so crags also stand on steep ground. The block reaches 0.7 local
        // units below the foot.
        kit.Scatter(count, 5f, p => OffIce(kit, p), p =>
            kit.Prop(crags[r.RangeExclusive(0, crags.Length)], p, r.Range(0.8f, 3f), PropBody.Block(new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 2.4f, 1.9f)), sink: 0.3f));
    }

    static void Shrubs(GroundKit kit, int count)
    {
        var shrubs = new Mesh[3];
        for (int i = 0; i < shrubs.Length; i++) shrubs[i] = kit.Swaying(SnowMeshes.SnowBush(kit.Random), tall: false);
        var r = kit.Random;
        // Shrubs have no body, so they block neither movement nor navigation.
        kit.Scatter(count, 3f, p => OffIce(kit, p), p => kit.Prop(shrubs[r.RangeExclusive(0, shrubs.Length)], p, r.Range(0.6f, 1.3f), PropBody.None));
    }
}
