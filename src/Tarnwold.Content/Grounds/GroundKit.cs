using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// The shared workbench of the four grounds: one seeded random and noise, the heightfield, drawing,
/// colliders and obstacle footprints of every piece, and the navigation bake at the end.
/// </summary>
public sealed class GroundKit
{
    public const int Resolution = 129;

    readonly Transform props;
    readonly Material flora = new(Color.white) { name = "Flora" };
    // Trees bend at the crown, grass and ferns flutter low; the tip of either moves this many metres.
    readonly Material swayTall = new(Color.white) { name = "FloraTall", wind = 0.22f };
    readonly Material swayLow = new(Color.white) { name = "FloraLow", wind = 0.07f };
    readonly Dictionary<Mesh, Material> swaying = new();
    readonly List<NavMeshObstacle> obstacles = new();

    public GroundKit(GroundKind kind, int seed, KeepClear clear)
    {
        Root = new GameObject(kind + "Ground");
        Random = new RandomSource(seed);
        Noise = new ValueNoise(Random);
        Clear = clear;
        float size = HuntingGrounds.Size;
        Terrain = new TerrainData(Resolution, new Vector2(size, size), new Vector3(-size / 2, 0f, -size / 2));
        props = new GameObject("Scenery", Root.transform).transform;
    }

    public GameObject Root { get; }
    public RandomSource Random { get; }
    public ValueNoise Noise { get; }
    public KeepClear Clear { get; }
    public TerrainData Terrain { get; }
    public int PropCount => props.childCount;

    /// <summary>Fills the heightfield from a function of world X and Z (metres above the origin).</summary>
    public void Shape(Func<float, float, float> height)
    {
        int n = Terrain.resolution;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                Terrain.heights[z * n + x] = height(X(x), Z(z));
        Terrain.MarkChanged();
    }

