using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Animals;

/// <summary>
/// A charging beast on a character controller: keeps turning towards its target point and, in random spells
/// of one to ten seconds, runs there or stands. Gravity pulls it down while off the ground. When the player
/// touches its zone it stops for good and attacks; each bite of the attack takes 25 hit points.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Hit points one bite takes (data: animals.json, hunt.bite.damage).</summary>
    public int biteDamage = 25;

    public Vector3 targetPosition;
    public float Speed = 3f;
    public float Slip = 10f;
    public float GravityMult = 1f;
    public float AiDelayMin = 1f;
    public float AiDelayMax = 10f;
    public float DistanceToGround = 0.1f;
    public Animator? AnimationObject;
    public CharacterController? characterController;
    public bool attack;
    public GameObject? Target;

    /// <summary>How far the bite reaches from the beast's centre; a player who got away is not bitten.</summary>
    public float biteReach = 6f;

    /// <summary>Raised when a spell of running starts (the roar and the radar flash hang here).</summary>
    public event Action? RunStarted;
    /// <summary>Raised with the target's receiver after each bite.</summary>
    public event Action<DamageManager>? Bitten;

    int state;
    float timethink;
    Vector3 moveDirection;
    float fallvelocity;
    bool isGrounded;
    Terrain? ground;
    readonly GroundProbe groundProbe = new();

    public int State => state;
    public float TimeThink => timethink;
    public float FallVelocity => fallvelocity;

    protected override void Start()
    {
        if (AnimationObject == null) AnimationObject = GetComponent<Animator>();
        characterController = GetComponent<CharacterController>();
        ground = Terrain.activeTerrain;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Debug.Log("AttaCK");
        Target = other.attachedRigidbody?.gameObject ?? other.gameObject;
        AnimationObject?.SetTrigger("Attack");
        attack = true;
    }

    protected override void Update()
    {
        if (attack) return;
        float dt = Time.deltaTime;
        if (timethink <= 0f)
        {
            timethink = Random.Range(AiDelayMin, AiDelayMax);
            int was = state;
            state = Random.RangeInclusive(0, 1);
            if (state == 0 && was != 0) RunStarted?.Invoke();
        }
        else timethink -= dt;

        isGrounded = GroundChecking();
        var own = transform.position;
        targetPosition.Y = own.Y;
        var to = targetPosition - own;
        // Standing on the target point there is nothing to look along: keep the heading.
        // Stryker disable once Equality : a distance of exactly the threshold never happens
        var dir = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : transform.forward.Flat().Normalized();
        if (dir.LengthSquared() > 0.5f)
            transform.rotation = Quaternion.Normalize(Quaternion.Lerp(transform.rotation, Rotation.LookRotation(dir), MathF.Min(1f, dt * 5f)));

        if (state == 0)
        {
            AnimationObject?.SetBool("Run", true);
            moveDirection += (dir - moveDirection) * MathF.Min(1f, dt * Slip);
        }
        else
        {
            AnimationObject?.SetBool("Run", false);
            moveDirection = Vector3.Zero;
        }
        moveDirection.Y = fallvelocity;
        characterController?.Move(new Vector3(moveDirection.X * Speed * dt, fallvelocity * Speed * dt, moveDirection.Z * Speed * dt));
        if (KeepAboveTerrain()) isGrounded = true;
        if (!isGrounded) fallvelocity += GravityMult * -90f * dt;
    }

    /// <summary>A ground without a collider under the beast must not let it fall out of the world.</summary>
    bool KeepAboveTerrain()
    {
        if (ground == null) return false;
        var p = transform.position;
        float h = ground.SampleHeight(p);
        if (p.Y >= h) return false;
        transform.position = new Vector3(p.X, h, p.Z);
        return true;
    }

    /// <summary>Ground under the beast: its controller's contact, else a short ray down from its middle.</summary>
    public bool GroundChecking()
    {
        Collider? col = characterController != null ? characterController : GetComponent<Collider>();
        if (col == null) return false;
        if (characterController != null && characterController.isGrounded) return true;
        return groundProbe.HitsOther(transform, col.bounds.center, DistanceToGround + 0.1f);
    }

    /// <summary>One bite (the attack animation calls it): blood on the target, then <see cref="biteDamage"/> off its receiver.</summary>
    public void DinoAttack()
    {
        if (Target == null) return;
        if ((Target.transform.position - transform.position).Flat().Length() > biteReach) return;
        var receiver = Target.GetComponentInParent<DamageManager>();
        if (receiver == null) return;
        if (Bite.Deliver(receiver, biteDamage)) Bitten?.Invoke(receiver);
    }

    /// <summary>The attack clip's bite moment.</summary>
    public void OnAttackHit() => DinoAttack();
}
