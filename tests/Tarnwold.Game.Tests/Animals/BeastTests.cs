using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>A charging beast as the game builds it, on open ground.</summary>
public class BeastTests
{
    static (AnimalWorld f, Enemy bear) Bear(Vector3 at)
    {
        GameObject go = null!;
        var f = new AnimalWorld(_ =>
        {
            go = AnimalWorld.Built("bear", AnimalRoleKind.Beast, at);
        }, size: 400f);
        var bear = go.GetComponent<Enemy>()!;
        bear.targetPosition = new Vector3(0f, 0f, 1000f); // far ahead: it never arrives
        return (f, bear);
    }

    [Fact]
    public void Running_it_covers_its_speed_a_second_with_Run_on_and_standing_it_keeps_still_with_Run_off()
    {
        var (f, bear) = Bear(Vector3.Zero);
        using var _ = f;
        var animator = bear.GetComponent<Animator>()!;
        double ran = 0, runTime = 0, stoodMoved = 0;
        int settled = 0, lastState = -1;
        for (int i = 0; i < 60 * 60; i++)
        {
            var before = bear.transform.position;
            f.w.Step(TestWorld.Frame);
            settled = bear.State == lastState ? settled + 1 : 0;
            lastState = bear.State;
            Assert.Equal(bear.State == 0, animator.GetBool(AnimalAnim.Run));
            if (settled < 30) continue; // the running direction takes a moment to follow
            float step = (bear.transform.position - before).Flat().Length();
            if (bear.State == 0) { ran += step; runTime += TestWorld.Frame; }
            else stoodMoved += step;
        }
        Assert.True(runTime > 5, "too few runs to measure");
        Assert.Equal(bear.Speed, ran / runTime, 0.3);
        Assert.True(stoodMoved < 0.01, $"moved {stoodMoved} m while standing");
    }

    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(-700f, 700f)]
    public void It_turns_to_its_target_point_and_runs_along_the_line_to_it(float x, float z)
    {
        var (f, bear) = Bear(Vector3.Zero);
        using var _ = f;
        bear.targetPosition = new Vector3(x, 0f, z);
        var want = Vector3.Normalize(new Vector3(x, 0f, z));
        f.w.Run(1.0); // the turn takes a moment
        Assert.True(Vector3.Dot(bear.transform.forward.Flat().Normalized(), want) > 0.99f, $"faces {bear.transform.forward}");
        var from = bear.transform.position;
        f.w.Run(40.0);
        var went = (bear.transform.position - from).Flat();
        Assert.True(went.Length() > bear.Speed * 5f, $"ran only {went.Length()} m");
        Assert.True(Vector3.Dot(went.Normalized(), want) > 0.99f, $"ran along {went}");
    }

    [Fact]
    public void Off_the_ground_it_falls_and_lands()
    {
        var (f, bear) = Bear(new Vector3(0f, 6f, 0f));
        using var _ = f;
        f.w.Run(0.2);
        Assert.True(bear.FallVelocity < 0f);
        Assert.True(bear.transform.position.Y < 6f);
        f.w.Run(2.0);
        Assert.InRange(bear.transform.position.Y, -0.05f, 0.3f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void A_bite_reaches_the_player_only_within_its_reach(float ofReach, bool bitten)
    {
        var (f, bear) = Bear(Vector3.Zero);
        using var _ = f;
        var receiver = f.player.AddComponent<DamageManager>();
        f.player.transform.position = new Vector3(0f, 0f, bear.biteReach * ofReach);
        bear.Target = f.player;
        bear.attack = true;
        int bites = 0;
        bear.Bitten += _ => bites++;
        bear.DinoAttack();
        Assert.Equal(bitten ? (100 - bear.biteDamage, 1) : (100, 0), (receiver.hp, bites));
    }

    [Fact]
    public void Once_the_player_steps_into_its_zone_it_stands_for_good_and_plays_its_attack()
    {
        var (f, bear) = Bear(Vector3.Zero);
        using var _ = f;
        f.w.Run(1.0);
        f.player.transform.position = bear.transform.position + new Vector3(0f, 0f, AnimalCatalog.For("bear").Zone * 0.8f);
        f.w.Run(0.3);
        Assert.True(bear.attack);
        Assert.Same(f.player, bear.Target);
        Assert.True(bear.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(AnimalAnim.AttackState), "no attack played");
        var at = bear.transform.position;
        f.w.Run(20.0); // longer than any spell: a beast still on its spells would have run off
        Assert.True((bear.transform.position - at).Flat().Length() < 0.05f, $"moved to {bear.transform.position}");
    }

    [Fact]
    public void It_eases_into_a_turn_and_into_its_run_rather_than_snapping()
    {
        var (f, bear) = Bear(Vector3.Zero);
        using var _ = f;
        bear.targetPosition = new Vector3(1000f, 0f, 0f); // square to its heading
        var was = bear.transform.forward.Flat().Normalized();
        var from = bear.transform.position;
        f.w.Step(TestWorld.Frame);
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(was, bear.transform.forward.Flat().Normalized()), -1f, 1f));
        Assert.InRange(turned, 0.01f, 0.3f); // a sixth of a second would bring it round
        Assert.Equal(0, bear.State); // this field's seed starts it on a run
        Assert.True((bear.transform.position - from).Flat().Length() < bear.Speed * TestWorld.Frame * 0.5f, "it started at full speed");
    }

    [Fact]
    public void Dropped_from_six_metres_it_takes_a_moment_to_fall_and_is_down_within_half_a_second()
    {
        var (f, bear) = Bear(new Vector3(0f, 6f, 0f));
        using var _ = f;
        f.w.Run(0.1);
        Assert.InRange(bear.transform.position.Y, 3.5f, 5.5f); // neither hanging in the air nor dropped at once
        f.w.Run(0.4);
        Assert.InRange(bear.transform.position.Y, -0.05f, 0.3f);
    }
}
