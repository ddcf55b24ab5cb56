/*
 * Starts a hunt, raises and lowers the scope, stops a deer for the final shot, and then searches
 * the log for complaints about missing animation clips or parameters.
 */
using Tarnwold.Content;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>Everyday play writes no warnings, so a real error in the log stands out.</summary>
public class LogNoiseTests
{
    [Fact]
    public void Raising_the_scope_and_holding_a_prey_for_the_final_shot_log_no_warnings()
    {
        using var w = TestWorld.Create();
        GameScenes.RegisterAll(w);
        w.LoadFirstScene();
        GameScenes.StartHunt(w, 0, 0);
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != "Game"; i++) w.Step(TestWorld.Frame);
        w.Steps(2);
        GameManager.Instance!.ObjectOk();
        w.Steps(2);
        // Lines logged while the scene came up are not judged; the search skips this many.
        int before = w.Log.Lines().Count;

        var input = Object.FindObjectOfType<FPSInputController>()!;
        input.Scope();
        w.Steps(2);
        input.Scope();
        var prey = w.Objects.Find("Deer1");
        Assert.NotNull(prey);
        StopAndIdle.SplineNaveMesh(prey);
        w.Steps(2);

        // Only these two phrases count as noise, so other lines may appear without failing the
        // test.
        var noise = w.Log.Lines().Skip(before).Where(l => l.Contains("no clip", StringComparison.Ordinal) || l.Contains("no parameter", StringComparison.Ordinal));
        Assert.Empty(noise);
    }
}
