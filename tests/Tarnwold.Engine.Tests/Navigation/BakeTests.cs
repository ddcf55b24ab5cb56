/*
 * Bakes navigation grids from terrain and obstacles and checks what comes out, what gets logged
 * when a bake is refused, and how agents react to a surface that appears late. Some tests hand a
 * terrain straight to NavMesh.Bake, others let NavMesh.BakeFromScene or a NavMeshSurface gather it
 * from scene objects. NavMesh is static and works on the current world, so a test creates its
 * TestWorld first and disposes it at the end. Expected numbers follow from the fixture's 0.5 m
 * cells and 0.5 m agent radius.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Navigation;

public class BakeTests
{
    /// <summary>
    /// The first string picks the setting to spoil in the test's switch, the second is a fragment
    /// the log must contain. NaN has its own row because it fails every ordered comparison, so a
    /// check written as "cellSize &lt;= 0" would let it through.
    /// </summary>
    public static TheoryData<string, string> BadBakes => new()
    {
        { "cellSize 0", "cellSize must be a positive" },
        { "cellSize NaN", "cellSize must be a positive" },
        { "negative radius", "agentRadius must be zero or more" },
        { "slope 100", "maxSlope must be between 0 and 90" },
        { "too many cells", "use a larger cellSize" },
        { "no terrain", "no terrain" },
    };

    [Theory]
    [MemberData(nameof(BadBakes))]
    public void A_bad_bake_is_refused_with_a_clear_message_and_leaves_no_surface(string what, string message)
    {
        using var w = TestWorld.Create();
        var s = NavFixture.Settings;
        switch (what)
        {
            case "cellSize 0": s.cellSize = 0; break;
            case "cellSize NaN": s.cellSize = float.NaN; break;
            case "negative radius": s.agentRadius = -1; break;
            case "slope 100": s.maxSlope = 100; break;
            // On the 64 m ground, 0.01 m cells mean 6400 a side, about 41 million in all.
            case "too many cells": s.cellSize = 0.01f; break;
        }
        // The "no terrain" row matches no case above, so its settings stay valid and the null
        // terrain is the only reason to refuse.
        Assert.False(NavMesh.Bake(s, what == "no terrain" ? null : NavFixture.Flat(), null));
        Assert.False(NavMesh.isBaked);
        Assert.True(w.Log.Contains(message), string.Join("\n", w.Log.Lines()));
    }

    [Fact]
    public void A_512_metre_ground_bakes_into_a_modest_grid()
    {
        using var w = NavFixture.Baked(NavFixture.Flat(512f), NavObstacle.Box(10, 10, 5, 5));
        var (walkable, total, regions) = w.GetSystem<NavigationWorld>().Stats;
        // 512 m at 0.5 m a cell is 1024 cells along each side.
        Assert.Equal(1024 * 1024, total);
        Assert.Equal(1, regions);
        // The 10 m block, grown by the agent radius to about 11 m, takes some 480 cells, and a
        // one-cell rim round the map about 4100 more. Together that is under half a percent, well
        // inside the 2% allowed.
        Assert.True(walkable > total * 0.98);
    }

    /// <summary>
    /// Scene builder for the "Hunt" scene. It bakes as its last step, so the objects must be
    /// placed, sized and switched on or off before that.
    /// </summary>
    static void BuildHuntingGround(Scene _)
    {
        var ground = new GameObject("Ground").AddComponent<Terrain>();
        ground.terrainData = NavFixture.Flat();
        // A long wall turned 90°: its 20 m side runs along X, leaving only the ends open.
        var wall = new GameObject("Wall");
        wall.transform.rotation = Rotation.Euler(0, 90, 0);
        wall.transform.localScale = new Vector3(1, 1, 2);
        var box = wall.AddComponent<NavMeshObstacle>();
        // The local length of 10 doubles through the z scale, and the turn lays it along X. The
        // wall therefore reaches x = -10 and x = 10 only if the bake applies both scale and
        // rotation.
        box.size = new Vector3(1, 2, 10);
        var rock = new GameObject("Rock");
        rock.transform.position = new Vector3(0, 0, -10);
        rock.AddComponent<NavMeshObstacle>().shape = NavMeshObstacleShape.Capsule;
        rock.GetComponent<NavMeshObstacle>()!.radius = 2f;
        var hidden = new GameObject("Hidden");
        hidden.transform.position = new Vector3(0, 0, 10);
        hidden.AddComponent<NavMeshObstacle>().size = new Vector3(8, 1, 8);
        // Deactivated before the bake. It would otherwise cover the point (0, 0, 10) that the test
        // samples.
        hidden.SetActive(false);
        var surface = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
        surface.settings = NavFixture.Settings;
        Assert.True(surface.BuildNavMesh());
    }

    [Fact]
    public void BakeFromScene_takes_the_active_terrain_and_active_obstacles_and_a_new_scene_starts_without_them()
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("Hunt", BuildHuntingGround);
        w.Scenes.Register("Empty", _ => new GameObject("Ground").AddComponent<Terrain>().terrainData = NavFixture.Flat());
        w.LoadFirstScene();

        Assert.True(NavMesh.isBaked);
        // The wall spans x = -10..10 at z = 0, scaled and turned from its local size.
        Assert.True(NavMesh.Raycast(new Vector3(5, 0, -3), new Vector3(5, 0, 3), out _, NavMesh.AllAreas));
        // x = 12 is past the wall's end at 10 even after the 0.5 m agent radius is added, so the
        // line is clear.
        Assert.False(NavMesh.Raycast(new Vector3(12, 0, -3), new Vector3(12, 0, 3), out _, NavMesh.AllAreas));
        // The rock's centre is 2 m from its rim plus the agent radius, out of reach of a 1 m
        // search.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, -10), out _, 1f, NavMesh.AllAreas));
        // The inactive obstacle was left out.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 10), out _, 0.01f, NavMesh.AllAreas));
        var path = NavFixture.Path(new Vector3(0, 0, -5), new Vector3(0, 0, 5));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Rounding an end near x = 10.5 costs about 2 * sqrt(10.5² + 5²) = 23 m against 10 m
        // straight. A wall with its scale ignored would end near 5.5 and give only about 15 m.
        Assert.True(path.Length() > 20f);

        SceneManager.LoadScene("Empty");
        w.Step(TestWorld.Frame);
        Assert.False(NavMesh.isBaked);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f, NavMesh.AllAreas));
        // The scene has a terrain, as the successful bake below shows, so the refusal here comes
        // from the negative cell size.
        Assert.False(NavMesh.BakeFromScene(new NavMeshBuildSettings { cellSize = -1 }));
        Assert.True(NavMesh.BakeFromScene(NavFixture.Settings));
        // The origin lay under the wall in the previous scene, so finding it walkable within 1 cm
        // shows that no old obstacle was carried over.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 0.01f, NavMesh.AllAreas));
    }

    [Fact]
    public void BakeFromScene_without_a_terrain_says_so()
    {
        using var w = TestWorld.Create();
        Assert.False(NavMesh.BakeFromScene(NavFixture.Settings));
        Assert.True(w.Log.Contains("no active terrain"));
    }

    [Fact]
    public void An_agent_placed_before_the_bake_finds_its_footing_once_the_surface_exists()
    {
        using var w = TestWorld.Create();
        var agent = NavFixture.Agent(new Vector3(-10, 3, 0));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 0)));
        Assert.True(w.Log.Contains("needs an active agent placed on a baked NavMesh"));
        // Without a surface the agent must stay where it was put, 3 m up, however many steps pass.
        w.Steps(5);
        Assert.Equal(new Vector3(-10, 3, 0), agent.transform.position);

        Assert.True(NavMesh.Bake(NavFixture.Settings, NavFixture.Flat(), null));
        // One step after the bake is enough for the agent to drop onto the ground at y = 0, with
        // no Warp or new component.
        w.Step(TestWorld.Frame);
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        w.Run(8);
        Assert.Equal(10f, agent.transform.position.X, 0.05f);
    }

    [Fact]
    public void A_copied_agent_walks_its_own_path()
    {
        using var w = NavFixture.Baked(NavFixture.Flat());
        var original = NavFixture.Agent(new Vector3(-10, 0, 0));
        original.SetDestination(new Vector3(10, 0, 0));
        w.Step(TestWorld.Frame);
        // Cloned after a step, while the original already has a destination, so any path state
        // shared by the two would show up as one of them missing its target.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<NavMeshAgent>()!;
        copy.Warp(new Vector3(-10, 0, 10));
        copy.SetDestination(new Vector3(-10, 0, -10));
        w.Run(7);
        Assert.Equal(10f, original.transform.position.X, 0.05f);
        Assert.Equal(-10f, copy.transform.position.Z, 0.05f);
        Assert.NotSame(original.path, copy.path);
    }
}
