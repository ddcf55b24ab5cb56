/*
 * Checks which camera the snow follows: the enabled one of greatest depth that draws to the
 * screen, with the snow's offset added to its position.
 */
using Tarnwold.Content.Grounds;

namespace Tarnwold.Game.Tests.Grounds;

public class SnowAroundViewTests
{
    static Camera Cam(string name, Vector3 at, float depth, bool main = false)
    {
        var go = new GameObject(name) { tag = main ? Camera.MainCameraTag : "Untagged" };
        go.transform.position = at;
        var c = go.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    [Fact]
    public void Snow_falls_around_the_frontmost_camera_and_goes_back_to_the_hunter_when_that_one_is_off()
    {
        using var w = TestWorld.Create();
        var hunter = Cam("Hunter", new Vector3(0f, 2f, -150f), 0f, main: true);
        var objective = Cam("Objective", new Vector3(40f, 5f, -90f), 10f);
        var scope = Cam("Scope", new Vector3(-60f, 3f, 0f), 20f);
        // The scope has the greatest depth of the three, but it draws into a texture, so the snow
        // must pass it over and follow the objective camera, at height 5 + 9 = 14.
        scope.targetTexture = new RenderTexture(64, 64);
        var snow = new GameObject("Snow").AddComponent<SnowAroundView>();
        snow.offset = new Vector3(0f, 9f, 0f);

        w.Steps(1);
        Assert.Equal(new Vector3(40f, 14f, -90f), snow.transform.position);

        objective.gameObject.SetActive(false);
        w.Steps(1);
        Assert.Equal(new Vector3(0f, 11f, -150f), snow.transform.position);
    }
}
