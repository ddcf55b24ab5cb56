using Tarnwold.Content.Animation;

namespace Tarnwold.Content.Sandbox;

/// <summary>Walks its agent from one random reachable point to the next, on the prey's walk flag (the
/// gait keeps its legs in step with its speed).</summary>
public sealed class SandboxWanderer : Behaviour
{
    public Vector3 centre;
    public float radius = 20f;

    NavMeshAgent? agent;
    Animator? animator;
    float waitUntil;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        PickNext();
    }

    protected override void Update()
    {
        if (agent == null) return;
        animator?.SetBool(AnimalAnim.IsWalking, agent.velocity.LengthSquared() > 0.15f * 0.15f);
        if (agent.pathPending || agent.remainingDistance > agent.stoppingDistance + 0.3f) return;
        if (waitUntil == 0f) waitUntil = Time.time + Random.Range(0.5f, 2.5f);
        if (Time.time >= waitUntil) PickNext();
    }

    void PickNext()
    {
        waitUntil = 0f;
        var p = centre + new Vector3(Random.Range(-radius, radius), 0f, Random.Range(-radius, radius));
        if (Terrain.activeTerrain is Terrain ground) p.Y = ground.SampleHeight(p);
        if (NavMesh.SamplePosition(p, out var hit, 6f, NavMesh.AllAreas)) agent!.SetDestination(hit.position);
    }
}
