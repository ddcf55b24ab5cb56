namespace Tarnwold.Content.Animals;

/// <summary>
/// A low-poly animal made of named parts (Body, Neck, Head, Jaw, Tail, LegFL/FR/BL/BR, ArmL/R) that an
/// animator can pose, each part with a hit-zone collider tagged "Flesh".
/// </summary>
public static class AnimalModel
{
    public const string FleshTag = "Flesh";

    public static GameObject Build(SpeciesLook s, string name)
    {
        var top = new GameObject(name);
        // Every part hangs under "Root", the pivot the clips roll and lift (a falling carcass).
        var root = new GameObject("Root", top.transform);
        float L = s.Length, H = s.Height;
        var coat = new Material(s.Coat.ToColor()) { name = s.Name + " coat" };
        var belly = new Material(s.Belly.ToColor()) { name = s.Name + " belly" };
        var accent = new Material(s.Accent.ToColor()) { name = s.Name + " accent" };
        if (s.TwoLegged) BuildBiped(root, L, H, coat, belly, accent);
        else BuildQuadruped(root, L, H, coat, belly, accent);
        SpeciesFeatures.Add(root, s, coat, belly, accent);
        return top;
    }

    internal static GameObject Part(GameObject parent, string name, Vector3 at, Vector3 size, Material m, Vector3? meshOffset = null)
    {
        var p = new GameObject(name, parent.transform);
        p.transform.localPosition = at;
        var shape = new GameObject(name + "Mesh", p.transform);
        shape.transform.localPosition = meshOffset ?? Vector3.Zero;
        var r = shape.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(size, new Color32(255, 255, 255));
        r.material = m;
        r.castShadows = name == "Body";
        if (HitZoneMap.ZoneOf(name) < 0) return p;
        var col = p.AddComponent<BoxCollider>();
        col.center = meshOffset ?? Vector3.Zero;
        col.size = size;
        p.tag = FleshTag;
        return p;
    }

    static void BuildQuadruped(GameObject root, float L, float H, Material coat, Material belly, Material accent)
    {
        float legH = H * 0.5f, bodyH = H * 0.32f;
        var body = Part(root, "Body", new Vector3(0, legH + bodyH * 0.5f, 0), new Vector3(L * 0.28f, bodyH, L * 0.62f), coat);
        Part(body, "Belly", new Vector3(0, -bodyH * 0.35f, 0), new Vector3(L * 0.24f, bodyH * 0.3f, L * 0.5f), belly);
        Part(body, "Rear", new Vector3(0, bodyH * 0.05f, -L * 0.26f), new Vector3(L * 0.29f, bodyH * 0.95f, L * 0.14f), coat);
        var neck = Part(body, "Neck", new Vector3(0, bodyH * 0.35f, L * 0.3f), new Vector3(L * 0.12f, H * 0.3f, L * 0.12f), coat, new Vector3(0, H * 0.12f, L * 0.03f));
        neck.transform.localEulerAngles = new Vector3(-25, 0, 0);
        var head = Part(neck, "Head", new Vector3(0, H * 0.3f, L * 0.04f), new Vector3(L * 0.13f, L * 0.12f, L * 0.22f), coat, new Vector3(0, 0, L * 0.08f));
        Part(head, "Jaw", new Vector3(0, -L * 0.05f, L * 0.1f), new Vector3(L * 0.1f, L * 0.04f, L * 0.12f), accent);
        Part(head, "Ear", new Vector3(0, L * 0.08f, 0), new Vector3(L * 0.16f, L * 0.04f, L * 0.03f), accent);
        var tail = Part(body, "Tail", new Vector3(0, bodyH * 0.2f, -L * 0.31f), new Vector3(L * 0.04f, L * 0.04f, L * 0.18f), accent, new Vector3(0, 0, -L * 0.08f));
        tail.transform.localEulerAngles = new Vector3(30, 0, 0);
        foreach (var (n, x, z) in new[] { ("LegFL", -1f, 1f), ("LegFR", 1f, 1f), ("LegBL", -1f, -1f), ("LegBR", 1f, -1f) })
            Part(body, n, new Vector3(x * L * 0.09f, -bodyH * 0.4f, z * L * 0.24f), new Vector3(L * 0.07f, legH, L * 0.07f), coat, new Vector3(0, -legH * 0.5f, 0));
    }

    static void BuildBiped(GameObject root, float L, float H, Material coat, Material belly, Material accent)
    {
        float legH = H * 0.45f;
        var body = Part(root, "Body", new Vector3(0, legH + H * 0.12f, 0), new Vector3(L * 0.18f, H * 0.3f, L * 0.38f), coat);
        Part(body, "Belly", new Vector3(0, -H * 0.1f, 0.02f * L), new Vector3(L * 0.15f, H * 0.12f, L * 0.3f), belly);
        Part(body, "Rear", new Vector3(0, 0, -L * 0.15f), new Vector3(L * 0.19f, H * 0.28f, L * 0.1f), coat);
        var neck = Part(body, "Neck", new Vector3(0, H * 0.1f, L * 0.18f), new Vector3(L * 0.09f, H * 0.28f, L * 0.09f), coat, new Vector3(0, H * 0.12f, 0));
        neck.transform.localEulerAngles = new Vector3(-35, 0, 0);
        var head = Part(neck, "Head", new Vector3(0, H * 0.26f, 0), new Vector3(L * 0.1f, L * 0.09f, L * 0.2f), coat, new Vector3(0, 0, L * 0.08f));
        Part(head, "Jaw", new Vector3(0, -L * 0.045f, L * 0.09f), new Vector3(L * 0.08f, L * 0.03f, L * 0.16f), accent);
        var tail = Part(body, "Tail", new Vector3(0, 0, -L * 0.18f), new Vector3(L * 0.07f, L * 0.07f, L * 0.45f), coat, new Vector3(0, 0, -L * 0.22f));
        tail.transform.localEulerAngles = new Vector3(8, 0, 0);
        foreach (var (n, x) in new[] { ("LegBL", -1f), ("LegBR", 1f) })
            Part(body, n, new Vector3(x * L * 0.07f, -H * 0.1f, -L * 0.04f), new Vector3(L * 0.07f, legH, L * 0.08f), coat, new Vector3(0, -legH * 0.5f, 0));
        foreach (var (n, x) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
            Part(body, n, new Vector3(x * L * 0.07f, 0, L * 0.15f), new Vector3(L * 0.03f, H * 0.15f, L * 0.03f), accent, new Vector3(0, -H * 0.07f, 0.02f));
    }
}
