/*
 * Follows the showcase's camera through its timed programme: the whole row, one close shot per
 * species, the herd, then the lion. The director's own transform is the eye, and its row, herd,
 * player and lion are read to work out where the eye should be. The checks depend on the clock, so
 * they must stay in the order of the shots.
 */
using Tarnwold.Content;
using Tarnwold.Content.Animals;
using Tarnwold.Content.Scenes;
using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Scenes;

/// <summary>The animal showcase a scripted run photographs: its row, its close shots, the herd and the lion.</summary>
public class ZooSceneTests
{
    /// <summary>
    /// A dot product above 0.999 means the point lies within about 2.6 degrees of the centre of the
    /// view.
    /// </summary>
    static bool LooksAt(Transform eye, Vector3 at) => Vector3.Dot(eye.forward, Vector3.Normalize(at - eye.position)) > 0.999f;

    [Fact]
    public void The_camera_shows_the_row_each_species_up_close_the_herd_fleeing_and_the_lion_coming()
    {
        using var w = TestWorld.Create();
        GameScenes.RegisterAll(w);
        StartRequest.Set(w, ZooScene.Name);
        w.LoadFirstScene();
        for (int i = 0; i < 10 && SceneManager.GetActiveScene().name != ZooScene.Name; i++) w.Step(TestWorld.Frame);
        var director = Object.FindObjectOfType<ZooDirector>()!;
        var eye = director.transform;
        var row = director.row;
        Assert.Equal(SpeciesLooks.Names.Count, row.Count);

        // Side on, in a line along +X, four metres between one animal's end and the next one's start.
        for (int i = 0; i + 1 < row.Count; i++)
        {
            var (a, b) = (SpeciesLooks.For(row[i].name), SpeciesLooks.For(row[i + 1].name));
            float gap = row[i + 1].transform.position.X - row[i].transform.position.X;
            // Half of each animal's length plus 4 metres: lengths of 2 and 3 give 1 + 1.5 + 4 =
            // 6.5 between their centres.
            Assert.Equal(a.Length * 0.5f + b.Length * 0.5f + 4f, gap, 3);
            Assert.Equal(0f, row[i].transform.position.Z);
            Assert.True(Vector3.Dot(row[i].transform.forward, Vector3.UnitX) > 0.999f);
        }

        // Run takes a duration, so the time already spent is subtracted to land on second 1.0; the
        // later shots are timed the same way.
        w.Run(1.0 - w.Time.unscaledTime);
        var mid = (row[0].transform.position + row[^1].transform.position) * 0.5f;
        Assert.True(Vector3.Distance(mid + new Vector3(0f, 1.7f, -50f), eye.position) < 0.01f, $"{eye.position}");
        Assert.True(LooksAt(eye, mid + new Vector3(0f, 1.2f, 0f)));

        for (int i = 0; i < row.Count; i++)
        {
            // The half puts the check in the middle of each close shot, away from the cuts.
            w.Run(ZooScene.RowShotSeconds + (i + 0.5) * ZooScene.CloseShotSeconds - w.Time.unscaledTime);
            var look = SpeciesLooks.For(row[i].name);
            var at = row[i].transform.position + new Vector3(0f, look.Height * 0.55f, 0f);
            // The larger of length and height sets the distance: an animal 2 long and 1.5 high
            // gives 2 × 1.3 + 1.2 = 3.8, so the eye stands about 4.05 away.
            float r = MathF.Max(look.Length, look.Height) * 1.3f + 1.2f;
            Assert.Equal(r * 1.0654f, Vector3.Distance(at, eye.position), 1); // |(-0.45, 0.35, -0.9)| × r
            Assert.True(eye.position.X < at.X && eye.position.Y > at.Y && eye.position.Z < at.Z, "from the front left, a little above");
            Assert.True(LooksAt(eye, at), $"shot {i} is not on {row[i].name}");
        }

        double close = ZooScene.RowShotSeconds + row.Count * ZooScene.CloseShotSeconds;
        var herd = director.herd;
        // The herd's mean position is taken before its shot begins, because the animals run once
        // the player steps up.
        var grazing = herd.Aggregate(Vector3.Zero, (s, h) => s + h.position) / herd.Count;
        w.Run(close + 0.2 - w.Time.unscaledTime);
        Assert.True(Vector3.Distance(grazing + new Vector3(0f, 0f, -13f), director.player!.position) < 0.5f, "the player steps up to the herd");
        Assert.True(Vector3.Distance(grazing + new Vector3(-5f, 2.6f, -15f), eye.position) < 0.5f);
        // Just before the shot ends, at least one deer must be running; the rest may be in another
        // state.
        w.Run(close + ZooScene.HerdShotSeconds - 0.1 - w.Time.unscaledTime);
        Assert.Contains(herd, h => h.GetComponent<SC_DeerAI>()!.currentState == AIState.Running);

        w.Run(close + ZooScene.HerdShotSeconds + 0.2 - w.Time.unscaledTime);
        var player = director.player!;
        Assert.Equal(new Vector3(0f, 0f, -58f), player.position);
        Assert.Equal(player.position + new Vector3(1.2f, 2.2f, -4f), eye.position);
        // The starting distance is kept so that three seconds later the lion must be over 3 metres
        // nearer.
        float first = Vector3.Distance(director.lion!.position, player.position);
        Assert.True(LooksAt(eye, director.lion.position + new Vector3(0f, 0.8f, 0f)));
        w.Run(3.0);
        Assert.True(Vector3.Distance(director.lion.position, player.position) < first - 3f, "the lion comes for the player");
    }
}
