using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Walks its object over the baked surface towards a destination: it accelerates, turns towards its motion,
/// brakes to stop at the destination, and keeps to the ground's height. Paths are planned by the navigation
/// system in the frame's after-Update step, so a destination set in Update is planned once, even when set
/// several times, and the agent moves the same frame. Distances along the path are measured across XZ.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    NavigationWorld? nav;
    NavMeshPath currentPath = new();
    Vector3 position;
    Vector3 target;
    Vector3 plannedTarget;
    bool hasTarget;
    bool onMesh;
    bool warnedOffMesh;
    bool pathBroken;
    int seenBakeVersion = -1;
    int writtenTransformVersion = -1;
    int cornerIndex;
    float currentSpeed;

    public float speed { get; set; } = 3.5f;
    public float acceleration { get; set; } = 8f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    /// <summary>The agent stops this far (along the path) before the destination.</summary>
    public float stoppingDistance { get; set; }
    /// <summary>Slow down so as to stop at the destination rather than arrive at full speed.</summary>
    public bool autoBraking { get; set; } = true;
    /// <summary>Holds the agent where it is (velocity zero) while true; the path is kept.</summary>
    public bool isStopped { get; set; }
    /// <summary>Height of the object's pivot above the ground.</summary>
    public float baseOffset { get; set; }
    /// <summary>For callers' spacing; the surface keeps agents clear of obstacles by the bake's agentRadius.</summary>
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    /// <summary>Write the simulated position to the transform each frame.</summary>
    public bool updatePosition { get; set; } = true;
    /// <summary>Turn the transform towards the motion each frame.</summary>
    public bool updateRotation { get; set; } = true;

    public Vector3 velocity { get; private set; }
    /// <summary>The velocity the agent would like now: towards the next corner at the speed it is aiming for.</summary>
    public Vector3 desiredVelocity { get; private set; }
    public bool isOnNavMesh => onMesh && nav is not null && nav.bakeVersion == seenBakeVersion && nav.isBaked;
    /// <summary>A new destination waits for this frame's planning step.</summary>
    public bool pathPending { get; private set; }
    /// <summary>True from the first plan until ResetPath or Warp; an agent that has arrived keeps its path.</summary>
    public bool hasPath => currentPath.cornerCount > 0;
    public NavMeshPathStatus pathStatus => currentPath.status;
    /// <summary>The current path; a live view, copy it with <see cref="NavMeshPath.GetCornersNonAlloc"/>.</summary>
    public NavMeshPath path => currentPath;
    /// <summary>The corner the agent is walking towards, or the path's end.</summary>
    public Vector3 steeringTarget => cornerIndex < currentPath.cornerCount ? currentPath.buffer[cornerIndex] : position;

    /// <summary>The destination last asked for; the agent's own position when it has none.</summary>
    public Vector3 destination
    {
        get => hasTarget ? target : position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Distance left along the path across XZ: +Infinity while a new path is pending and there is no old one,
    /// 0 with no path.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (pathPending && !hasPath) return float.PositiveInfinity;
            return hasPath ? Remaining() : 0f;
        }
    }

    /// <summary>The simulated position on the ground. Setting it moves the agent there, kept on the surface.</summary>
    public Vector3 nextPosition
    {
        get => position;
        set
        {
            if (!NavGridSearch.IsFinite(value) || Planner() is not { } p || p.Locate(value, out var on) < 0) return;
            position = on;
            pathBroken = true;
            if (hasPath) pathPending = hasTarget;
            WriteTransform();
        }
    }

    public bool SetDestination(Vector3 destination)
    {
        if (!NavGridSearch.IsFinite(destination))
        {
            gameObject.world.Log.Warning($"NavMeshAgent '{name}': SetDestination ignored a destination that is not a finite point ({destination})");
            return false;
        }
        FindFooting();
        if (!isOnNavMesh)
        {
            if (!warnedOffMesh) gameObject.world.Log.Warning($"NavMeshAgent '{name}': SetDestination needs an active agent placed on a baked NavMesh");
            warnedOffMesh = true;
            return false;
        }
        target = destination;
        hasTarget = true;
        pathPending = true;
        return true;
    }

    /// <summary>Moves the agent to a point on the surface at once, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!NavGridSearch.IsFinite(newPosition) || Planner() is not { } p || p.Locate(newPosition, out var on) < 0) return false;
        position = on;
        onMesh = true;
        seenBakeVersion = nav!.bakeVersion;
        ResetPath();
        currentSpeed = 0f;
        velocity = desiredVelocity = Vector3.Zero;
        WriteTransform();
        return true;
    }

    public void ResetPath()
    {
        currentPath.ClearCorners();
        pathPending = false;
        hasTarget = false;
        cornerIndex = 0;
        desiredVelocity = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        nav = gameObject.world.GetSystem<NavigationWorld>();
        nav.Register(this);
        seenBakeVersion = -1;
        FindFooting();
    }

    protected override void OnDisable()
    {
        nav?.Unregister(this);
        velocity = desiredVelocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // The copy walks its own path; sharing the original's would let one agent steer the other.
        var copied = currentPath;
        currentPath = new NavMeshPath();
        currentPath.CopyFrom(copied);
        nav = null;
        onMesh = false;
        seenBakeVersion = -1;
        writtenTransformVersion = -1;
    }

    PathPlanner? Planner()
    {
        nav ??= gameObject.world.GetSystem<NavigationWorld>();
        return nav.Planner;
    }
}
