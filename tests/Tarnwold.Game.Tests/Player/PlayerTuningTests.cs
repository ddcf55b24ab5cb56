/*
 * Checks the player data at three levels: the shipped values, the defaults used when a value is
 * left out, and the errors for bad input. The shipped values come through
 * PlayerTuningReader.Tuning, while the other tests hand small JSON texts to Parse. The defaults
 * are also compared with those of the behaviours, so changing them in one place only makes a test
 * fail.
 */
using Tarnwold.Content.Data;
using Tarnwold.Content.Player;
using Tarnwold.Game.Player;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Tests.Player;

/// <summary>data/player.json: the shipped pace and view, the designed defaults behind it, and clear errors.</summary>
public class PlayerTuningTests
{
    [Fact]
    public void The_shipped_file_walks_at_four_sprints_at_six_and_a_half_and_sees_sixty_degrees()
    {
        using var w = TestWorld.Create();
        var t = PlayerTuningReader.Tuning;
        Assert.Equal((4f, 6.5f, 60f), (t.WalkSpeed, t.SprintSpeed, t.FieldOfView));
        // The boost is the ratio of the two speeds, here 1.625.
        Assert.Equal(6.5f / 4f, t.SprintBoost, 4);
    }

    [Fact]
    public void Values_the_file_leaves_out_are_the_behaviours_designed_defaults()
    {
        var t = PlayerTuningReader.Parse("""{ "format": 1 }""");
        // The walking body's and the breath's own defaults.
        Assert.Equal((7.5f, 8f, 20f, 45f, 2f), (t.WalkSpeed, t.JumpSpeed, t.Gravity, t.LookLimit, t.LookSpeed));
        // A missing sprint speed is derived from the walking speed, not set to a number of its
        // own.
        Assert.Equal(7.5f * FPSInputController.DefaultSprintBoost, t.SprintSpeed, 3);
        Assert.Equal((0.6f, 4f, 2.2f, 2.5f), (t.SwayAmplitude, t.BreathHoldTime, t.TiredSwayFactor, t.RecoverTime));
        var walker = new SC_CharacterController();
        Assert.Equal((7.5f, 8f, 20f, 2f, 45f), (walker.speed, walker.jumpSpeed, walker.gravity, walker.lookSpeed, walker.lookXLimit));
        Assert.Equal(4f, new FirstPersonController().breathHoldTime);
    }

    /// <summary>
    /// The rows cover a wrong version, a range, a wrong type, and values that are bad only beside
    /// another one: a sprint of 3 is refused because walking is 5.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 2 }""", "$.format", "must be 1")]
    [InlineData("""{ "format": 1, "move": { "walkSpeed": 5, "sprintSpeed": 3 } }""", "$.move.sprintSpeed", "must not be below walkSpeed")]
    [InlineData("""{ "format": 1, "look": { "fieldOfView": 170 } }""", "$.look.fieldOfView", "must be 30 to 110")]
    [InlineData("""{ "format": 1, "body": { "eyeHeight": 2.5, "capsuleHeight": 1.8 } }""", "$.body.eyeHeight", "within the body")]
    [InlineData("""{ "format": 1, "jeep": { "speed": "fast" } }""", "$.jeep.speed", "must be a number")]
    [InlineData("""{ "format": 1, "move": [] }""", "$.move", "must be an object")]
    public void A_bad_value_names_the_path_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => PlayerTuningReader.Parse(json));
        Assert.Contains(path, e.Message);
        Assert.Contains(problem, e.Message);
        Assert.Contains(PlayerTuningReader.FileName, e.Message);
    }
}
