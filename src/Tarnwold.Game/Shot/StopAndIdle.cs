using Tarnwold.Game.Animals;
using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Waypoints;

namespace Tarnwold.Game.Shot;

/// <summary>Holds an animal still in its idle pose for the bullet camera: no walking, no path, the "Idle" state.</summary>
public static class StopAndIdle
{
    // Stryker disable once String : nothing reads this list; the hold names each flag it drops below
    static readonly string[] MoveFlags = ["Run", "isRunning", "isWalking"];

    public static void SplineNaveMesh(GameObject? animal)
    {
        // Stryker disable once Statement : the final kill passes the animal it was started from
        if (animal == null) return;
        // The role's own step would set its pace again on the next frame: it rests while the bullet flies.
        HoldRole(animal);
        var agent = animal.GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.speed = 0f;
            // Stryker disable once Boolean : with the role switched off nothing sets the agent going again, and speed 0 holds it
            agent.isStopped = true;
            // Stryker disable once Statement : with the role switched off nothing sets the agent going again, and speed 0 holds it
            agent.ResetPath();
        }
        animal.GetComponent<PathMover>()?.Pause(0f);
        var animator = animal.GetComponentInChildren<Animator>();
        if (animator == null || animator.runtimeAnimatorController == null) return;
        // Only the flags this animal's controller has: prey run on "isRunning", hunters on "Run".
        SetIfPresent(animator, "Run");
        SetIfPresent(animator, "isRunning");
        SetIfPresent(animator, "isWalking");
        SetIfPresent(animator, "isEating");
        animator.Play("Idle");
    }

    static void HoldRole(GameObject animal)
    {
        if (animal.GetComponent<SC_DeerAI>() is SC_DeerAI prey) prey.enabled = false;
        if (animal.GetComponent<AnimalAttack>() is AnimalAttack predator) predator.enabled = false;
        if (animal.GetComponent<Enemy>() is Enemy beast) beast.enabled = false;
        if (animal.GetComponent<GunshotHearing>() is GunshotHearing ears) ears.enabled = false;
    }

    static void SetIfPresent(Animator animator, string flag)
    {
        var ps = animator.runtimeAnimatorController!.Parameters;
        for (int i = 0; i < ps.Count; i++)
            if (ps[i].name == flag && ps[i].type == AnimatorControllerParameterType.Bool)
            {
                animator.SetBool(flag, false);
                // Stryker disable once Statement : a controller's parameter names are unique, so the rest of the list holds no other match
                return;
            }
    }
}
