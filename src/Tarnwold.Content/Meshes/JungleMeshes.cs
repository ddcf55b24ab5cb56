/*
 * Builds each plant as one mesh standing on the origin, from a MeshBuilder that lives only for
 * that call. Trunks are open cylinders, the giant's crown comes from MeshBits.Lump, and thin parts
 * go through MeshBits.TwoSided so they show from both sides. Sizes and angles are drawn from the
 * caller's RandomSource in a fixed order, so adding or moving a draw changes the plants a given
 * seed yields.
 */
namespace Tarnwold.Content.Meshes;

/// <summary>The jungle's shapes: tall broadleaf giants, bending palms and big ferns.</summary>
public static class JungleMeshes
{
    /// <summary>A rainforest tree: a tall straight trunk with buttress fins and a wide layered crown. About 90 triangles.</summary>
    public static Mesh Giant(RandomSource random, float shade = 1f)
    {
        var b = new MeshBuilder();
        float height = random.Range(7f, 10f);
        b.AddCylinder(Vector3.Zero, 0.45f, 0.25f, height, 6, Palette.Shade(Palette.Bark, 0.9f), caps: false);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.4f;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // The fin's upright edge stands 0.2 from the axis, inside the trunk, so no gap shows;
            // it runs out to 1.3 at the ground and up to 1.8.
            MeshBits.TwoSided(b, d * 0.2f, d * 1.3f, new Vector3(0f, 1.8f, 0f) + d * 0.2f, Palette.DarkBark, Palette.DarkBark);
        }
        var deep = Palette.Shade(WildPalette.JungleDeep, shade);
        var leaf = Palette.Shade(WildPalette.JungleLeaf, shade);
        var light = Palette.Shade(WildPalette.JungleLeafLight, shade);
        // With three rings the colour function gets 0, 1 and 2. Only the top cap, ring 0, takes
        // the lighter colour.
        MeshBits.Lump(b, random, new Vector3(0f, height, 0f), new Vector3(3.8f, 1.6f, 3.6f), 3, 7, r => r == 0 ? leaf : deep);
        MeshBits.Lump(b, random, new Vector3(1.2f, height + 1.3f, -0.6f), new Vector3(2.4f, 1.2f, 2.4f), 3, 6, r => r == 0 ? light : leaf);
        return b.ToMesh("JungleGiant");
    }

    /// <summary>A palm: a bending ringed trunk and a crown of drooping fronds. About 70 triangles.</summary>
    public static Mesh Palm(RandomSource random)
    {
        var b = new MeshBuilder();
        const int segments = 5;
        float seg = random.Range(1.3f, 1.7f), bend = random.Range(4f, 9f);
        var at = Vector3.Zero;
        float tilt = 0f;
        for (int i = 0; i < segments; i++)
        {
            // Rotation comes before translation, so the segment tilts about its own foot and is
            // then moved to the end of the one below.
            b.Placement = Matrix4x4.CreateRotationZ(tilt * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(at);
            var bark = Palette.Shade(WildPalette.PalmBark, i % 2 == 0 ? 1f : 0.86f);
            // Each segment starts at the radius the last one ended on: 0.2 to 0.18, then 0.18 to
            // 0.16, down to 0.1.
            b.AddCylinder(Vector3.Zero, 0.2f - i * 0.02f, 0.18f - i * 0.02f, seg, 5, bark, caps: false);
            // Steps along the tilted axis to the segment's far end. With seg 1.5 and a tilt of 6
            // degrees, that is about 0.16 towards -X and 1.49 up.
            at += Vector3.TransformNormal(new Vector3(0f, seg, 0f), Matrix4x4.CreateRotationZ(tilt * Mathf.Deg2Rad));
            tilt += bend;
        }
        // The fronds are worked out from the trunk's end in mesh space, so a leftover placement
        // would tilt and shift them a second time.
        b.Placement = Matrix4x4.Identity;
        const int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            float a = i * MathF.Tau / fronds + random.Range(-0.2f, 0.2f);
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(d.Z, 0f, -d.X) * 0.45f;
            var mid = at + d * 1.6f + new Vector3(0f, 0.35f, 0f);
            var tip = at + d * 3.2f - new Vector3(0f, 1.1f, 0f);
            var c = Palette.Shade(WildPalette.PalmLeaf, random.Range(0.88f, 1.1f));
            MeshBits.TwoSided(b, at, mid + side, mid - side, c, Palette.Shade(c, 0.8f));
            MeshBits.TwoSided(b, mid + side, tip, mid - side, Palette.Shade(c, 1.06f), Palette.Shade(c, 0.8f));
        }
        return b.ToMesh("Palm");
    }

    /// <summary>A big ground fern: fronds arching out from the middle, seen from both sides. About 40 triangles.</summary>
    public static Mesh Fern(RandomSource random, float shade = 1f)
    {
        var b = new MeshBuilder();
        const int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            float a = i * MathF.Tau / fronds + random.Range(-0.25f, 0.25f);
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(d.Z, 0f, -d.X) * 0.28f;
            float len = random.Range(1.1f, 1.7f);
            var root = new Vector3(0f, 0.05f, 0f);
            // The middle is higher than the tip, which makes the arch: a length of 1.4 puts it 0.7
            // out and 0.77 up, with the tip 1.4 out and 0.35 up.
            var mid = d * len * 0.5f + new Vector3(0f, len * 0.55f, 0f);
            var tip = d * len + new Vector3(0f, len * 0.25f, 0f);
            var c = Palette.Shade(WildPalette.Fern, shade * random.Range(0.9f, 1.12f));
            MeshBits.TwoSided(b, root, mid + side, mid - side, Palette.Shade(c, 0.85f), Palette.Shade(c, 0.7f));
            MeshBits.TwoSided(b, mid + side, tip, mid - side, c, Palette.Shade(c, 0.75f));
        }
        return b.ToMesh("Fern");
    }
}
