namespace Tarnwold.Content.Animals;

/// <summary>
/// The named parts of a model before they become objects: where each hangs, its rest turn and its shape.
/// Builders lay the parts out, the species features add to their shapes, then the lot is assembled.
/// </summary>
internal sealed class AnimalParts
{
    sealed record Entry(string Name, string Parent, Vector3 At, Vector3 Euler, PartShape Shape)
    {
        public Mesh? Mesh;
    }

    readonly List<Entry> list = new();

    public PartShape Add(string name, string parent, Vector3 at, Vector3 euler = default)
    {
        var shape = new PartShape();
        list.Add(new Entry(name, parent, at, euler, shape));
        return shape;
    }

    public PartShape this[string name] => list.Find(e => e.Name == name)?.Shape ?? throw new KeyNotFoundException(name);

    public bool Has(string name) => list.Exists(e => e.Name == name);

    public int Triangles => list.Sum(e => e.Shape.Triangles);

    /// <summary>
    /// Makes every part's mesh once, so each model assembled from these parts shares them (nothing changes
    /// an animal's mesh). After this the parts are only read, and may be assembled from any thread.
    /// </summary>
    public void Bake()
    {
        foreach (var e in list)
            if (!e.Shape.IsEmpty) e.Mesh ??= e.Shape.ToMesh(e.Name);
    }

    /// <summary>
    /// Makes the objects under <paramref name="root"/> from baked parts (<see cref="Bake"/>); a hit-zone part
    /// gets a box that fits its flesh.
    /// </summary>
    public void Assemble(GameObject root, Material material)
    {
        var made = new Dictionary<string, GameObject> { ["Root"] = root };
        foreach (var e in list)
        {
            var p = new GameObject(e.Name, made[e.Parent].transform);
            p.transform.localPosition = e.At;
            if (e.Euler != Vector3.Zero) p.transform.localEulerAngles = e.Euler;
            made[e.Name] = p;
            if (!e.Shape.IsEmpty)
            {
                // On the part itself: a child object only for the mesh would double the transforms every
                // pose and every physics step walks.
                var r = p.AddComponent<MeshRenderer>();
                r.mesh = e.Mesh ?? throw new InvalidOperationException("parts are baked before they are assembled");
                r.material = material;
                r.castShadows = e.Name == "Body";
            }
            if (HitZoneMap.ZoneOf(e.Name) == HitZoneMap.NoZone || !e.Shape.HasCore) continue;
            var box = e.Shape.CoreBounds;
            var col = p.AddComponent<BoxCollider>();
            col.center = box.center;
            col.size = box.size;
            p.tag = AnimalModel.FleshTag;
        }
    }
}
