/*
 * Builds each hunting ground and checks that the levels played on it can really be played there.
 * Spots collects start points and animal positions from the game's level data, and the test holds
 * each against the navigation mesh, water, slope, nearby solids and a ray from above. Moving a
 * spot in the levels or changing a ground's scenery can therefore both make it fail.
 */
using Tarnwold.Content.Data;
using Tarnwold.Content.Grounds;

namespace Tarnwold.Game.Tests.Grounds;

/// <summary>The four hunting grounds as the hunting scene builds them, checked where players and animals stand.</summary>
public class GroundTests
{
    public static TheoryData<GroundKind> Kinds => new() { GroundKind.Forest, GroundKind.Savanna, GroundKind.Jungle, GroundKind.Snowfield };

    /// <summary>Every start point and animal spot of the levels hunted on this ground, with a name for messages.</summary>
    static IEnumerable<(string what, Vector2 at)> Spots(GroundKind kind)
    {
        var modes = GameData.Levels.Modes;
        for (int m = 0; m < modes.Count; m++)
        {
            // Modes are matched by their ground, so a ground shared by several modes is checked
            // with the spots of them all. In the names, levels and animals count from 1 but modes
            // from 0.
            if (GroundSite.KindOf(modes[m].Ground) != kind) continue;
            for (int l = 0; l < modes[m].Levels.Count; l++)
            {
                var level = modes[m].Levels[l];
                yield return ($"mode {m} level {l + 1} start", new Vector2(level.Start.X, level.Start.Z));
                for (int a = 0; a < level.Animals.Count; a++)
                    yield return ($"mode {m} level {l + 1} {level.Animals[a].Species} #{a + 1}", new Vector2(level.Animals[a].At.X, level.Animals[a].At.Z));
            }
        }
    }

    /// <summary>
    /// Leaves out the terrain, which would always be touching, and triggers, which block nobody.
    /// </summary>
    static List<Collider> SolidsNear(Vector3 at, float radius)
    {
        var found = new List<Collider>();
        foreach (var c in Physics.OverlapSphere(at, radius))
            if (c is not TerrainCollider && !c.isTrigger) found.Add(c);
        return found;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_ground_covers_its_square_and_leaves_every_start_and_animal_spot_open_and_walkable(GroundKind kind)
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(kind);
        var t = site.Terrain;
        Assert.Equal(new Vector2(HuntingGrounds.Size), t.size);
        // The origin is the corner at minus half the size, so the square is centred on zero; its
        // height is up to the ground.
        Assert.Equal(new Vector3(-HuntingGrounds.Size / 2, t.origin.Y, -HuntingGrounds.Size / 2), t.origin);
        Assert.NotNull(site.Root.GetComponentInChildren<TerrainCollider>());
        Assert.True(NavMesh.isBaked);

        // Problems are gathered instead of asserted one by one, so a single run lists every bad
        // spot.
        var problems = new List<string>();
        foreach (var (what, p) in Spots(kind))
        {
            var ground = site.OnGround(p.X, p.Y);
            // The Y of a spot carries the world's Z. The mesh may be found up to 1.5 m away, but
            // sideways it must lie within 1.01 m, so a hit 1.3 m to the side is still a problem.
            if (!NavMesh.SamplePosition(ground, out var hit, 1.5f, NavMesh.AllAreas) || Vector2.Distance(new Vector2(hit.position.X, hit.position.Z), p) > 1.01f)
                problems.Add($"{what} at {p}: not on the walkable surface");
            // NaN means the ground has no water; otherwise a spot must lie at least 0.3 m above
            // the surface.
            if (!float.IsNaN(t.waterLevel) && ground.Y < t.waterLevel + 0.3f) problems.Add($"{what} at {p}: in the water");
            if (t.SampleSlope(p.X, p.Y) > 20f) problems.Add($"{what} at {p}: slope {t.SampleSlope(p.X, p.Y):0}°");
            // The sphere spans 0.2 to 2.6 m above the ground, so very low things underfoot don't
            // count.
            foreach (var c in SolidsNear(ground + new Vector3(0f, 1.4f, 0f), 1.2f)) problems.Add($"{what} at {p}: {c.gameObject.name} stands on it");
            // A shot aimed down at the spot lands on the ground, not in a canopy or on a rock.
            if (Physics.Raycast(ground + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out var down, 60f) && down.collider is not TerrainCollider and not null)
                problems.Add($"{what} at {p}: covered by {down.collider!.gameObject.name}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
