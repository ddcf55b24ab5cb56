/*
 * Builds hunting grounds in a test world and probes them with the physics, navigation mesh and
 * terrain queries that walkers, shots and the jeep depend on. Each world is created before its
 * ground is built, so the static Physics and NavMesh calls work on that ground. The two long
 * sweeps gather failures in a list and assert at the end, so one run reports the bad spots
 * together with their positions.
 */
using Tarnwold.Content.Grounds;

namespace Tarnwold.Game.Tests.Grounds;

/// <summary>What the scenery is to the rest of the game: solid to walkers and shots, the same on every visit, a drivable jeep loop.</summary>
public class SceneryTests
{
    public static TheoryData<GroundKind> Kinds => GroundTests.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Trunks_and_rocks_stop_walkers_and_shots(GroundKind kind)
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(kind);
        var solids = site.Root.GetComponentsInChildren<NavMeshObstacle>();
        Assert.True(solids.Length > 100, $"only {solids.Length} solid pieces");
        var problems = new List<string>();
        // The check above leaves more than 100 pieces, so the stride is at least 4 and cannot be
        // zero. With 130 pieces it is 5, and 26 of them are probed.
        for (int i = 0; i < solids.Length; i += solids.Length / 25)
        {
            var go = solids[i].gameObject;
            var foot = go.transform.position;
            if (NavMesh.SamplePosition(foot, out _, 0.25f, NavMesh.AllAreas)) problems.Add($"{go.name} at {foot}: walkable at its foot");
            var collider = go.GetComponent<Collider>();
            if (collider is null) continue; // the hut's walls carry their own colliders
            // A hunter a couple of metres off, on the side most level with it, aiming at the piece's middle.
            float off = MathF.Max(collider.bounds.extents.X, collider.bounds.extents.Z) + 2f;
            var aim = collider.bounds.center;
            var from = Vector3.Zero;
            float best = float.MaxValue;
            foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // Keeps the side whose ground is nearest in height to the foot, so that a bank or
                // dip is less likely to come between the shooter and the piece. The shot starts
                // 0.6 m above that ground.
                var p = site.OnGround(foot.X + d.X * off, foot.Z + d.Z * off);
                if (MathF.Abs(p.Y - foot.Y) < best) (best, from) = (MathF.Abs(p.Y - foot.Y), p + new Vector3(0f, 0.6f, 0f));
            }
            float reach = Vector3.Distance(from, aim) + 1f;
            // Its own collider takes the shot, and the world's ray cast finds it (or a neighbour in front of it).
            if (!collider.Raycast(new Ray(from, Vector3.Normalize(aim - from)), out _, reach)) problems.Add($"{go.name} at {foot}: its collider misses a shot");
            if (!Physics.Raycast(from, aim - from, out var hit, reach) || hit.collider is TerrainCollider)
                problems.Add($"{go.name} at {foot}: a shot from the side hit {hit.collider?.gameObject.name ?? "nothing"}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_ground_looks_the_same_on_every_visit_whatever_the_game_seed(GroundKind kind)
    {
        // Each call creates and disposes its own world, so the two runs share just the ground
        // kind. Lists compare in order, so a changed building sequence fails as well as a moved
        // piece.
        static List<Vector3> Layout(GroundKind kind, int seed)
        {
            using var w = TestWorld.Create(seed: seed);
            var site = HuntingGrounds.Build(kind);
            var places = new List<Vector3>();
            foreach (var r in site.Root.GetComponentsInChildren<MeshRenderer>()) places.Add(r.transform.position);
            return places;
        }
        Assert.Equal(Layout(kind, 1), Layout(kind, 99));
    }

    [Fact]
    public void The_jeep_loop_is_closed_around_the_middle_and_runs_on_open_flat_ground()
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(GroundKind.Savanna);
        var track = site.JeepTrack;
        Assert.True(track.Count >= 16);
        // The safari levels start the player at (0, 150), where the jeep sets off.
        Assert.True(Vector2.Distance(new Vector2(track[0].X, track[0].Z), new Vector2(0f, 150f)) < 1f);
        var problems = new List<string>();
        for (int i = 0; i < track.Count; i++)
        {
            var a = track[i];
            // The remainder joins the last point to the first: with 16 points, point 15 leads to
            // (15 + 1) % 16 = 0.
            var b = track[(i + 1) % track.Count];
            float r = new Vector2(a.X, a.Z).Length();
            if (r is < 140f or > 160f) problems.Add($"point {i} at {a}: {r:0} m from the middle");
            for (float t = 0f; t < 1f; t += 0.1f)
            {
                var p = Vector3.Lerp(a, b, t);
                var g = site.OnGround(p.X, p.Z);
                if (!site.Terrain.Contains(p.X, p.Z)) problems.Add($"{p}: off the ground");
                if (site.Terrain.SampleSlope(p.X, p.Z) > 12f) problems.Add($"{p}: slope {site.Terrain.SampleSlope(p.X, p.Z):0}°");
                if (!NavMesh.SamplePosition(g, out _, 0.8f, NavMesh.AllAreas)) problems.Add($"{p}: not walkable");
                // On level ground the sphere spans 0.1 m to 2.9 m above the track, so lower cover
                // does not count as an obstacle.
                foreach (var c in Physics.OverlapSphere(g + new Vector3(0f, 1.5f, 0f), 1.4f))
                    if (c is not TerrainCollider) problems.Add($"{p}: {c.gameObject.name} on the track");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_forest_hut_is_solid_and_only_the_savanna_has_a_jeep_loop()
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(GroundKind.Forest);
        Assert.Empty(site.JeepTrack);
        var hut = site.Root.transform.Find("HunterHut");
        Assert.NotNull(hut);
        var middle = hut!.position + new Vector3(0f, 1.2f, 0f);
        // The ray reaches 60 m, so the test also requires the hut to stand that close to this
        // point with nothing solid in between.
        var start = site.OnGround(0f, -150f) + new Vector3(0f, 1.7f, 0f);
        Assert.True(Physics.Raycast(start, middle - start, out var hit, 60f));
        Assert.Equal(hut, hit.transform!.parent);
        Assert.False(NavMesh.SamplePosition(hut.position, out _, 1.5f, NavMesh.AllAreas));
    }

    /// <summary>
    /// Names a water sheet and a point beneath it. The centres are two-dimensional, so their Y is
    /// the world's z, while the river's x is worked out for z = -60.
    /// </summary>
    public static TheoryData<GroundKind, string, float, float> Waters => new()
    {
        { GroundKind.Forest, "Pond", ForestGround.PondCentre.X, ForestGround.PondCentre.Y },
        { GroundKind.Jungle, "Lake", JungleGround.LakeCentre.X, JungleGround.LakeCentre.Y },
        { GroundKind.Jungle, "River", JungleGround.RiverX(-60f), -60f },
    };

    [Theory]
    [MemberData(nameof(Waters))]
    public void Water_fills_its_hollow_and_is_not_walkable(GroundKind kind, string sheet, float x, float z)
    {
        using var w = TestWorld.Create();
        var site = HuntingGrounds.Build(kind);
        var level = site.Terrain.waterLevel;
        // Checked first because a comparison with NaN is false, and the depth check below would
        // then fail with a misleading message.
        Assert.False(float.IsNaN(level));
        Assert.True(site.HeightAt(x, z) < level - 0.5f, $"ground {site.HeightAt(x, z):0.0} at the {sheet} is not under the water at {level:0.0}");
        var covered = false;
        // The point lies at the water level itself, so a sheet of the right name must reach that
        // height as well as this x and z.
        foreach (var r in site.Root.GetComponentsInChildren<MeshRenderer>())
            if (r.gameObject.name == sheet && r.bounds.Contains(new Vector3(x, level, z))) covered = true;
        Assert.True(covered, $"no {sheet} sheet over ({x}, {z})");
        // The search starts at the bed and reaches 2 m, so a walkable bank must lie further away.
        Assert.False(NavMesh.SamplePosition(site.OnGround(x, z), out _, 2f, NavMesh.AllAreas));
    }
}
