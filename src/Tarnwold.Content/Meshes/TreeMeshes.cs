namespace Tarnwold.Content.Meshes;

/// <summary>
/// Low-poly trees built by hand: a few dozen triangles each (a raylib cylinder-and-cone tree costs ten
/// times that). Origin at the foot of the trunk, +Y up, about 1 unit = 1 m before scaling.
/// </summary>
public static class TreeMeshes
{
    /// <summary>A spruce: a bare trunk and three stacked cones, darker at the bottom. 46 triangles.</summary>
    public static Mesh Pine(float shade = 1f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.22f, 0.12f, 2.2f, 5, Palette.DarkBark, caps: false);
        var dark = Palette.Shade(Palette.PineDark, shade);
        var light = Palette.Shade(Palette.PineLight, shade);
        b.AddCone(new Vector3(0, 1.3f, 0), 2.1f, 3.4f, 6, dark, Palette.Lerp(dark, light, 0.5f));
        b.AddCone(new Vector3(0, 3.0f, 0), 1.6f, 2.9f, 6, Palette.Lerp(dark, light, 0.4f), light);
        b.AddCone(new Vector3(0, 4.6f, 0), 1.0f, 2.3f, 6, light, Palette.Shade(light, 1.1f), cap: false);
        return b.ToMesh("Pine");
    }

    /// <summary>A broadleaf: a trunk with two lumpy crowns. 74 triangles.</summary>
    public static Mesh Oak(float shade = 1f, bool autumn = false)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.32f, 0.2f, 2.6f, 5, Palette.Bark, caps: false);
        var leaf = autumn ? Palette.Lerp(Palette.LeafLight, Palette.Autumn, 0.55f) : Palette.LeafLight;
        b.AddSphere(new Vector3(0, 3.6f, 0), new Vector3(2.3f, 1.8f, 2.2f), 4, 7, Palette.Shade(Palette.LeafDark, shade));
        b.AddSphere(new Vector3(0.6f, 4.5f, -0.3f), new Vector3(1.5f, 1.3f, 1.5f), 3, 5, Palette.Shade(leaf, shade));
        return b.ToMesh("Oak");
    }

    /// <summary>A birch: a slim pale trunk and a tall narrow crown. 46 triangles.</summary>
    public static Mesh Birch(float shade = 1f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.14f, 0.09f, 3.6f, 5, Palette.BirchBark, caps: false);
        b.AddSphere(new Vector3(0, 4.4f, 0), new Vector3(1.3f, 2.2f, 1.3f), 4, 6, Palette.Shade(Palette.BirchLeaf, shade));
        return b.ToMesh("Birch");
    }
}
