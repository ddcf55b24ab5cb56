namespace Tarnwold.Content.Meshes;

/// <summary>The savanna's shapes: flat-topped acacias, termite mounds and dry thorn bushes.</summary>
public static class SavannaMeshes
{
    /// <summary>An umbrella thorn: a leaning trunk forking into two limbs under a wide flat crown. About 70 triangles.</summary>
    public static Mesh Acacia(float shade = 1f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.26f, 0.18f, 2.4f, 5, WildPalette.AcaciaBark, caps: false);
        Limb(b, new Vector3(0f, 2.3f, 0f), 28f, 0f, 2.6f);
        Limb(b, new Vector3(0f, 2.3f, 0f), -32f, 20f, 2.4f);
        var dark = Palette.Shade(WildPalette.AcaciaLeaf, shade);
        var light = Palette.Shade(WildPalette.AcaciaLeafLight, shade);
        // Flat, wide crowns: squashed spheres, the top one lighter where the sun falls.
        b.AddSphere(new Vector3(0.3f, 4.5f, 0f), new Vector3(3.6f, 0.55f, 3.2f), 2, 8, dark);
        b.AddSphere(new Vector3(-0.9f, 4.9f, 0.6f), new Vector3(2.4f, 0.45f, 2.2f), 2, 7, light);
        return b.ToMesh("Acacia");
    }

    static void Limb(MeshBuilder b, Vector3 at, float tiltZ, float yaw, float length)
    {
        b.Placement = Matrix4x4.CreateRotationZ(tiltZ * Mathf.Deg2Rad) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        b.AddCylinder(Vector3.Zero, 0.16f, 0.08f, length, 4, WildPalette.AcaciaBark, caps: false);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>A clay tower with a couple of side spires. About 40 triangles.</summary>
    public static Mesh TermiteMound(RandomSource random)
    {
        var b = new MeshBuilder();
        var clay = Palette.Shade(WildPalette.Termite, random.Range(0.9f, 1.08f));
        var dark = Palette.Shade(WildPalette.TermiteDark, random.Range(0.92f, 1.05f));
        b.AddCylinder(Vector3.Zero, 1.1f, 0.55f, 1.3f, 6, dark, clay, caps: false);
        b.AddCone(new Vector3(0f, 1.3f, 0f), 0.55f, random.Range(1.4f, 2.4f), 6, clay, Palette.Shade(clay, 1.08f), cap: false);
        b.AddCone(new Vector3(0.55f, 0.6f, 0.2f), 0.4f, random.Range(1.0f, 1.6f), 5, clay, clay, cap: false);
        b.AddCone(new Vector3(-0.4f, 0.4f, -0.45f), 0.35f, random.Range(0.7f, 1.2f), 5, dark, clay, cap: false);
        return b.ToMesh("TermiteMound");
    }

    /// <summary>A low grey-green thorn bush. About 30 triangles.</summary>
    public static Mesh ThornBush(RandomSource random)
    {
        var b = new MeshBuilder();
        var c = Palette.Lerp(WildPalette.SavannaOlive, WildPalette.AcaciaLeaf, random.Range(0.2f, 0.8f));
        MeshBits.Lump(b, random, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.75f, 1f), 3, 6, r => Palette.Shade(c, r == 0 ? 1.2f : 0.95f));
        return b.ToMesh("ThornBush");
    }

    /// <summary>A tuft of tall dry grass blades, seen from both sides. 16 triangles.</summary>
    public static Mesh GrassTuft(Color32 colour)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.35f;
            var lean = new Vector3(MathF.Sin(a * 3f) * 0.2f, 0f, MathF.Cos(a * 2f) * 0.2f);
            MeshBits.TwoSided(b, -d, d, lean + new Vector3(0f, 0.9f, 0f), colour, Palette.Shade(colour, 0.85f));
            MeshBits.TwoSided(b, -d * 0.6f, d * 0.6f + lean, new Vector3(0f, 0.6f, 0f) - lean, Palette.Shade(colour, 1.08f), Palette.Shade(colour, 0.9f));
        }
        return b.ToMesh("GrassTuft");
    }

    /// <summary>A head-high clump of seeding grass: long leaning blades with pale tips.</summary>
    public static Mesh TallGrass(Color32 colour, RandomSource random)
    {
        var b = new MeshBuilder();
        var tip = Palette.Shade(colour, 1.25f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 6f + random.Range(-0.2f, 0.2f);
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.22f;
            var lean = new Vector3(random.Range(-0.35f, 0.35f), 0f, random.Range(-0.35f, 0.35f));
            MeshBits.TwoSided(b, -d, d, lean + new Vector3(0f, random.Range(1.1f, 1.6f), 0f), tip, Palette.Shade(colour, 0.85f));
        }
        return b.ToMesh("TallGrass");
    }
}
