using System.Globalization;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Animals;

/// <summary>
/// A predator: patrols a loop of waypoints with its agent, pausing at each; once the player has entered its
/// zone it turns and charges straight at the player (9 m/s unless the data says otherwise) and stands when within 5 m. It never gives up.
/// </summary>
public class AnimalAttack : Behaviour
{
    /// <summary>Metres per second of the straight charge (data: the species' runSpeed).</summary>
    public float chargeSpeed = 9f;
    public const float ReachDistance = 5f;

    public NavMeshAgent? navMeshAgent;
    public List<Transform> waypoints = new();
    public float startWaitTime = 4f;
    public float speedWalk = 6f;
    public int m_CurrentWaypointIndex;
    public float m_WaitTime;
    public bool m_PlayerInRange;
    public Animator? animator;

    /// <summary>Raised on the first frame of a chase (the growl and the radar flash hang here).</summary>
    public event Action? ChaseStarted;

    /// <summary>True on a frame the predator stood at the player (within reach); a bite can follow.</summary>
    public bool AtPlayer { get; private set; }

    bool chasing;
    Terrain? ground;
    // What was last written to the log: the lines mark changes of state, not frames, so a long chase or
    // pause writes (and allocates) nothing per frame.
    ChaseLog logged;
    bool pauseLogged;

    enum ChaseLog { None, Running, AtPlayer }

    /// <summary>Metres past the reach before a predator that stood at the player logs a new run (a player
    /// shuffling at the edge of the reach would otherwise log every other frame).</summary>
    const float LogSlack = 1f;

    protected override void Start()
    {
        m_WaitTime = startWaitTime;
        m_PlayerInRange = false;
        m_CurrentWaypointIndex = 0;
        animator ??= GetComponent<Animator>();
        ground = Terrain.activeTerrain;
        navMeshAgent = GetComponent<NavMeshAgent>();
        if (navMeshAgent != null)
        {
            navMeshAgent.isStopped = false;
            navMeshAgent.speed = speedWalk;
            // Stryker disable once all : the patrol sets the same destination in the first frame
            if (waypoints.Count > 0 && waypoints[0] != null) navMeshAgent.SetDestination(waypoints[0].position);
        }
        Invoke(nameof(Init), 4f);
    }

    /// <summary>Forgets a player met in the first seconds; a chase that held the agent lets it walk again.</summary>
    public void Init()
    {
        bool wasChasing = m_PlayerInRange || chasing;
        m_PlayerInRange = false;
        if (wasChasing) Move(speedWalk);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) m_PlayerInRange = true;
    }

    /// <summary>A shot heard: the predator goes for the shooter as if the player had walked into its zone.</summary>
    public void Alert() => m_PlayerInRange = true;

    public void Stop()
    {
        animator?.SetBool("Run", false);
        if (navMeshAgent == null) return;
        navMeshAgent.isStopped = true;
        navMeshAgent.speed = 0f;
    }

    public void Move(float speed)
    {
        animator?.SetBool("Run", true);
        if (navMeshAgent == null) return;
        navMeshAgent.isStopped = false;
        navMeshAgent.speed = speed;
    }

    public void NextPoint()
    {
        if (waypoints.Count == 0) return;
        m_CurrentWaypointIndex = (m_CurrentWaypointIndex + 1) % waypoints.Count;
        SetDestination(waypoints[m_CurrentWaypointIndex]);
    }

    protected override void Update()
    {
        AtPlayer = false;
        animator?.SetBool("Run", true);
        if (m_PlayerInRange) Chasing();
        else
        {
            chasing = false;
            // Stryker disable once all : only decides which chase lines go to the log
            logged = ChaseLog.None;
            Patroling();
        }
    }

    void Patroling()
    {
        if (waypoints.Count == 0) return;
        m_CurrentWaypointIndex %= waypoints.Count;
        SetDestination(waypoints[m_CurrentWaypointIndex]);
        if (navMeshAgent != null && navMeshAgent.remainingDistance > navMeshAgent.stoppingDistance) return;
        // Stryker disable once Equality : a pause that ends exactly on zero lasts one frame more; nothing can tell
        if (m_WaitTime <= 0f)
        {
            Debug.Log("NextPoint");
            NextPoint();
            Move(speedWalk);
            m_WaitTime = startWaitTime;
            // Stryker disable once all : only decides which pause lines go to the log
            pauseLogged = false;
        }
        else
        {
            // Stryker disable once all : a log line
            if (!pauseLogged) Debug.Log("Stop");
            // Stryker disable once all : only decides which pause lines go to the log
            pauseLogged = true;
            Stop();
            m_WaitTime -= Time.deltaTime;
        }
    }

    void Chasing()
    {
        // No player to chase (gone or switched off): stand rather than run at nothing.
        var target = GameManager.Instance?.sniperPlayer;
        if (target == null || !target.activeInHierarchy)
        {
            Stop();
            return;
        }
        if (!chasing)
        {
            chasing = true;
            // The charge drives the transform; holding the agent keeps it from pulling back to its waypoint.
            if (navMeshAgent != null) navMeshAgent.isStopped = true;
            ChaseStarted?.Invoke();
        }
        var own = transform.position;
        var to = target.transform.position;
        float d = Vector3.Distance(own, to);
        // Stryker disable once Equality : standing exactly on the reach is one frame of float noise
        if (d < ReachDistance)
        {
            // Stryker disable once all : a log line
            if (logged != ChaseLog.AtPlayer) LogChase(d, ChaseLog.AtPlayer, "ATTAck");
            Stop();
            AtPlayer = true;
            return;
        }
        // Stryker disable once all : a log line
        if (logged == ChaseLog.None || logged == ChaseLog.AtPlayer && d > ReachDistance + LogSlack) LogChase(d, ChaseLog.Running, "chase Karo");
        float dt = Time.deltaTime;
        var look = (to - own).Flat(); // a charging animal stays upright on a slope
        // Stryker disable once Equality : a look of exactly the threshold never happens
        if (look.LengthSquared() > 1e-8f)
            transform.rotation = Quaternion.Slerp(transform.rotation, Rotation.LookRotation(look), dt * 3f);
        var next = own + transform.forward * (chargeSpeed * dt);
        // Off the baked surface the agent cannot keep it on the ground, so the terrain does.
        if ((navMeshAgent == null || !navMeshAgent.isOnNavMesh) && ground != null) next.Y = ground.SampleHeight(next);
        transform.position = next;
    }

    void LogChase(float d, ChaseLog now, string line)
    {
        Debug.Log("DISTANCE" + d.ToString(CultureInfo.InvariantCulture));
        Debug.Log(line);
        logged = now;
    }

    void SetDestination(Transform? waypoint)
    {
        if (waypoint == null || navMeshAgent == null || !navMeshAgent.isActiveAndEnabled) return;
        navMeshAgent.SetDestination(waypoint.position);
    }
}
