using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Content.Grounds;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Scenes;

/// <summary>
/// The animal showcase (--scene Zoo): every species standing in a row on a savanna, a herd to scare and a
/// lion to provoke. The camera moves through fixed shots on the clock, so a scripted run can photograph
/// each: the row from 50 m, each species up close, the herd fleeing, the lion charging.
/// </summary>
public static class ZooScene
{
    public const string Name = "Zoo";
    public const float RowShotSeconds = 3f, CloseShotSeconds = 1.5f, HerdShotSeconds = 4f;

    public static void Build(Scene scene)
    {
        Lighting.Apply(GroundKind.Savanna);
        var data = new TerrainData(65, new Vector2(400f, 400f), new Vector3(-200f, 0f, -200f));
        for (int i = 0; i < data.colors.Length; i++)
            data.colors[i] = (i * 7919 % 13) < 6 ? new Color32(150, 158, 84) : new Color32(164, 166, 92);
        data.MarkChanged();
        var ground = new GameObject("Ground");
        ground.AddComponent<Terrain>().terrainData = data;
        var groundMaterial = new Material(Color.white) { name = "Ground" };
        foreach (var chunk in TerrainMesher.BuildChunks(data, 32))
        {
            var r = new GameObject(chunk.name, ground.transform).AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = groundMaterial;
            r.isStatic = true;
        }
        NavMesh.Bake(new NavMeshBuildSettings { cellSize = 1f }, data, null);

        var row = new List<GameObject>();
        float x = -30f;
        foreach (var species in SpeciesLooks.Names)
        {
            var look = SpeciesLooks.For(species);
            var model = AnimalModel.Build(look, species);
            x += look.Length * 0.5f + 2f;
            model.transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), Rotation.Euler(0f, 90f, 0f));
            x += look.Length * 0.5f + 2f;
            var set = AnimalControllers.SetFor(look.TwoLegged);
            model.AddComponent<Animator>().runtimeAnimatorController = AnimalControllers.For(set, AnimalRoleKind.Prey);
            row.Add(model);
        }

        // The player the herd and the lion react to, waiting out of everyone's senses until its shot.
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 0f, -150f);
        var body = player.AddComponent<CapsuleCollider>();
        body.radius = 0.4f;
        body.height = 1.8f;
        body.center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<DamageManager>().hp = 100000;
        // Only as the lion's quarry: a level controller switched off, so it sets up no level.
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.enabled = false;
        gm.Player = player;
        gm.sniperPlayer = player;

        var shelf = new GameObject("Carcasses");
        shelf.SetActive(false);
        var herd = new List<Transform>();
        for (int i = 0; i < 7; i++)
        {
            string species = i % 3 == 2 ? "zebra" : "antelope";
            var deer = AnimalAssembly.Build(SpeciesLooks.For(species), AnimalCatalog.For(species), AnimalRoleKind.Prey, species + i, shelf.transform);
            herd.Add(deer.transform);
            deer.transform.SetPositionAndRotation(new Vector3(-10f + 3.5f * (i % 4) + (i / 4) * 1.7f, 0f, 80f + 3f * (i / 4)), Rotation.Euler(0f, i * 47f, 0f));
        }
        var lion = AnimalAssembly.Build(SpeciesLooks.For("lion"), AnimalCatalog.For("lion"), AnimalRoleKind.Predator, "Lion", shelf.transform);
        lion.transform.position = new Vector3(0f, 0f, -80f);
        var attack = lion.GetComponent<AnimalAttack>()!;
        foreach (var p in new[] { new Vector3(0f, 0f, -80f), new Vector3(4f, 0f, -84f) })
            attack.waypoints.Add(new GameObject("LionWaypoint") { transform = { position = p } }.transform);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 50f;
        cam.AddComponent<AudioListener>();
        var director = cam.AddComponent<ZooDirector>();
        director.row = row;
        director.player = player.transform;
        director.lion = lion.transform;
        director.herd = herd;
    }
}

/// <summary>Moves the zoo's camera from shot to shot and walks the player in when the herd's and the lion's turns come.</summary>
public sealed class ZooDirector : Behaviour
{
    public List<GameObject> row = new();
    public Transform? player;
    public Transform? lion;
    public List<Transform> herd = new();
    Vector3? herdAt;

    protected override void LateUpdate()
    {
        if (player == null || lion == null || row.Count == 0) return;
        float t = (float)Time.unscaledTime;
        float close = ZooScene.RowShotSeconds + row.Count * ZooScene.CloseShotSeconds;
        if (t < ZooScene.RowShotSeconds)
        {
            // 50 m off the middle of the row, at a standing hunter's eye height.
            var mid = (row[0].transform.position + row[^1].transform.position) * 0.5f;
            Place(mid + new Vector3(0f, 1.7f, -50f), mid + new Vector3(0f, 1.2f, 0f));
        }
        else if (t < close)
        {
            var a = row[(int)((t - ZooScene.RowShotSeconds) / ZooScene.CloseShotSeconds)];
            var look = SpeciesLooks.For(a.name);
            float r = MathF.Max(look.Length, look.Height) * 1.3f + 1.2f;
            var at = a.transform.position + new Vector3(0f, look.Height * 0.55f, 0f);
            Place(at + new Vector3(-0.45f * r, 0.35f * r, -0.9f * r), at);
        }
        else if (t < close + ZooScene.HerdShotSeconds)
        {
            // The player steps up to where the herd grazes now; the camera watches over the player's shoulder.
            if (herdAt is null)
            {
                var sum = Vector3.Zero;
                foreach (var h in herd) sum += h.position;
                herdAt = sum / MathF.Max(1, herd.Count);
                player.position = herdAt.Value + new Vector3(0f, 0f, -13f);
            }
            var c = herdAt.Value;
            Place(c + new Vector3(-5f, 2.6f, -15f), c + new Vector3(0f, 0.8f, 4f));
        }
        else
        {
            player.position = new Vector3(0f, 0f, -58f);
            var over = player.position + new Vector3(1.2f, 2.2f, -4f);
            Place(over, lion.position + new Vector3(0f, 0.8f, 0f));
        }
    }

    void Place(Vector3 from, Vector3 to)
    {
        transform.position = from;
        transform.LookAt(to);
    }
}
