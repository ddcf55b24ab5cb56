/*
 * Runs the sandbox scene for 600 frames and samples its walkers on the way, checking that they
 * keep out of the crates, stay on the ground and get somewhere.
 */
namespace Tarnwold.Game.Tests.Scenes;

public class SandboxSceneTests
{
    [Fact]
    public void Walkers_find_their_way_around_the_crates_on_the_ground()
    {
        using var w = TestWorld.Create();
        Tarnwold.Content.GameScenes.RegisterAll(w);
        w.LoadFirstScene(w.Scenes.IndexOf("Sandbox"));
        var agents = w.Objects.FindObjectsOfType<NavMeshAgent>(false);
        var starts = agents.Select(a => a.transform.position).ToArray();
        var crates = w.Objects.Snapshot().Where(g => g.name.StartsWith("Crate", StringComparison.Ordinal)).Select(g => g.GetComponent<BoxCollider>()!).ToList();
        var ground = Terrain.activeTerrain!;
        for (int f = 0; f < 600; f++)
        {
            w.Step(TestWorld.Frame);
            // Frames 0, 30, 60 and so on up to 570 are checked, 20 samples in all.
            if (f % 30 != 0) continue;
            foreach (var a in agents)
            {
                var p = a.transform.position;
                Assert.All(crates, c => Assert.False(c.bounds.Contains(p + new Vector3(0f, 0.2f, 0f)), $"{a.name} inside {c.name}"));
                Assert.InRange(p.Y - ground.SampleHeight(p), -0.05f, 0.05f);
            }
        }
        Assert.All(agents, a => Assert.True(a.isOnNavMesh));
        // Half the walkers, rounded down, must end over 2 metres from their start: with 5 walkers,
        // 2 are enough.
        Assert.True(agents.Select((a, i) => Vector3.Distance(a.transform.position, starts[i])).Count(d => d > 2f) >= agents.Count / 2);
        Assert.NotNull(w.Objects.Find("Showcase/Panel/PlayButton"));
    }
}
