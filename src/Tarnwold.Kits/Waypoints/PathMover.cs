namespace Tarnwold.Kits.Waypoints;

/// <summary>
/// What both path movers share: a list of waypoints walked in order (looping or not), a pause that lasts
/// the given seconds of game time or, with 0, until resumed, and an event at each waypoint reached.
/// </summary>
public abstract class PathMover : Behaviour
{
    public List<Vector3> waypoints = new();
    public bool loop = true;
    public float speed = 1.5f;

    /// <summary>Raised with the waypoint's index when the mover reaches it (scenes bind stops here).</summary>
    public event Action<int>? WaypointReached;

    readonly List<(int index, Action action)> stops = new();

    protected int current;
    float resumeAt = -1f;

    public bool IsPaused { get; private set; }
    public bool IsFinished { get; protected set; }
    public int CurrentWaypoint => current;

    /// <summary>Stops on the spot; 0 seconds means until <see cref="Resume"/>.</summary>
    public void Pause(float seconds)
    {
        IsPaused = true;
        resumeAt = seconds > 0f ? Time.time + seconds : -1f;
        OnPaused();
    }

    /// <summary>Runs <paramref name="action"/> each time the mover reaches waypoint <paramref name="index"/>.</summary>
    public void OnWaypoint(int index, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        stops.Add((index, action));
    }

    public void Resume()
    {
        IsPaused = false;
        resumeAt = -1f;
        OnResumed();
    }

    protected virtual void OnPaused() { }
    protected virtual void OnResumed() { }

    protected override void Update()
    {
        if (IsPaused)
        {
            if (resumeAt < 0f || Time.time < resumeAt) return;
            Resume();
        }
        if (IsFinished || waypoints.Count == 0) return;
        Move(Time.deltaTime);
    }

    protected abstract void Move(float dt);

    protected void Arrived()
    {
        int reached = current;
        WaypointReached?.Invoke(reached);
        for (int i = 0; i < stops.Count; i++)
            if (stops[i].index == reached) stops[i].action();
        current++;
        if (current < waypoints.Count) return;
        if (loop) current = 0;
        else
        {
            current = waypoints.Count - 1;
            IsFinished = true;
        }
    }
}
