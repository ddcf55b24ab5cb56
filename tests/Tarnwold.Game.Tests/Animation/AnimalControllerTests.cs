using Tarnwold.Content.Animals;
using Tarnwold.Content.Animation;

namespace Tarnwold.Game.Tests.Animation;

/// <summary>The state machines the game's animals run on, for both clip sets.</summary>
public class AnimalControllerTests
{
    public static TheoryData<bool> Kinds => new() { false, true };

    /// <summary>Counts the attack clip's bite moments, as the hunters' bite behaviours hear them.</summary>
    sealed class BiteCounter : Behaviour
    {
        public int bites;
        public void OnAttackHit() => bites++;
    }

    static (World world, Animator animator, GameObject model) Build(bool twoLegged, AnimalRoleKind role)
    {
        var world = new World(new WorldOptions { RethrowBehaviourExceptions = true, KeepLogLines = true });
        world.MakeCurrent();
        var model = new GameObject(twoLegged ? "Biped" : "Quadruped");
        var root = new GameObject("Root", model.transform);
        var body = new GameObject("Body", root.transform);
        var neck = new GameObject("Neck", body.transform);
        var head = new GameObject("Head", neck.transform);
        _ = new GameObject("Jaw", head.transform);
        _ = new GameObject("Tail", body.transform);
        foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR", "ArmL", "ArmR" }) _ = new GameObject(leg, body.transform);
        var a = model.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimalControllers.For(AnimalControllers.SetFor(twoLegged), role);
        return (world, a, model);
    }

    static void Run(World w, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) w.Step(1f / 60f);
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Theory, MemberData(nameof(Kinds))]
    public void Prey_flags_pick_walk_run_eat_and_alert_and_cleared_flags_go_back_to_idle(bool twoLegged)
    {
        var (w, a, _) = Build(twoLegged, AnimalRoleKind.Prey);
        using var _ = w;
        Run(w, 0.3f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
        foreach (var (flag, state) in new[]
        {
            (AnimalAnim.IsWalking, AnimalAnim.WalkState), (AnimalAnim.IsRunning, AnimalAnim.RunState),
            (AnimalAnim.IsEating, AnimalAnim.EatState), (AnimalAnim.Alert, AnimalAnim.AlertState),
        })
        {
            a.SetBool(flag, true);
            Run(w, 0.6f);
            Assert.Equal(state, State(a));
            a.SetBool(flag, false);
            Run(w, 0.6f);
            Assert.Equal(AnimalAnim.IdleState, State(a));
        }
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_predator_runs_on_Run_and_its_attack_plays_once_with_one_bite(bool twoLegged)
    {
        var (w, a, model) = Build(twoLegged, AnimalRoleKind.Predator);
        using var _ = w;
        var counter = model.AddComponent<BiteCounter>();
        a.SetBool(AnimalAnim.Run, true);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.RunState, State(a));
        a.SetBool(AnimalAnim.Run, false);
        Run(w, 0.5f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
        a.SetTrigger(AnimalAnim.Attack);
        Run(w, 0.2f);
        Assert.Equal(AnimalAnim.AttackState, State(a));
        Run(w, 2.5f);
        Assert.Equal(AnimalAnim.IdleState, State(a));
        Assert.Equal(1, counter.bites);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_beast_s_attack_repeats_and_bites_once_a_cycle(bool twoLegged)
    {
        var (w, a, model) = Build(twoLegged, AnimalRoleKind.Beast);
        using var _ = w;
        var counter = model.AddComponent<BiteCounter>();
        a.SetTrigger(AnimalAnim.Attack);
        Run(w, 0.2f);
        float cycle = a.GetCurrentAnimatorStateInfo(0).length;
        Run(w, cycle * 3f);
        Assert.Equal(AnimalAnim.AttackState, State(a));
        Assert.InRange(counter.bites, 3, 4);
    }

    public static TheoryData<bool, AnimalRoleKind> KindsAndRoles()
    {
        var data = new TheoryData<bool, AnimalRoleKind>();
        foreach (bool twoLegged in new[] { false, true })
            foreach (var role in Enum.GetValues<AnimalRoleKind>()) data.Add(twoLegged, role);
        return data;
    }

    [Theory, MemberData(nameof(KindsAndRoles))]
    public void Death_lays_the_body_on_its_side_and_nothing_gets_it_up(bool twoLegged, AnimalRoleKind role)
    {
        var (w, a, model) = Build(twoLegged, role);
        using var _ = w;
        Run(w, 0.5f);
        a.SetBool(AnimalAnim.Dead, true);
        Run(w, 2.5f);
        if (role == AnimalRoleKind.Prey) a.SetBool(AnimalAnim.IsRunning, true);
        else
        {
            a.SetBool(AnimalAnim.Run, true);
            a.SetTrigger(AnimalAnim.Attack);
            a.SetTrigger(AnimalAnim.Roar);
        }
        Run(w, 1f);
        Assert.Equal(AnimalAnim.DieState, State(a));
        var roll = Rotation.ToEuler(model.transform.Find("Root")!.localRotation).Z;
        Assert.InRange(roll, 80f, 95f);
    }

    [Fact]
    public void Walk_legs_swing_in_diagonal_pairs()
    {
        var (w, a, model) = Build(false, AnimalRoleKind.Prey);
        using var _ = w;
        a.SetBool(AnimalAnim.IsWalking, true);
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
