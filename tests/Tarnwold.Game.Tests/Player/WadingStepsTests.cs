/*
 * Checks that the ground entry of the footstep handler switches between a dry loop and a splash
 * loop according to how deep the ground lies under water. Some tests use a bare player object, and
 * others let a RigWorld walk or be carried over the same kind of terrain. Ground supplies the
 * heights, WadingSteps decides IsWading and swaps the loop, and the handler plays whichever source
 * its entry holds. The swap and the sound are separate: a player can be wading and silent.
 */
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

public class WadingStepsTests
{
    const float WaterLevel = -0.5f;

    /// <summary>A 40 m ground whose samples from <paramref name="wetFromZ"/> on lie at <paramref name="wetHeight"/>, the rest at 0.</summary>
    static TerrainData Ground(float wetHeight, float wetFromZ = -20f)
    {
        // Nine samples a side over 40 m lie 5 m apart, starting at -20, so row z sits at -20 + 5z.
        // The heights are stored row by row, which gives the index z * 9 + x.
        var data = new TerrainData(9, new Vector2(40f, 40f), new Vector3(-20f, 0f, -20f)) { waterLevel = WaterLevel };
        for (int z = 0; z < 9; z++)
            for (int x = 0; x < 9; x++)
                data.heights[z * 9 + x] = -20f + z * 5f >= wetFromZ ? wetHeight : 0f;
        new GameObject("Ground").AddComponent<Terrain>().terrainData = data;
        return data;
    }

    [Theory]
    [InlineData(-0.5f, false)] // the ground at 0, above the line
    [InlineData(1.5f, true)]
    [InlineData(0.1f, false)] // below the line, but shallower than a wading step
    [InlineData(0.15f, false)] // exactly the wading depth
    public void The_ground_steps_turn_to_splashes_below_the_water_line(float belowLine, bool wet)
    {
        using var w = TestWorld.Create();
        var player = new GameObject("Player");
        var dry = new GameObject("Dry", player.transform);
        var splash = new GameObject("Splash", player.transform);
        splash.SetActive(false);
        var handler = player.AddComponent<FootStepSoundHandler>();
        handler.FootSteps.Add(new FootStep_Class { Object_Tag = "Wood", FootstepSource = new GameObject("Wood", player.transform) });
        // The ground loop has to be entry 1, behind the wood entry, because that is the entry
        // whose source is swapped.
        handler.FootSteps.Add(new FootStep_Class { FootstepSource = dry, PlaySound = true });
        var wading = player.AddComponent<WadingSteps>();
        wading.dryLoop = dry;
        wading.wetLoop = splash;
        // A depth of 1.5 puts the ground at -2. The player stays at height 0 in each row, so the
        // depth is taken from the ground and not from the player. At exactly 0.15 the steps are
        // still dry.
        Ground(WaterLevel - belowLine);
        w.Steps(3);
        Assert.Equal(wet, wading.IsWading);
        Assert.Same(wet ? splash : dry, handler.FootSteps[1].FootstepSource);
        Assert.False(dry.activeSelf && splash.activeSelf);
    }

    [Fact]
    public void Walking_into_the_water_and_out_again_changes_the_loop_without_a_gap_or_a_restart()
    {
        using var rig = new RigWorld();
        // The rig's own floor at height 0 carries the body; the terrain only supplies the depth.
        // Its slope falls from 0 at z 0 to -2 at z 5.
        Ground(-2f, wetFromZ: 5f); // dry at the start, under water from about 2 m ahead
        var body = rig.Body.Root.transform;
        var (grass, water) = (body.Find("GrassSteps")!.gameObject, body.Find("WaterSteps")!.gameObject);
        var wading = body.GetComponent<WadingSteps>()!;

        void Walk(float vertical, int frames, Func<bool> done)
        {
            CrossPlatformInputManager.SetAxis("Vertical", vertical);
            // The frame limit ends the walk if the condition is not met, and the assert after the
            // call then reports it.
            for (int i = 0; i < frames && !done(); i++)
            {
                rig.Step();
                // The first two frames of a walk are skipped so that the loop can start after the
                // axis changes.
                if (i < 2) continue;
                Assert.True(grass.activeSelf != water.activeSelf, $"one step loop at a time, frame {i}: grass {grass.activeSelf}, water {water.activeSelf}");
                Assert.Equal(wading.IsWading, water.activeSelf);
            }
        }

        Walk(1f, 120, () => wading.IsWading);
        Assert.True(wading.IsWading);
        // Six frames last 0.1 s, so a loop left playing is past 0.08 s, while one restarted each
        // frame would stay near 0.
        Walk(1f, 6, () => false);
        // The splash loop has played on since the first wet step, not started over every frame.
        Assert.InRange(water.GetComponent<AudioSource>()!.time, 0.08f, 10f);
        Walk(-1f, 120, () => !wading.IsWading);
        Assert.False(wading.IsWading);
        Walk(-1f, 6, () => false);
        Assert.True(grass.activeSelf);
    }

    [Fact]
    public void A_player_set_down_in_the_water_without_moving_hears_no_splash()
    {
        using var rig = new RigWorld();
        Ground(-2f, wetFromZ: 5f);
        var body = rig.Body.Root.transform;
        var water = body.Find("WaterSteps")!.gameObject;
        var wading = body.GetComponent<WadingSteps>()!;
        rig.Step(3);
        // Setting the position leaves the axes at zero. At z 12 the ground is at -2, so IsWading
        // turns true, yet without steering no loop may play.
        body.position = new Vector3(0f, 0f, 12f); // carried, not walked
        for (int i = 0; i < 10; i++)
        {
            rig.Step();
            Assert.False(water.activeSelf, $"frame {i}");
        }
        Assert.True(wading.IsWading);
    }

    [Theory]
    [InlineData("no handler")]
    [InlineData("one entry")]
    [InlineData("no wet loop")]
    [InlineData("no dry loop")]
    public void A_step_rig_missing_a_piece_leaves_its_steps_alone_on_wet_ground(string missing)
    {
        using var w = TestWorld.Create();
        Ground(-2f);
        var player = new GameObject("Player");
        var dry = new GameObject("Dry", player.transform);
        var wet = new GameObject("Wet", player.transform);
        wet.SetActive(false);
        FootStepSoundHandler? handler = null;
        if (missing != "no handler")
        {
            handler = player.AddComponent<FootStepSoundHandler>();
            // With one entry the ground step lands at index 0, so there is no entry 1 to swap.
            if (missing != "one entry") handler.FootSteps.Add(new FootStep_Class { Object_Tag = "Wood" });
            handler.FootSteps.Add(new FootStep_Class { FootstepSource = dry, PlaySound = true });
        }
        var wading = player.AddComponent<WadingSteps>();
        wading.dryLoop = missing == "no dry loop" ? null : dry;
        wading.wetLoop = missing == "no wet loop" ? null : wet;
        // Steering asks for step sounds, so a splash wrongly swapped in would be heard here.
        CrossPlatformInputManager.SetAxis("Vertical", 1f);
        w.Steps(3);
        Assert.False(wading.IsWading);
        Assert.True(dry.activeSelf);
        Assert.False(wet.activeSelf);
        // Counting from the end finds the ground entry whether the list holds one entry or two.
        if (handler != null) Assert.Same(dry, handler.FootSteps[^1].FootstepSource);
    }
}
