using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Mode 0: rolling hills of meadow and mixed forest, a reedy pond off to the west, and a hunter's cabin a
/// few steps from where the player starts. Trees gather in groves; the meadows are where the game is.
/// </summary>
public static class ForestGround
{
    public const int Seed = 4101;
    public static readonly Vector2 PondCentre = new(-112f, -92f);
    public const float PondRadius = 24f;
    public static readonly Vector2 HutAt = new(-26f, -172f); // behind the start, out of the line to the quarry
    public const float HutYaw = -130.2f;

    public static GroundSite Build(KeepClear clear)
    {
        clear.Circle(HutAt, 4.5f);
        var kit = new GroundKit(GroundKind.Forest, Seed, clear);
        GroundShaper.Shape(kit.Terrain, kit.Noise, 13f, PondCentre, PondRadius, 6f);
        kit.SoftenClearings(16f);
        kit.Terrain.waterLevel = kit.HeightAt(PondCentre) + 3.4f;
        GroundShaper.Paint(kit.Terrain, kit.Noise);
        Mottle(kit);
        Trails.Paint(kit, Trails.Winding(kit.Noise, -200f, 200f, -6f, 40f), 2.6f, new Color32(128, 104, 70), 0.9f);
        kit.AddTerrain();
        kit.AddWaterSheet("Pond", PondCentre, PondRadius * 3f, kit.Terrain.waterLevel, Palette.Water, transparent: true);
        HunterHut.Build(kit, HutAt, HutYaw);
        Trees(kit, 720);
        LoneTrees(kit, 70);
        Bushes(kit, 300);
        Rocks(kit, 110);
        Reeds(kit, 70);
        Meadow(kit, 420);
        GroundEdge.Build(kit, GroundKind.Forest);
        SkyLife.Build(kit, GroundKind.Forest);
        kit.Bake();
        return new GroundSite(kit.Root, kit.Terrain, Array.Empty<Vector3>());
    }

    static void Trees(GroundKit kit, int count)
    {
        Mesh[] pines = [kit.Swaying(TreeMeshes.Pine(0.9f), tall: true), kit.Swaying(TreeMeshes.Pine(1f), tall: true), kit.Swaying(TreeMeshes.Pine(1.12f), tall: true)];
        Mesh[] oaks = [kit.Swaying(TreeMeshes.Oak(0.95f), tall: true), kit.Swaying(TreeMeshes.Oak(1.08f), tall: true), kit.Swaying(TreeMeshes.Oak(1f, autumn: true), tall: true)];
        Mesh[] birches = [kit.Swaying(TreeMeshes.Birch(0.95f), tall: true), kit.Swaying(TreeMeshes.Birch(1.1f), tall: true)];
        var r = kit.Random;
        kit.Scatter(count, 6f, p => Grove(kit, p) && !kit.InWater(p, 0.6f) && kit.Terrain.SampleSlope(p.X, p.Y) < 30f, p =>
        {
            float h = (kit.HeightAt(p) - kit.Terrain.origin.Y) / 24f;
            float kind = kit.Noise.Sample(p.X * 0.025f + 90f, p.Y * 0.025f) + h * 0.7f;
            if (kind > 0.8f) kit.Prop(pines[r.RangeExclusive(0, pines.Length)], p, r.Range(0.9f, 1.5f), PropBody.Trunk(0.3f, 3f));
            else if (kind > 0.5f || r.NextFloat() < 0.5f) kit.Prop(oaks[r.RangeExclusive(0, oaks.Length)], p, r.Range(0.85f, 1.35f), PropBody.Trunk(0.36f, 3f));
            else kit.Prop(birches[r.RangeExclusive(0, birches.Length)], p, r.Range(0.9f, 1.3f), PropBody.Trunk(0.2f, 3.5f));
        });
    }

    /// <summary>Single broadleaves standing out in the meadows, so the open ground has landmarks and cover.</summary>
    static void LoneTrees(GroundKit kit, int count)
    {
        Mesh[] trees = [kit.Swaying(TreeMeshes.Oak(1.02f), tall: true), kit.Swaying(TreeMeshes.Birch(1f), tall: true), kit.Swaying(TreeMeshes.Oak(0.92f, autumn: true), tall: true)];
        var r = kit.Random;
        kit.Scatter(count, 3.5f, p => kit.Clear.Gap(p) < 30f && !kit.InWater(p, 0.6f) && kit.Terrain.SampleSlope(p.X, p.Y) < 25f,
            p => kit.Prop(trees[r.RangeExclusive(0, trees.Length)], p, r.Range(1f, 1.4f), PropBody.Trunk(0.36f, 3f)));
    }

