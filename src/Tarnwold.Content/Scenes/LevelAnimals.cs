using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;
using Timer = Tarnwold.Game.Level.Timer;

namespace Tarnwold.Content.Scenes;

/// <summary>Puts a level's animals on its root with the animal manager, the countdown and, in modes 0 and 2, the reveal list.</summary>
public static class LevelAnimals
{
    public static List<GameObject> Build(GameObject root, LevelData level, GroundSite ground, int mode, Text timeLabel, Transform player)
    {
        var manager = root.AddComponent<LevelEnemyManager>();
        manager.Random_bool = level.RandomTarget;
        var timer = root.AddComponent<Timer>();
        timer.timeLeft = level.Countdown;
        timer.TimeLeftText = timeLabel;
        bool reveal = mode is 0 or 2;
        var revealList = reveal ? root.AddComponent<LevelManager>() : null;

        var built = new List<GameObject>();
        int preyIndex = 0;
        // Carcass templates wait on a switched-off shelf; a placed copy is a live object of its own.
        var shelf = new GameObject("Carcasses", root.transform);
        shelf.SetActive(false);
        // The animals' senses are triggers: they need a body on the player to notice.
        if (player.GetComponent<Collider>() == null)
        {
            var body = player.gameObject.AddComponent<CapsuleCollider>();
            body.radius = 0.4f;
            body.height = 1.8f;
            body.center = new Vector3(0f, 0.9f, 0f);
        }
        for (int i = 0; i < level.Animals.Count; i++)
        {
            var a = level.Animals[i];
            var look = SpeciesLooks.For(a.Species);
            if (mode == 3) look = SpeciesLooks.ForSnow(look);
            var go = AnimalAssembly.Build(look, AnimalCatalog.For(a.Species), RoleOf(a.Role), $"{Capital(a.Species)}{i + 1}", shelf.transform);
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(ground.OnGround(a.At.X, a.At.Z), Rotation.Euler(0f, a.At.Yaw, 0f));
            AnimalSettings.Apply(go, a, ground, root.transform);
            var marker = go.AddComponent<RadarMarker>();
            marker.kind = a.Role == AnimalRole.Prey ? RadarMarkerKind.Target : RadarMarkerKind.Danger;
            built.Add(go);
            manager.Enemy.Add(go);
            if (a.Role != AnimalRole.Prey) continue;
            // Prey come one after another in the reveal modes: only the first stands in the level at start.
            if (revealList is not null)
            {
                revealList.Enemies.Add(go);
                if (preyIndex > 0) go.SetActive(false);
            }
            preyIndex++;
        }
        // The objective view is attached to entry 0: keep the first prey there.
        int firstPrey = manager.Enemy.FindIndex(e => e.GetComponent<RadarMarker>()!.kind == RadarMarkerKind.Target);
        if (firstPrey > 0) (manager.Enemy[0], manager.Enemy[firstPrey]) = (manager.Enemy[firstPrey], manager.Enemy[0]);
        return built;
    }

    static AnimalRoleKind RoleOf(AnimalRole r) => r switch
    {
        AnimalRole.Predator => AnimalRoleKind.Predator,
        AnimalRole.Beast => AnimalRoleKind.Beast,
        _ => AnimalRoleKind.Prey,
    };

    static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
