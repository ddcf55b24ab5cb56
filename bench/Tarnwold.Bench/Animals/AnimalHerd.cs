using Tarnwold.Content.Animals;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Bench.Animals;

/// <summary>
/// A baked field with a player walking a circle through a mixed herd: prey, predators on patrol loops and
/// charging beasts, in the proportions a hunting level has them. The herd stands on a 200 m square of a 256 m
/// field whatever its size, so a bigger herd stands closer together; spread out, the square grows with the
/// herd so that every size stands as close as 100 animals do.
/// </summary>
static class AnimalHerd
{
    static readonly string[] Mix = { "deer", "boar", "zebra", "antelope", "grazer", "deer", "wolf", "lion", "raptor", "bear", "theropod", "antelope" };
    static readonly string[] Prey = { "deer", "boar", "zebra", "antelope", "grazer" };

    public static (World world, GameObject player) Build(int count, bool preyOnly = false, bool spread = false)
    {
        float half = spread ? 100f * MathF.Sqrt(count / 100f) : 100f;
        var world = new World(new WorldOptions { Seed = 7 });
        world.MakeCurrent();
        TerrainData? data = null;
        GameObject player = null!;
        world.Scenes.Register("Herd", _ =>
        {
            // Terrain samples 2 m apart, and 28 m of field beyond the herd on every side.
            int res = spread ? (int)MathF.Ceiling(half + 28f) + 1 : 129;
            float size = (res - 1) * 2f;
            data = new TerrainData(res, new Vector2(size), new Vector3(-size / 2f, 0f, -size / 2f));
            for (int z = 0; z < res; z++)
                for (int x = 0; x < res; x++)
                    data.heights[z * res + x] = 1.5f * MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.08f);
            data.MarkChanged();
            new GameObject("Terrain").AddComponent<Terrain>().terrainData = data;
            new GameObject("PlayerPrefManager").AddComponent<Tarnwold.Game.Progress.PlayerPrefManager>();
            var gm = new GameObject("GameManager").AddComponent<GameManager>();
            player = new GameObject("Player") { tag = "Player" };
            var body = player.AddComponent<CapsuleCollider>();
            body.radius = 0.4f;
            body.height = 1.8f;
            player.AddComponent<DamageManager>().hp = 1_000_000;
            gm.Player = player;
            gm.sniperPlayer = player;
            var shelf = new GameObject("Carcasses");
            shelf.SetActive(false);
            var rng = new System.Random(11);
            for (int i = 0; i < count; i++)
            {
                string name = preyOnly ? Prey[i % Prey.Length] : Mix[i % Mix.Length];
                var stats = AnimalCatalog.For(name);
                var role = name switch
                {
                    "wolf" or "lion" or "raptor" => AnimalRoleKind.Predator,
                    "bear" or "theropod" => AnimalRoleKind.Beast,
                    _ => AnimalRoleKind.Prey,
                };
                var go = AnimalAssembly.Build(SpeciesLooks.For(name), stats, role, name + i, shelf.transform);
                float x = (float)(rng.NextDouble() * 2 - 1) * half, z = (float)(rng.NextDouble() * 2 - 1) * half;
                go.transform.position = new Vector3(x, data.SampleHeight(x, z), z);
                if (go.GetComponent<AnimalAttack>() is { } p)
                    for (int k = 0; k < 3; k++)
                    {
                        var wp = new GameObject("Wp");
                        wp.transform.position = go.transform.position + new Vector3(12f * MathF.Cos(k * 2.1f), 0f, 12f * MathF.Sin(k * 2.1f));
                        p.waypoints.Add(wp.transform);
                    }
                if (go.GetComponent<Enemy>() is { } b) b.targetPosition = new Vector3(-x, 0f, -z);
            }
        });
        world.LoadFirstScene();
        world.GetSystem<NavigationWorld>().Bake(new NavMeshBuildSettings { cellSize = 1f }, data, null);
        return (world, player);
    }

    /// <summary>The player's walk: a slow circle through the middle of the field.</summary>
    public static void Walk(World world, GameObject player)
    {
        float t = (float)world.Time.time;
        player.transform.position = new Vector3(MathF.Sin(t * 0.05f) * 60f, 0f, MathF.Cos(t * 0.05f) * 60f);
    }

    /// <summary>Every prey animal hears the player at once and runs from it for as long as the run lasts.</summary>
    public static void Alarm(World world, GameObject player)
    {
        world.MakeCurrent();
        player.transform.position = Vector3.Zero;
        foreach (var deer in Object.FindObjectsOfType<SC_DeerAI>())
        {
            deer.range = 10_000f;
            deer.enemy = player.transform;
            deer.currentState = AIState.Idle;
            deer.actionTimer = 0f;
        }
    }
}
