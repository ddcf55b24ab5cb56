namespace Tarnwold.Content.Meshes;

/// <summary>The snowfield's shapes: spruces under snow and dark crags with snow on their tops.</summary>
public static class SnowMeshes
{
    /// <summary>A spruce whose tiers carry white caps: dark needles under, snow on the upper half. About 50 triangles.</summary>
    public static Mesh SnowyPine(float shade = 1f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.22f, 0.12f, 2.0f, 5, Palette.DarkBark, caps: false);
        var needles = Palette.Shade(WildPalette.FrostPine, shade);
        var snow = Palette.Shade(WildPalette.Snow, 0.96f + shade * 0.04f);
        // Each tier: a needle cone, then a narrower snow cone sitting on its shoulders.
        Tier(b, 1.1f, 2.2f, 2.6f, needles, snow);
        Tier(b, 2.6f, 1.7f, 2.3f, needles, snow);
        Tier(b, 4.0f, 1.15f, 2.0f, needles, snow);
        b.AddCone(new Vector3(0f, 5.5f, 0f), 0.55f, 1.2f, 5, snow, WildPalette.Snow, cap: false);
        return b.ToMesh("SnowyPine");
    }

    static void Tier(MeshBuilder b, float y, float radius, float height, Color32 needles, Color32 snow)
    {
        // No bottom caps: from eye height nobody sees under a tier, and triangles are the budget.
        b.AddCone(new Vector3(0f, y, 0f), radius, height, 6, needles, Palette.Lerp(needles, snow, 0.3f), cap: false);
        b.AddCone(new Vector3(0f, y + height * 0.42f, 0f), radius * 0.66f, height * 0.58f, 6, Palette.Shade(snow, 0.92f), snow, cap: false);
    }

    /// <summary>A dark angular crag poking out of the snow, white on its upper faces. About 40 triangles.</summary>
    public static Mesh Crag(RandomSource random)
    {
        var b = new MeshBuilder();
        MeshBits.Lump(b, random, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1.5f, 0.95f), 4, 6, r => r switch
        {
            0 => Palette.Shade(WildPalette.Snow, random.Range(0.94f, 1f)),
            1 => Palette.Lerp(WildPalette.DarkRockLight, WildPalette.SnowShade, random.Range(0f, 0.25f)),
            _ => Palette.Shade(WildPalette.DarkRock, random.Range(0.9f, 1.1f)),
        });
        return b.ToMesh("Crag");
    }

    /// <summary>A small snow-laden shrub. About 36 triangles.</summary>
    public static Mesh SnowBush(RandomSource random)
    {
        var b = new MeshBuilder();
        MeshBits.Lump(b, random, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.55f, 0.85f), 3, 6, r => r == 0 ? WildPalette.Snow : Palette.Shade(WildPalette.FrostPine, 1.15f));
        return b.ToMesh("SnowBush");
    }
}
