namespace Tarnwold.Content.Meshes;

/// <summary>Small things that make a meadow read as a meadow from eye height: a clump of flowers.</summary>
public static class MeadowMeshes
{
    /// <summary>A few stalks, each with a small two-sided blossom on top. About 24 triangles.</summary>
    public static Mesh Flowers(Color32 blossom, RandomSource random)
    {
        var b = new MeshBuilder();
        var stalk = new Color32(86, 128, 54);
        for (int i = 0; i < 4; i++)
        {
            var foot = new Vector3(random.Range(-0.3f, 0.3f), 0f, random.Range(-0.3f, 0.3f));
            float h = random.Range(0.35f, 0.6f);
            var top = foot + new Vector3(0f, h, 0f);
            MeshBits.TwoSided(b, foot + new Vector3(-0.03f, 0f, 0f), foot + new Vector3(0.03f, 0f, 0f), top, stalk, stalk);
            float s = 0.09f;
            MeshBits.TwoSided(b, top + new Vector3(-s, 0f, -s), top + new Vector3(s, 0.02f, -s), top + new Vector3(0f, 0.03f, s), blossom, Palette.Shade(blossom, 0.8f));
            MeshBits.TwoSided(b, top + new Vector3(-s, 0.03f, s), top + new Vector3(s, 0.01f, s), top + new Vector3(0f, 0f, -s), Palette.Shade(blossom, 1.08f), Palette.Shade(blossom, 0.8f));
        }
        return b.ToMesh("Flowers");
    }
}
