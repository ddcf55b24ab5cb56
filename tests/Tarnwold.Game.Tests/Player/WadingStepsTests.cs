using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Player;

public class WadingStepsTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, true)]
    public void The_ground_steps_turn_to_splashes_below_the_water_line(float groundHeight, bool wet)
    {
        using var w = TestWorld.Create();
        var data = new TerrainData(9, new Vector2(40f, 40f), new Vector3(-20f, 0f, -20f)) { waterLevel = -0.5f };
        Array.Fill(data.heights, groundHeight);
        new GameObject("Ground").AddComponent<Terrain>().terrainData = data;
        var player = new GameObject("Player");
        var dry = new GameObject("Dry", player.transform);
        var splash = new GameObject("Splash", player.transform);
        splash.SetActive(false);
        var handler = player.AddComponent<FootStepSoundHandler>();
        handler.FootSteps.Add(new FootStep_Class { Object_Tag = "Wood", FootstepSource = new GameObject("Wood", player.transform) });
        handler.FootSteps.Add(new FootStep_Class { FootstepSource = dry, PlaySound = true });
        var wading = player.AddComponent<WadingSteps>();
        wading.dryLoop = dry;
        wading.wetLoop = splash;
        w.Steps(3);
        Assert.Equal(wet, wading.IsWading);
        Assert.Same(wet ? splash : dry, handler.FootSteps[1].FootstepSource);
        Assert.False(dry.activeSelf && splash.activeSelf);
    }
}
