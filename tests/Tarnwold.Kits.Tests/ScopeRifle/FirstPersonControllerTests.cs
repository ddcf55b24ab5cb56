using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Kits.Tests.ScopeRifle;

public class FirstPersonControllerTests
{
    static World Field(out FirstPersonController fpc, out CharacterController body)
    {
        FirstPersonController? f = null;
        CharacterController? c = null;
        var w = TestWorld.WithScene(_ =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            var player = new GameObject("Player");
            player.transform.position = new Vector3(0f, 1.05f, 0f);
            c = player.AddComponent<CharacterController>();
            c.height = 2f;
            c.radius = 0.4f;
            f = player.AddComponent<FirstPersonController>();
        });
        fpc = f!;
        body = c!;
        return w;
    }

    /// <summary>One second of frames with the given boost and forward input, the body kept on the ground.</summary>
    static float Run(World w, FirstPersonController fpc, CharacterController body, float boost, float forward)
    {
        float z = body.transform.position.Z;
        for (int i = 0; i < 60; i++)
        {
            body.Move(new Vector3(0f, -0.05f, 0f));
            fpc.motor.speedBoost = boost;
            fpc.Move(new Vector3(0f, 0f, forward));
            w.Step(TestWorld.Frame);
        }
        return body.transform.position.Z - z;
    }

    [Theory]
    [InlineData(1.7f, 1f, 7.5f * 0.7f)]
    [InlineData(1.7f, 0.5f, 7.5f * 0.7f * 0.5f)]
    [InlineData(1.7f, -1f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    public void Sprinting_adds_the_boost_s_share_of_the_walk_forward_only(float boost, float forward, float metres)
    {
        using var w = Field(out var fpc, out var body);
        w.Steps(2);
        Assert.Same(body, fpc.body);
        Assert.Equal(metres, Run(w, fpc, body, boost, forward), 0.05f);
    }

    [Fact]
    public void The_boost_lasts_one_frame_and_a_body_that_is_off_or_in_the_air_gets_none()
    {
        using var w = Field(out var fpc, out var body);
        w.Steps(2);
        fpc.motor.speedBoost = 1.7f;
        fpc.Move(Vector3.UnitZ);
        body.Move(new Vector3(0f, -0.05f, 0f));
        w.Steps(1);
        Assert.Equal(1f, fpc.motor.speedBoost);
        float z = body.transform.position.Z;
        body.Move(new Vector3(0f, -0.05f, 0f));
        w.Steps(1);
        Assert.Equal(z, body.transform.position.Z, 4);

        body.enabled = false;
        Assert.Equal(0f, Run(w, fpc, body, 1.7f, 1f), 3);
        body.enabled = true;
        body.transform.position += new Vector3(0f, 5f, 0f);
        fpc.motor.speedBoost = 1.7f;
        body.Move(Vector3.Zero);
        w.Steps(1);
        Assert.Equal(z, body.transform.position.Z, 4);
    }

    [Theory]
    [InlineData(true, 2.6)]   // still holding on: the full recovery time
    [InlineData(false, 1.3)]  // breathing out: twice as fast
    public void Running_out_of_breath_sways_hard_until_the_player_recovers(bool keepHolding, double recovery)
    {
        using var w = Field(out var fpc, out _);
        fpc.breathHoldTarget = 0f;
        w.Run(fpc.breathHoldTime + 0.05);
        Assert.True(fpc.OutOfBreath);
        Assert.Equal(fpc.tiredSwayFactor, fpc.SwayFactor);
        if (!keepHolding) fpc.breathHoldTarget = 1f;
        w.Run(recovery - 0.2);
        Assert.True(fpc.OutOfBreath);
        w.Run(0.2);
        Assert.False(fpc.OutOfBreath);
    }

    [Fact]
    public void Breathing_between_holds_gives_the_hold_time_back()
    {
        using var w = Field(out var fpc, out _);
        fpc.breathHoldTarget = 0f;
        w.Run(3.0);
        Assert.Equal(0.06f, fpc.SwayFactor, 2);
        fpc.breathHoldTarget = 1f;
        w.Run(3.0);
        Assert.Equal(1f, fpc.SwayFactor, 2);
        fpc.breathHoldTarget = 0f;
        w.Run(3.0);
        Assert.False(fpc.OutOfBreath);
    }

    [Fact]
    public void The_sway_grows_with_the_sway_factor_and_stays_within_its_amplitude()
    {
        using var w = Field(out var fpc, out _);
        float steady = 0f, full = 0f;
        for (int i = 0; i < 300; i++)
        {
            w.Step(TestWorld.Frame);
            full = MathF.Max(full, fpc.SwayAngles.Length());
            Assert.InRange(MathF.Abs(fpc.SwayAngles.X), 0f, fpc.swayAmplitude * 1.4f * 0.6f + 1e-4f);
            Assert.InRange(MathF.Abs(fpc.SwayAngles.Y), 0f, fpc.swayAmplitude * 1.5f + 1e-4f);
        }
        fpc.breathHoldTarget = 0f;
        w.Run(0.5);
        for (int i = 0; i < 120; i++)
        {
            w.Step(TestWorld.Frame);
            steady = MathF.Max(steady, fpc.SwayAngles.Length());
        }
        Assert.True(full > 0.4f, $"full sway {full}");
        Assert.True(steady < full * 0.1f, $"steady {steady} against {full}");
        fpc.Look(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(3f, -2f), fpc.lookDirection);
    }
}
