namespace Tarnwold.Game.Animals;

/// <summary>
/// Grazing prey: idles, eats for a long while, walks a few metres to a new spot and eats again, remembering
/// the last five resting places. When the player comes into its awareness sphere it freezes, then flees
/// straight away from the player; pinned against the edge of the walkable surface it doubles back to one
/// of its resting places.
/// </summary>
public partial class SC_DeerAI : Behaviour
{
    public const int RememberedPlaces = 5;
    const float StillSpeedSquared = 0.010000001f;

    public AIState currentState;
    public int awarenessArea = 15;
    public float walkingSpeed = 3.5f;
    public float runningSpeed = 7f;
    public Animator? animator;
    public SphereCollider? c;
    public NavMeshAgent? agent;
    public bool switchAction;
    public float actionTimer;
    public Transform? enemy;
    public float range = 20f;
    public float multiplier = 1f;
    public bool reverseFlee;
    public Vector3 closestEdge;
    public float distanceToEdge;
    public float distance;
    public float timeStuck;
    public List<Vector3> previousIdlePoints = new(RememberedPlaces + 1);

    /// <summary>Raised when the animal breaks into flight from a player (its alarm call hangs here).</summary>
    public event Action? FleeStarted;

    /// <summary>How far from where it was placed the animal may graze (0: anywhere); keeps a herd on its meadow.</summary>
    public float wanderRadius;
    Vector3 home;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.stoppingDistance = 0f;
            agent.autoBraking = true;
        }
        c = gameObject.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = awarenessArea;
        home = transform.position;
        currentState = AIState.Idle;
        actionTimer = Random.Range(0.1f, 2f);
        SwitchAnimationState(AIState.Idle);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Notice(other.transform);
    }

    /// <summary>The player noticed (in the awareness sphere, or heard): freeze a moment, then flee.</summary>
    public void Notice(Transform player)
    {
        enemy = player;
        actionTimer = Random.Range(0.24f, 0.8f);
        currentState = AIState.Idle;
        SwitchAnimationState(AIState.Idle);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (actionTimer > 0f) actionTimer -= dt;
        else switchAction = true;
        // A player that has gone (destroyed, switched off) is no longer a reason to run.
        if (enemy is not null && (enemy == null || !enemy.gameObject.activeInHierarchy)) enemy = null;

        switch (currentState)
        {
            case AIState.Idle: IdleStep(); break;
            case AIState.Walking: WalkStep(); break;
            case AIState.Eating: EatStep(); break;
            case AIState.Running: RunStep(dt); break;
        }
        switchAction = false;
    }

    void IdleStep()
    {
        if (!switchAction) return;
        if (enemy is not null)
        {
            SetDestination(RandomNavSphere(transform.position, Random.Range(1f, 2.4f)));
            currentState = AIState.Running;
            SwitchAnimationState(AIState.Running);
            FleeStarted?.Invoke();
            return;
        }
        actionTimer = Random.RangeInclusive(14, 21);
        currentState = AIState.Eating;
        SwitchAnimationState(AIState.Eating);
        previousIdlePoints.Add(transform.position);
        if (previousIdlePoints.Count >= RememberedPlaces + 1) previousIdlePoints.RemoveAt(0);
    }

    void WalkStep()
    {
        if (agent != null) agent.speed = walkingSpeed;
        if (DoneReachingDestination()) currentState = AIState.Idle;
    }

    void EatStep()
    {
        if (!switchAction) return;
        if (animator != null)
        {
            float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
            if (!(t - MathF.Floor(t) > 0.99f)) return;
        }
        var origin = transform.position;
        // Outside its meadow the next spot is picked around home, so grazing drifts back.
        if (wanderRadius > 0f && (origin - home).Flat().LengthSquared() > wanderRadius * wanderRadius) origin = home;
        SetDestination(RandomNavSphere(origin, Random.RangeInclusive(3, 6)));
        currentState = AIState.Walking;
        SwitchAnimationState(AIState.Walking);
    }

    public void SwitchAnimationState(AIState state)
    {
        if (animator == null) return;
        animator.SetBool("isEating", state == AIState.Eating);
        animator.SetBool("isRunning", state == AIState.Running);
        animator.SetBool("isWalking", state == AIState.Walking);
    }

    void SetDestination(Vector3 point)
    {
        if (agent != null && agent.isActiveAndEnabled) agent.SetDestination(point);
    }
}
