namespace Tarnwold.Kits.Waypoints;

/// <summary>Walks its object's NavMeshAgent from waypoint to waypoint on the walkable surface.</summary>
public sealed class NavMeshPathMover : PathMover
{
    public float arriveDistance = 1.2f;

    NavMeshAgent? agent;
    int targeted = -1;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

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
    }

    protected override void Move(float dt)
    {
        if (agent == null || !agent.isActiveAndEnabled) return;
        if (targeted != current)
        {
            agent.speed = speed;
            agent.SetDestination(waypoints[current]);
            targeted = current;
        }
        var flat = (transform.position - waypoints[current]).Flat();
        if (!agent.pathPending && flat.Length() <= arriveDistance) Arrived();
    }
}
