using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Shot;

/// <summary>Holds an animal still in its idle pose for the bullet camera: no walking, no path, the "Idle" state.</summary>
public static class StopAndIdle
{
    static readonly string[] MoveFlags = ["Run", "isRunning", "isWalking"];

    public static void SplineNaveMesh(GameObject? animal)
    {
        if (animal == null) return;
        var agent = animal.GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = 0f;
        animal.GetComponent<PathMover>()?.Pause(0f);
        var animator = animal.GetComponentInChildren<Animator>();
        if (animator == null || animator.runtimeAnimatorController == null) return;
        // Predators and beasts run on "Run", prey on "isRunning" and "isWalking"; each clears what it has.
        foreach (var flag in MoveFlags)
            if (animator.HasParameter(flag)) animator.SetBool(flag, false);
        animator.Play("Idle");
    }
}
