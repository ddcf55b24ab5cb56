using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>A flat baked field with a level controller and a player (tagged, with a body), for animal tests.</summary>
public sealed class AnimalWorld : IDisposable
{
    public readonly World w;
    public GameObject player = null!;
    public GameManager gm = null!;
    TerrainData? terrain;

    public AnimalWorld(Action<AnimalWorld> build, bool bake = true, float size = 120f, int seed = 1)
    {
        w = TestWorld.Create(seed: seed);
        w.Scenes.Register("Field", _ =>
        {
            var data = new TerrainData(33, new Vector2(size, size), new Vector3(-size / 2, 0f, -size / 2));
            new GameObject("Terrain").AddComponent<Terrain>().terrainData = data;
            terrain = data;
            new GameObject("PlayerPrefManager").AddComponent<Tarnwold.Game.Progress.PlayerPrefManager>();
            gm = new GameObject("GameManager").AddComponent<GameManager>();
            player = new GameObject("Player") { tag = "Player" };
            player.transform.position = new Vector3(0f, 0f, -size * 0.45f);
            var body = player.AddComponent<CapsuleCollider>();
            body.radius = 0.4f;
            body.height = 1.8f;
            gm.Player = player;
            gm.sniperPlayer = player;
            build(this);
        });
        w.LoadFirstScene();
        // A surface belongs to the scene that was active when it was baked, so bake once the field is loaded.
        if (bake) w.GetSystem<NavigationWorld>().Bake(new NavMeshBuildSettings { cellSize = 1f }, terrain, null);
    }

    /// <summary>An animal as the game builds it (model, controller, behaviour, bite) standing at
    /// <paramref name="at"/>; a predator patrols <paramref name="waypoints"/> (its own spot and one 5 m east if none).</summary>
    public static GameObject Built(string species, Tarnwold.Content.Animals.AnimalRoleKind role, Vector3 at = default, params Vector3[] waypoints)
    {
        var go = Tarnwold.Content.Animals.AnimalAssembly.Build(Tarnwold.Content.Animals.SpeciesLooks.For(species), Tarnwold.Content.Animals.AnimalCatalog.For(species), role, species, null);
        go.transform.position = at;
        if (go.GetComponent<Tarnwold.Game.Animals.AnimalAttack>() is { } p)
            foreach (var wp in waypoints.Length > 0 ? waypoints : [at, at + new Vector3(5f, 0f, 0f)])
                p.waypoints.Add(new GameObject("Wp") { transform = { position = wp } }.transform);
        return go;
    }

    public void Dispose() => w.Dispose();
}
