using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;

namespace Tarnwold.Game.Tests.Animals;

/// <summary>A prey as the game builds it: its behaviour's states show in the flags and states of its animator.</summary>
public class PreyAnimationTests
{
    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Eating_walking_freezing_and_fleeing_each_show_in_the_animator()
    {
        GameObject deer = null!;
        using var f = new AnimalWorld(_ => deer = AnimalWorld.Built("deer", AnimalRoleKind.Prey));
        var ai = deer.GetComponent<SC_DeerAI>()!;
        var a = deer.GetComponent<Animator>()!;
        f.w.Run(2.5); // the first timer of at most 2 s runs out: it eats
        Assert.Equal(AIState.Eating, ai.currentState);
        Assert.Equal((true, false, false), (a.GetBool(AnimalAnim.IsEating), a.GetBool(AnimalAnim.IsWalking), a.GetBool(AnimalAnim.IsRunning)));
        f.w.Run(1.0);
        Assert.Equal(AnimalAnim.EatState, State(a));

        // Eating ends at the end of a loop once its 14 to 21 s are up; then it walks a few metres.
        float eatTime = 2.5f, loopAtSwitch = 0f;
        for (int i = 0; i < 60 * 30 && ai.currentState != AIState.Walking; i++)
        {
            loopAtSwitch = a.GetCurrentAnimatorStateInfo(0).normalizedTime % 1f;
            f.w.Step(TestWorld.Frame);
            eatTime += TestWorld.Frame;
        }
        Assert.Equal(AIState.Walking, ai.currentState);
        Assert.True(eatTime >= 14f, $"ate for only {eatTime:F1} s");
        Assert.True(loopAtSwitch > 0.99f, $"left the eating loop at {loopAtSwitch:F3} of it");
        f.w.Run(0.5);
        Assert.True(a.GetBool(AnimalAnim.IsWalking) && !a.GetBool(AnimalAnim.IsEating));
        Assert.Equal(AnimalAnim.WalkState, State(a));

        // The player steps in: it freezes (every flag off, the alarmed look), then bolts.
        f.player.transform.position = deer.transform.position + new Vector3(0f, 0f, -6f);
        f.w.Run(0.1);
        Assert.Equal(AIState.Idle, ai.currentState);
        Assert.False(a.GetBool(AnimalAnim.IsWalking) || a.GetBool(AnimalAnim.IsRunning) || a.GetBool(AnimalAnim.IsEating));
        Assert.True(a.GetBool(AnimalAnim.Alert));
        f.w.Run(1.2);
        Assert.Equal(AIState.Running, ai.currentState);
        Assert.True(a.GetBool(AnimalAnim.IsRunning));
        Assert.Equal(AnimalAnim.RunState, State(a));
    }

    [Fact]
    public void A_prey_that_strayed_from_its_meadow_walks_back_at_walking_pace_and_flees_at_running_pace()
    {
        GameObject deer = null!;
        using var f = new AnimalWorld(_ => deer = AnimalWorld.Built("deer", AnimalRoleKind.Prey));
        var ai = deer.GetComponent<SC_DeerAI>()!;
        ai.wanderRadius = 5f;
        var agent = deer.GetComponent<NavMeshAgent>()!;
        f.w.Run(2.5);
        Assert.Equal(AIState.Eating, ai.currentState);
        agent.Warp(new Vector3(30f, 0f, 0f)); // pushed out of its meadow
        for (int i = 0; i < 60 * 30 && ai.currentState != AIState.Walking; i++) f.w.Step(TestWorld.Frame);
        Assert.Equal(AIState.Walking, ai.currentState);
        Assert.True(agent.destination.Flat().Length() < 7f, $"walks to {agent.destination}, not back home");
        f.w.Step(TestWorld.Frame);
        Assert.Equal(ai.walkingSpeed, agent.speed);

        f.player.transform.position = deer.transform.position + new Vector3(0f, 0f, -6f);
        f.w.Run(1.5);
        Assert.Equal(AIState.Running, ai.currentState);
        Assert.Equal(ai.runningSpeed, agent.speed);
    }
}
