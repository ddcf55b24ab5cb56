using Tarnwold.Content.Animation;

namespace Tarnwold.Game.Tests.Animation;

public class AnimalControllerTests
{
    public static TheoryData<string> Kinds => new() { "Quadruped", "Biped" };

    static (World world, Animator animator, ClipSet set, GameObject model) Build(string kind)
    {
        var world = new World(new WorldOptions { RethrowBehaviourExceptions = true, KeepLogLines = true });
        var model = new GameObject(kind);
        var root = new GameObject("Root", model.transform);
        var body = new GameObject("Body", root.transform);
        var neck = new GameObject("Neck", body.transform);
        var head = new GameObject("Head", neck.transform);
        _ = new GameObject("Jaw", head.transform);
        _ = new GameObject("Tail", body.transform);
        foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR", "ArmL", "ArmR" }) _ = new GameObject(leg, body.transform);
        var a = model.AddComponent<Animator>();
        bool quad = kind == "Quadruped";
        a.runtimeAnimatorController = quad ? AnimalControllers.QuadrupedController : AnimalControllers.BipedController;
        return (world, a, quad ? AnimalControllers.QuadrupedSet : AnimalControllers.BipedSet, model);
    }

    static void Run(World w, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) w.Step(1f / 60f);
    }

    static string State(Animator a)
    {
        var info = a.GetCurrentAnimatorStateInfo(0);
        return info.name;
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Speed_moves_through_idle_walk_run_and_back(string kind)
    {
        var (w, a, set, _) = Build(kind);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
        AnimalAnim.SetGroundSpeed(a, set, set.WalkSpeed);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.WalkState, State(a));
        AnimalAnim.SetGroundSpeed(a, set, set.RunSpeed);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.RunState, State(a));
        // At the run's natural speed the cycle runs at cadence 1.
        Assert.Equal(1f, a.GetFloat(AnimalAnim.Cadence), 3);
        AnimalAnim.SetGroundSpeed(a, set, 0f);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void An_attack_plays_once_then_returns_to_idle(string kind)
    {
        var (w, a, _, _) = Build(kind);
        Run(w, 0.2f);
        a.SetTrigger(AnimalAnim.Attack);
        Run(w, 0.2f);
        Assert.Equal(AnimalAnim.AttackState, State(a));
        Run(w, 1.5f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Death_lays_the_body_on_its_side_and_nothing_gets_it_up(string kind)
    {
        var (w, a, set, model) = Build(kind);
        AnimalAnim.SetGroundSpeed(a, set, set.RunSpeed);
        Run(w, 0.5f);
        a.SetBool(AnimalAnim.Dead, true);
        Run(w, 2.5f);
        a.SetTrigger(AnimalAnim.Attack);
        a.SetTrigger(AnimalAnim.Roar);
        Run(w, 1f);
        Assert.Equal(AnimalAnim.DieState, State(a));
        var roll = Rotation.ToEuler(model.transform.Find("Root")!.localRotation).Z;
        Assert.InRange(roll, 80f, 95f);
    }

    [Fact]
    public void Walk_legs_swing_in_diagonal_pairs()
    {
        var (w, a, set, model) = Build("Quadruped");
        AnimalAnim.SetGroundSpeed(a, set, set.WalkSpeed);
        Run(w, 1.5f);
        float Pitch(string leg)
        {
            float x = Rotation.ToEuler(model.transform.Find("Root/Body/" + leg)!.localRotation).X;
            return x > 180f ? x - 360f : x;
        }
        Assert.Equal(Pitch("LegFL"), Pitch("LegBR"), 1);
        Assert.Equal(Pitch("LegFR"), Pitch("LegBL"), 1);
        Assert.True(MathF.Sign(Pitch("LegFL")) != MathF.Sign(Pitch("LegFR")) || MathF.Abs(Pitch("LegFL")) < 2f);
    }
}
