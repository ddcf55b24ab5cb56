namespace Tarnwold.Kits.Waypoints;

/// <summary>
/// Walks its object's NavMeshAgent from waypoint to waypoint on the walkable surface. With nothing baked it
/// walks the straight line over the terrain instead, so a scene without a surface still moves.
/// </summary>
public sealed class NavMeshPathMover : PathMover
{
    public float arriveDistance = 1.2f;

    NavMeshAgent? agent;
    Animator? animator;
    Terrain? ground;
    int targeted = -1;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
    }

    protected override void Start() => ground = Terrain.activeTerrain;

    protected override void OnPaused()
    {
        if (agent != null) agent.isStopped = true;
    }

    protected override void OnResumed()
    {
        if (agent == null) return;
        agent.isStopped = false;
        targeted = -1;
    }

    /// <summary>Stops on the spot and stands idle until resumed.</summary>
    public void StopAndIdle()
    {
        Pause(0f);
        if (agent != null && agent.isOnNavMesh) agent.ResetPath();
        targeted = -1;
    }

    /// <summary>Stands the animal in its idle pose at once: no speed, "Run" off, the "Idle" state playing.</summary>
    public void SplineNaveMesh()
    {
        if (agent != null) agent.speed = 0f;
        if (animator == null) return;
        animator.SetBool("Run", false);
        animator.Play("Idle");
    }

    protected override void Move(float dt)
    {
        var goal = waypoints[current];
        if (agent != null && agent.isActiveAndEnabled && agent.isOnNavMesh)
        {
            if (targeted != current)
            {
                agent.speed = speed;
                agent.SetDestination(goal);
                targeted = current;
            }
        }
        else Walk(goal, dt);
        var flat = (transform.position - goal).Flat();
        if ((agent == null || !agent.pathPending) && flat.Length() <= arriveDistance) Arrived();
    }

    void Walk(Vector3 goal, float dt)
    {
        var here = transform.position;
        var step = (goal - here).Flat();
        float len = step.Length();
        if (len < 1e-4f) return;
        var dir = step / len;
        var next = here + dir * MathF.Min(len, speed * dt);
        if (ground != null) next.Y = ground.SampleHeight(next);
        transform.SetPositionAndRotation(next, Rotation.LookRotation(dir));
    }
}