    /// <summary>Groves where a slow noise says so, and thicker woods the further from the open hunting ground.</summary>
    static bool Grove(GroundKit kit, Vector2 p)
    {
        float far = Mathf.Clamp01((kit.Clear.Gap(p) - 10f) / 60f);
        return kit.Noise.Fractal(p.X * 0.016f + 300f, p.Y * 0.016f, 2) + far * 0.3f > 0.36f + kit.Random.NextFloat() * 0.26f;
    }

    static void Bushes(GroundKit kit, int count)
    {
        Mesh[] bushes = [kit.Swaying(RockMeshes.Bush(0.9f), tall: false), kit.Swaying(RockMeshes.Bush(1.05f), tall: false), kit.Swaying(RockMeshes.Bush(1.2f), tall: false)];
        var r = kit.Random;
        // Most bushes grow around the meadows' edges where the player walks.
        kit.Scatter(count, 1.5f, p => !kit.InWater(p) && (kit.Clear.Gap(p) < 35f || r.NextFloat() < 0.3f), p => kit.Prop(bushes[r.RangeExclusive(0, bushes.Length)], p, r.Range(0.7f, 1.5f), PropBody.None));
    }

    static void Rocks(GroundKit kit, int count)
    {
        var rocks = new Mesh[8];
        for (int i = 0; i < rocks.Length; i++) rocks[i] = RockMeshes.Boulder(kit.Random);
        var r = kit.Random;
        kit.Scatter(count, 5f, p => !kit.InWater(p, 0f), p =>
            kit.Prop(rocks[r.RangeExclusive(0, rocks.Length)], p, r.Range(0.5f, 2.2f), PropBody.Block(new Vector3(0f, 0.35f, 0f), new Vector3(2f, 1.4f, 1.8f)), sink: 0.2f));
    }

    /// <summary>Broad patches of lusher and sun-dried grass over the meadows, so the open ground is not one flat green.</summary>
    static void Mottle(GroundKit kit)
    {
        var colours = kit.Terrain.colors;
        int n = kit.Terrain.resolution;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float wx = kit.X(x), wz = kit.Z(z);
                float broad = kit.Noise.Fractal(wx * 0.022f + 500f, wz * 0.022f, 2);
                var c = colours[z * n + x];
                c = broad > 0.5f ? Palette.Lerp(c, Palette.GrassDry, (broad - 0.45f) * 1.6f) : Palette.Lerp(c, Palette.Shade(Palette.Grass, 0.78f), (0.5f - broad) * 1.8f);
                colours[z * n + x] = c;
            }
        kit.Terrain.MarkChanged();
    }

    /// <summary>Grass clumps and flowers scattered through the open meadows, near the animals too (they are not solid).</summary>
    static void Meadow(GroundKit kit, int count)
    {
        var r = kit.Random;
        Mesh[] grass = [kit.Swaying(SavannaMeshes.GrassTuft(new Color32(104, 150, 62)), tall: false, stiff: 0f), kit.Swaying(SavannaMeshes.GrassTuft(new Color32(132, 160, 72)), tall: false, stiff: 0f)];
        Mesh[] flowers = [kit.Swaying(MeadowMeshes.Flowers(new Color32(236, 226, 110), r), tall: false, stiff: 0f), kit.Swaying(MeadowMeshes.Flowers(new Color32(240, 240, 236), r), tall: false, stiff: 0f), kit.Swaying(MeadowMeshes.Flowers(new Color32(176, 120, 210), r), tall: false, stiff: 0f)];
        kit.Scatter(count, -6f, p => !kit.InWater(p) && kit.Clear.Gap(p) < 40f, p =>
        {
            var mesh = r.NextFloat() < 0.35f ? flowers[r.RangeExclusive(0, flowers.Length)] : grass[r.RangeExclusive(0, grass.Length)];
            kit.Prop(mesh, p, r.Range(0.8f, 1.4f), PropBody.None, sink: 0.03f);
        });
    }

    /// <summary>Tufts at the pond's edge, so the water has a shore.</summary>
    static void Reeds(GroundKit kit, int count)
    {
        var reed = kit.Swaying(SavannaMeshes.GrassTuft(new Color32(92, 120, 58)), tall: false, stiff: 0f);
        var r = kit.Random;
        float level = kit.Terrain.waterLevel;
        for (int placed = 0, attempt = 0; placed < count && attempt < count * 10; attempt++)
        {
            float a = r.Range(0f, MathF.Tau), d = r.Range(0.6f, 1.5f) * PondRadius;
            var p = PondCentre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * d;
            float y = kit.HeightAt(p);
            if (y < level - 0.2f || y > level + 0.8f) continue;
            kit.Prop(reed, p, r.Range(1.1f, 1.8f), PropBody.None, sink: 0.05f);
            placed++;
        }
    }
}
