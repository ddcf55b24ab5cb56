using Tarnwold.Content.Animals;

namespace Tarnwold.Game.Tests.Animals;

public class SoakTests
{
    /// <summary>Every species on one field for ten minutes of game time (30 fps steps), the player walking among them.</summary>
    [Fact]
    public void Every_species_lives_ten_minutes_on_the_ground_and_stays_reachable()
    {
        var animals = new List<GameObject>();
        using var f = new AnimalWorld(a =>
        {
            var shelf = new GameObject("Shelf");
            shelf.SetActive(false);
            int i = 0;
            foreach (var name in SpeciesLooks.Names)
            {
                var stats = AnimalCatalog.For(name);
                var role = stats.Zone <= 0f ? AnimalRoleKind.Prey : stats.RunSpeed > stats.WalkSpeed || name is "wolf" or "lion" or "raptor" ? AnimalRoleKind.Predator : AnimalRoleKind.Beast;
                var go = AnimalAssembly.Build(SpeciesLooks.For(name), stats, role, name, shelf.transform);
                go.transform.position = new Vector3(-40f + 9f * i++, 0f, 10f);
                if (go.GetComponent<Tarnwold.Game.Animals.AnimalAttack>() is { } p)
                    foreach (var wp in new[] { new Vector3(-30, 0, -30), new Vector3(30, 0, 30) })
                        p.waypoints.Add(new GameObject("Wp") { transform = { position = wp } }.transform);
                if (go.GetComponent<Tarnwold.Game.Animals.Enemy>() is { } b) b.targetPosition = new Vector3(0, 0, 40);
                animals.Add(go);
            }
        }, size: 200f);
        var ground = Terrain.activeTerrain!;
        for (int frame = 0; frame < 30 * 600; frame++)
        {
            float t = frame / 30f;
            f.player.transform.position = new Vector3(MathF.Sin(t * 0.05f) * 50f, 0f, MathF.Cos(t * 0.05f) * 50f);
            f.w.Step(1f / 30f);
        }
        foreach (var a in animals)
        {
            var p = a.transform.position;
            Assert.True(p.Y >= ground.SampleHeight(p) - 0.05f, $"{a.name} below the ground at {p}");
            Assert.True(NavMesh.SamplePosition(p, out _, 1.5f, NavMesh.AllAreas), $"{a.name} off the walkable surface at {p}");
            foreach (var zone in a.GetComponentsInChildren<Tarnwold.Game.Shot.Hit_Body>())
            {
                var c = zone.GetComponent<Collider>()!.bounds.center;
                var from = c + new Vector3(0f, 3f, 0f);
                Assert.True(Physics.Raycast(from, Vectors.Down, out var hit, 6f), $"{a.name} {zone.name} not reachable");
                // A shot from above meets flesh (this part, or a part standing over it), never a sense trigger.
                Assert.True(hit.collider!.CompareTag("Flesh"), $"{a.name} {zone.name} hidden behind {hit.transform!.name}");
            }
        }
    }
}