    /// <summary>Colours every sample from its place, height (world Y) and slope in degrees.</summary>
    public void Paint(Func<float, float, float, float, Color32> colour)
    {
        int n = Terrain.resolution;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float wx = X(x), wz = Z(z);
                Terrain.colors[z * n + x] = colour(wx, wz, Terrain.origin.Y + Terrain.heights[z * n + x], Terrain.SampleSlope(wx, wz));
            }
        Terrain.MarkChanged();
    }

    public float X(int sample) => Terrain.origin.X + sample * Terrain.CellSizeX;

    public float Z(int sample) => Terrain.origin.Z + sample * Terrain.CellSizeZ;

    /// <summary>0 on and next to a kept place, rising to 1 at <paramref name="far"/> metres off: how much relief a spot may have.</summary>
    public float Openness(float x, float z, float near = 5f, float far = 45f) => Blend.Step(near, far, Clear.Gap(new Vector2(x, z)));

    public float HeightAt(Vector2 p) => Terrain.SampleHeight(p.X, p.Y);

    public bool InWater(Vector2 p, float margin = 0.4f) => !float.IsNaN(Terrain.waterLevel) && HeightAt(p) < Terrain.waterLevel + margin;

    /// <summary>The drawn terrain in culling chunks, the ground collider and the component everyone samples.</summary>
    public void AddTerrain()
    {
        var go = new GameObject("Terrain", Root.transform);
        go.AddComponent<Terrain>().terrainData = Terrain;
        go.AddComponent<TerrainCollider>().terrainData = Terrain;
        var material = new Material(Color.white) { name = "Ground" };
        foreach (var chunk in TerrainMesher.BuildChunks(Terrain, 32))
        {
            var r = new GameObject(chunk.name, go.transform).AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = material;
            r.isStatic = true;
        }
    }

    /// <summary>A sheet of water (or ice) at the water level over a square, in cells of slightly varied colour.</summary>
    public void AddWaterSheet(string name, Vector2 centre, float span, float level, Color32 colour, bool transparent)
    {
        var b = new MeshBuilder();
        const int cells = 10;
        float cell = span / cells;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var c = new Vector3(centre.X - span / 2 + (x + 0.5f) * cell, level, centre.Y - span / 2 + (z + 0.5f) * cell);
                // Cells wholly under the ground would only cost triangles.
                if (MinHeight(c.X, c.Z, cell / 2) > level + 0.3f) continue;
                b.AddPlane(c, new Vector2(cell, cell), Palette.Shade(colour, 0.94f + ((x * 7 + z * 3) % 5) * 0.03f));
            }
        var r = new GameObject(name, Root.transform).AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh(name);
        // Open water shimmers as it moves; ice lies still.
        r.material = new Material(Color.white, transparent: transparent) { name = name, ripple = transparent ? 1f : 0f };
        r.isStatic = true;
    }

    float MinHeight(float x, float z, float half)
    {
        float m = float.MaxValue;
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                m = MathF.Min(m, Terrain.SampleHeight(x + i * half, z + j * half));
        return m;
    }

    /// <summary>
    /// A copy of a plant that moves in the wind: each vertex's sway weight (one minus its alpha) grows from
    /// nothing at <paramref name="stiff"/> of its height to full at the top. Props of the copy sway.
    /// </summary>
    public Mesh Swaying(Mesh plant, bool tall, float stiff = 0.25f)
    {
        var v = plant.vertices;
        float top = 0.01f;
        foreach (var p in v) top = MathF.Max(top, p.Y);
        var colours = new Color32[v.Length];
        var source = plant.colors;
        for (int i = 0; i < v.Length; i++)
        {
            var c = i < source.Length ? source[i] : new Color32(255, 255, 255);
            float w = Mathf.Clamp01((v[i].Y / top - stiff) / (1f - stiff));
            colours[i] = new Color32(c.r, c.g, c.b, (byte)(255 - (int)(w * w * 255f)));
        }
        var copy = new Mesh { name = plant.name, vertices = v, normals = plant.normals, colors = colours, triangles = plant.triangles, bounds = plant.bounds };
        swaying[copy] = tall ? swayTall : swayLow;
        return copy;
    }

    /// <summary>Puts a static piece on the ground with its collider and footprint.</summary>
    public GameObject Prop(Mesh mesh, Vector2 at, float scale, PropBody body, float sink = 0.15f, float? yaw = null)
    {
        var go = new GameObject(mesh.name, props);
        go.transform.position = new Vector3(at.X, HeightAt(at) - sink * scale, at.Y);
        go.transform.rotation = Rotation.Euler(0f, yaw ?? Random.Range(0f, 360f), 0f);
        go.transform.localScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = swaying.TryGetValue(mesh, out var m) ? m : flora;
        r.castShadows = body.Shape != PropBody.Kind.None;
        r.isStatic = true;
        AddBody(go, body);
        return go;
    }

    /// <summary>A collider for the piece and, unless a larger footprint covers it already, its obstacle for the bake.</summary>
    public void AddBody(GameObject go, PropBody body, bool footprint = true)
    {
        if (body.Shape == PropBody.Kind.None) return;
        if (!footprint)
        {
            AddCollider(go, body);
            return;
        }
        AddCollider(go, body);
        var o = go.AddComponent<NavMeshObstacle>();
        o.center = body.Centre;
        o.shape = body.Shape == PropBody.Kind.Trunk ? NavMeshObstacleShape.Capsule : NavMeshObstacleShape.Box;
        o.radius = body.Size.X / 2f;
        o.size = body.Size;
        obstacles.Add(o);
    }

    static void AddCollider(GameObject go, PropBody body)
    {
        if (body.Shape == PropBody.Kind.Trunk)
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.center = body.Centre;
            c.radius = body.Size.X / 2f;
            c.height = body.Size.Y;
        }
        else
        {
            var c = go.AddComponent<BoxCollider>();
            c.center = body.Centre;
            c.size = body.Size;
        }
    }

    /// <summary>An obstacle footprint alone (a building whose walls have their own colliders).</summary>
    public void AddFootprint(GameObject go, Vector3 centre, Vector3 size)
    {
        var o = go.AddComponent<NavMeshObstacle>();
        o.center = centre;
        o.size = size;
        obstacles.Add(o);
    }

    /// <summary>
    /// Tries random spots over the ground (inside <paramref name="margin"/> of the edge) until
    /// <paramref name="count"/> are accepted; each must keep <paramref name="clearance"/> from the kept places.
    /// </summary>
    public int Scatter(int count, float clearance, Func<Vector2, bool> fits, Action<Vector2> put, float margin = 8f)
    {
        float half = HuntingGrounds.Size / 2 - margin;
        int placed = 0;
        for (int attempt = 0; attempt < count * 12 && placed < count; attempt++)
        {
            var p = new Vector2(Random.Range(-half, half), Random.Range(-half, half));
            if (!fits(p) || Clear.Gap(p) < clearance) continue;
            put(p);
            placed++;
        }
        return placed;
    }

    /// <summary>
    /// Eases the ground towards its smoothed self near the kept places, so no animal or start stands on a
    /// steep bank, while the hills further off keep their shape.
    /// </summary>
    public void SoftenClearings(float reach) => ClearingSoftener.Soften(Terrain, Clear, reach);

    /// <summary>Bakes the walkable surface over this ground and around every piece placed on it.</summary>
    public bool Bake()
    {
        var footprints = new List<NavObstacle>(obstacles.Count);
        foreach (var o in obstacles) footprints.Add(o.Footprint());
        var settings = new NavMeshBuildSettings { cellSize = 1f, agentRadius = 0.6f, maxSlope = 40f };
        bool ok = NavMesh.Bake(settings, Terrain, footprints);
        if (!ok) Debug.LogWarning($"{Root.name}: the walkable surface could not be baked");
        return ok;
    }
}
