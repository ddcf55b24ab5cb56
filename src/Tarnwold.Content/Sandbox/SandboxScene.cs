using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Content.Effects;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Meshes;

namespace Tarnwold.Content.Sandbox;

/// <summary>
/// The engine's proving ground (--scene Sandbox): the preview hills with their trees, a yard of crates and
/// boulders that walkers find their way around, falling snow, and a panel with every UI widget.
/// </summary>
public static class SandboxScene
{
    // Between the viewer and the pond, where the turning view keeps coming back to.
    static readonly Vector2 Yard = new(-16f, -19f);

    public static void Build(Scene scene)
    {
        PreviewGround.Build();
        var terrain = Terrain.activeTerrain!.terrainData!;
        var random = new RandomSource(7);
        var obstacles = new List<NavObstacle>();
        var crate = new Material(Color.FromHex("#9A7448")) { name = "Crate" };
        for (int i = 0; i < 14; i++)
        {
            float x = Yard.X + random.Range(-14f, 14f), z = Yard.Y + random.Range(-12f, 12f);
            float s = random.Range(1.2f, 2.4f), yaw = random.Range(0f, 90f);
            var go = new GameObject("Crate" + i);
            go.transform.SetPositionAndRotation(new Vector3(x, terrain.SampleHeight(x, z) + s * 0.45f, z), Rotation.Euler(0f, yaw, 0f));
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = MeshBuilder.Box(new Vector3(s, s, s), Palette.Shade(new Color32(255, 255, 255), random.Range(0.85f, 1.05f)));
            r.material = crate;
            r.castShadows = true;
            go.AddComponent<BoxCollider>().size = new Vector3(s, s, s);
            obstacles.Add(NavObstacle.Box(x, z, s * 0.5f, s * 0.5f, yaw));
        }
        NavMesh.Bake(new NavMeshBuildSettings { agentRadius = 0.5f, cellSize = 0.5f, maxSlope = 35f }, terrain, obstacles);

        var coat = new Material(Color.FromHex("#9C6A3A")) { name = "Walker" };
        for (int i = 0; i < 8; i++)
        {
            float sx = Yard.X + random.Range(-12f, 12f), sz = Yard.Y + random.Range(-10f, 10f);
            var start = new Vector3(sx, terrain.SampleHeight(sx, sz), sz);
            var walker = Walker("Walker" + i, coat);
            if (NavMesh.SamplePosition(start, out var hit, 8f, NavMesh.AllAreas)) walker.transform.position = hit.position;
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.speed = random.Range(1.2f, 2.4f);
            agent.stoppingDistance = 0.5f;
            var animator = walker.AddComponent<Animator>();
            animator.runtimeAnimatorController = AnimalControllers.For(AnimalControllers.QuadrupedSet, AnimalRoleKind.Prey);
            walker.AddComponent<GaitSync>().clips = AnimalControllers.QuadrupedSet;
            var w = walker.AddComponent<SandboxWanderer>();
            w.centre = new Vector3(Yard.X, 0f, Yard.Y);
            w.radius = 16f;
        }

        // A fixed view over the yard instead of the preview's slow turn.
        var cam = World.Current.Objects.FindObjectOfType<Camera>(false)!;
        var turning = cam.GetComponent<PreviewViewer>();
        if (turning != null) Object.Destroy(turning);
        var yardCentre = new Vector3(Yard.X, terrain.SampleHeight(Yard.X, Yard.Y), Yard.Y);
        var eye = yardCentre + new Vector3(0f, 11f, -24f);
        eye.Y = MathF.Max(eye.Y, terrain.SampleHeight(eye.X, eye.Z) + 4f);
        cam.transform.position = eye;
        cam.transform.LookAt(yardCentre + new Vector3(0f, 1f, 2f));

        var snow = EffectPresets.Snow(2.5f);
        snow.gameObject.AddComponent<FollowCamera>().offset = new Vector3(0f, 12f, 0f);

        // The widget panel sits small in a corner so the yard stays in view.
        var canvas = UiShowcase.Build();
        canvas.sortingOrder = 10;
        var panel = canvas.transform.GetChild(0);
        panel.localScale = new Vector3(0.42f, 0.42f, 1f);
        var rt = panel.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(16f, -16f);
    }

    /// <summary>A small four-legged walker whose parts carry the names the clip set poses.</summary>
    static GameObject Walker(string name, Material m)
    {
        var root = new GameObject(name);
        var body = Part(root, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(0.45f, 0.45f, 1.1f), m);
        var neck = Part(body, "Neck", new Vector3(0f, 0.15f, 0.5f), new Vector3(0.18f, 0.45f, 0.18f), m);
        Part(neck, "Head", new Vector3(0f, 0.3f, 0.12f), new Vector3(0.22f, 0.22f, 0.4f), m);
        Part(body, "Tail", new Vector3(0f, 0.1f, -0.55f), new Vector3(0.08f, 0.08f, 0.3f), m);
        foreach (var (n, x, z) in new[] { ("LegFL", -0.15f, 0.4f), ("LegFR", 0.15f, 0.4f), ("LegBL", -0.15f, -0.4f), ("LegBR", 0.15f, -0.4f) })
        {
            var leg = Part(body, n, new Vector3(x, -0.2f, z), new Vector3(0.12f, 0.6f, 0.12f), m);
            leg.transform.GetChild(0).localPosition = new Vector3(0f, -0.3f, 0f);
        }
        return root;
    }

    static GameObject Part(GameObject parent, string name, Vector3 at, Vector3 size, Material m)
    {
        var p = new GameObject(name, parent.transform);
        p.transform.localPosition = at;
        var shape = new GameObject(name + "Mesh", p.transform);
        var r = shape.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(size, new Color32(255, 255, 255));
        r.material = m;
        r.castShadows = name == "Body";
        return p;
    }
}
