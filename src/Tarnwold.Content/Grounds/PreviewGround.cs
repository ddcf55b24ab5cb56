using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// A small lit hunting ground shown by the boot scene until the game's own scenes exist: rolling hills
/// around a pond, groves of spruce, oak and birch with open meadows between, bushes and boulders, a hazy
/// sky, and a view from eye height that slowly turns.
/// </summary>
public static class PreviewGround
{
    public const int Resolution = 129;
    public const float Size = 256f;
    public static readonly Vector2 PondCentre = new(22f, 28f);
    /// <summary>Where the view is looked for: the highest ground near here, so the eye sees over the pond.</summary>
    public static readonly Vector2 ViewArea = new(-34f, -42f);

    public static void Build()
    {
        var random = World.Current.Random;
        var noise = new ValueNoise(random);
        var data = BuildTerrain(noise);
        SetAir();
        AddSun();
        AddTerrain(data);
        AddWater(data);
        var view = HighestNear(data, ViewArea, 24f);
        var flora = new Scatter(data, noise, random, view);
        flora.Trees(420);
        flora.Bushes(180);
        flora.Rocks(70);
        AddViewer(data, view);
    }

    static TerrainData BuildTerrain(ValueNoise noise)
    {
        var data = new TerrainData(Resolution, new Vector2(Size, Size), new Vector3(-Size / 2, 0f, -Size / 2));
        GroundShaper.Shape(data, noise, 16f, PondCentre, 18f, 5.5f);
        data.waterLevel = data.SampleHeight(PondCentre.X, PondCentre.Y) + 3.2f;
        GroundShaper.Paint(data, noise);
        return data;
    }

    static void SetAir()
    {
        var rs = RenderSettings.current;
        rs.ambientLight = new Color(0.46f, 0.49f, 0.56f);
        rs.fog = true;
        rs.fogColor = new Color(0.76f, 0.83f, 0.88f);
        rs.fogStartDistance = 45f;
        rs.fogEndDistance = 230f;
        rs.skyTopColor = new Color(0.33f, 0.53f, 0.84f);
        rs.skyHorizonColor = rs.fogColor;
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(34f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.84f);
        light.intensity = 0.85f;
        RenderSettings.current.sun = light;
    }

    static void AddTerrain(TerrainData data)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<Terrain>().terrainData = data;
        var material = new Material(Color.white) { name = "Ground" };
        foreach (var chunk in TerrainMesher.BuildChunks(data, 32))
        {
            var go = new GameObject(chunk.name, ground.transform);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = material;
            r.isStatic = true;
        }
    }

    static void AddWater(TerrainData data)
    {
        // A grid rather than one quad, so each cell can take a slightly different blue.
        var b = new MeshBuilder();
        const int cells = 8;
        float span = 60f, cell = span / cells;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var c = new Vector3(PondCentre.X - span / 2 + (x + 0.5f) * cell, data.waterLevel, PondCentre.Y - span / 2 + (z + 0.5f) * cell);
                b.AddPlane(c, new Vector2(cell, cell), Palette.Shade(Palette.Water, 0.94f + ((x * 7 + z * 3) % 5) * 0.03f));
            }
        var water = new GameObject("Pond");
        var r = water.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Pond");
        r.material = new Material(Color.white, transparent: true) { name = "Water" };
        r.isStatic = true;
    }

    static Vector2 HighestNear(TerrainData data, Vector2 around, float radius)
    {
        var best = around;
        float bestH = float.MinValue;
        for (float z = -radius; z <= radius; z += 3f)
            for (float x = -radius; x <= radius; x += 3f)
            {
                var p = around + new Vector2(x, z);
                float h = data.SampleHeight(p.X, p.Y);
                if (h > bestH && data.SampleSlope(p.X, p.Y) < 20f)
                {
                    bestH = h;
                    best = p;
                }
            }
        return best;
    }

    static void AddViewer(TerrainData data, Vector2 view)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 62f;
        c.nearClipPlane = 0.1f;
        c.farClipPlane = 320f;
        cam.AddComponent<AudioListener>(); // the menu's sounds are heard from where it looks
        var viewer = cam.AddComponent<PreviewViewer>();
        viewer.ground = data;
        viewer.centre = view;
        viewer.lookAt = PondCentre;
        viewer.Place(0f);
    }
}
