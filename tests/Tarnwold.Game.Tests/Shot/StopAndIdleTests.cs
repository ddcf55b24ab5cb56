using Tarnwold.Content.Animals;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Tests.Animals;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>The hold the bullet camera puts on its animal: it stands in its idle pose until the bullet lands.</summary>
public class StopAndIdleTests
{
    static readonly string[] MoveFlags = ["Run", "isRunning", "isWalking", "isEating"];

    [Theory]
    [InlineData("deer", AnimalRoleKind.Prey)]
    [InlineData("wolf", AnimalRoleKind.Predator)]
    [InlineData("bear", AnimalRoleKind.Beast)]
    public void A_moving_animal_held_for_the_bullet_stands_idle_even_when_another_shot_rings_out(string species, AnimalRoleKind role)
    {
        GameObject animal = null!;
        using var f = new AnimalWorld(_ =>
        {
            animal = AnimalWorld.Built(species, role, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), new Vector3(30f, 0f, 10f));
            if (animal.GetComponent<Enemy>() is { } beast) beast.targetPosition = new Vector3(0f, 0f, 1000f);
        }, size: 300f);
        var animator = animal.GetComponent<Animator>()!;
        Vector3 start = animal.transform.position;
        for (int i = 0; i < 60 * 30 && (animal.transform.position - start).Flat().Length() < 1f; i++) f.w.Step(TestWorld.Frame);
        Assert.True((animal.transform.position - start).Flat().Length() >= 1f, $"the {species} never set off");

        StopAndIdle.SplineNaveMesh(animal);
        f.w.Step(TestWorld.Frame);
        var held = animal.transform.position;
        f.w.Run(1.0);
        // A shot close by would startle or alert an animal whose senses were still on.
        GunshotHearing.Shot(animal.transform.position + new Vector3(5f, 0f, 0f), f.player.transform);
        f.w.Run(3.0);

        Assert.True((animal.transform.position - held).Flat().Length() < 0.05f, $"the {species} moved {(animal.transform.position - held).Flat().Length():0.00} m while held");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), $"the {species} shows {animator.GetCurrentAnimatorStateInfo(0).name}");
        foreach (var flag in MoveFlags)
            if (animator.HasParameter(flag)) Assert.False(animator.GetBool(flag), flag);
        // Only the flags this kind's controller has are dropped: no warnings about the others.
        Assert.DoesNotContain(f.w.Log.Lines(), l => l.Contains("no parameter", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animal_on_a_path_stops_on_the_spot_and_its_pose_flags_all_drop()
    {
        GameObject animal = null!;
        Animator animator = null!;
        using var f = new AnimalWorld(_ =>
        {
            animal = new GameObject("Walker");
            var mover = animal.AddComponent<SplinePathMover>();
            mover.waypoints.AddRange([Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f)]);
            var look = new GameObject("Look", animal.transform);
            animator = look.AddComponent<Animator>();
            var controller = new AnimatorController("walker");
            foreach (var flag in MoveFlags) controller.AddParameter(flag, AnimatorControllerParameterType.Bool, 1f);
            var layer = controller.AddLayer("Base");
            layer.AddState("Walk", new AnimationClip("Walk", 1f, true));
            layer.AddState("Idle", new AnimationClip("Idle", 1f, true));
            animator.runtimeAnimatorController = controller;
        }, bake: false);
        f.w.Run(2.0);
        Assert.True(animal.transform.position.X > 0.5f, "the walker never set off");
        foreach (var flag in MoveFlags) Assert.True(animator.GetBool(flag), flag);

        StopAndIdle.SplineNaveMesh(animal);
        var held = animal.transform.position;
        f.w.Run(2.0);

        Assert.Equal(held, animal.transform.position);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        foreach (var flag in MoveFlags) Assert.False(animator.GetBool(flag), flag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animal_without_a_pose_to_set_is_still_held(bool animatorWithoutController)
    {
        GameObject animal = null!;
        using var f = new AnimalWorld(_ =>
        {
            animal = new GameObject("Walker");
            animal.AddComponent<SplinePathMover>().waypoints.AddRange([Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f)]);
            if (animatorWithoutController) animal.AddComponent<Animator>();
        }, bake: false);
        f.w.Run(2.0);

        StopAndIdle.SplineNaveMesh(animal);
        var held = animal.transform.position;
        f.w.Run(1.0);
        Assert.Equal(held, animal.transform.position);
    }
}
