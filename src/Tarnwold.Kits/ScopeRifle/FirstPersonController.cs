namespace Tarnwold.Kits.ScopeRifle;

/// <summary>
/// The scope-rifle kit's first-person controller: takes the look and move inputs, adds the sprint boost to
/// the body's walk, and sways the aim with the breath. Holding the breath (<see cref="breathHoldTarget"/> 0)
/// steadies the aim for <see cref="breathHoldTime"/> seconds; after that the sway comes back stronger until
/// the player breathes out and recovers.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    public Vector2 lookDirection;
    public Vector3 moveInput;
    /// <summary>1 lets the aim sway, 0 holds the breath.</summary>
    public float breathHoldTarget = 1f;
    public FirstPersonMotor motor = new();

    /// <summary>Sway in degrees at full breath.</summary>
    public float swayAmplitude = 0.6f;
    public float breathHoldTime = 4f;
    public float tiredSwayFactor = 2.2f;
    /// <summary>Seconds of breathing before the player can hold again after running out.</summary>
    public float recoverTime = 2.5f;
    /// <summary>Walking speed the boost scales (metres per second at full forward input).</summary>
    public float walkSpeed = 7.5f;

    public CharacterController? body;

    float breath = 1f, held, recovering;

    /// <summary>The current sway: x pitch, y yaw, in degrees.</summary>
    public Vector2 SwayAngles { get; private set; }
    public bool OutOfBreath => recovering > 0f;
    /// <summary>0 steady, 1 normal, above 1 tired.</summary>
    public float SwayFactor { get; private set; } = 1f;

    public void Look(Vector2 direction) => lookDirection = direction;

    public void Move(Vector3 input) => moveInput = input;

    protected override void Start() => body ??= gameObject.GetComponent<CharacterController>();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Sprint(dt);
        Breathe(dt);
        float t = Time.time;
        float a = swayAmplitude * SwayFactor;
        SwayAngles = new Vector2(
            a * (MathF.Sin(t * 1.3f + 1f) + 0.4f * MathF.Sin(t * 3.1f)) * 0.6f,
            a * (MathF.Sin(t * 0.9f) + 0.5f * MathF.Sin(t * 2.3f)));
    }

    void Sprint(float dt)
    {
        float boost = motor.speedBoost;
        motor.speedBoost = 1f;
        if (body == null || !body.enabled || boost <= 1f || !body.isGrounded || moveInput.Z <= 0f) return;
        body.Move(transform.forward * (walkSpeed * (boost - 1f) * moveInput.Z * dt));
    }

    void Breathe(float dt)
    {
        if (recovering > 0f)
        {
            recovering -= dt;
            if (breathHoldTarget > 0f) recovering -= dt; // breathing out recovers faster than holding on
            SwayFactor = tiredSwayFactor;
            breath = 1f;
            held = 0f;
            return;
        }
        breath = Mathf.MoveTowards(breath, breathHoldTarget, dt * 2.5f);
        if (breathHoldTarget <= 0f)
        {
            held += dt;
            if (held >= breathHoldTime) recovering = recoverTime;
        }
        else held = MathF.Max(0f, held - dt);
        SwayFactor = recovering > 0f ? tiredSwayFactor : Mathf.Lerp(0.06f, 1f, breath);
    }
}
