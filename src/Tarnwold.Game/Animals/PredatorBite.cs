using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Animals;

/// <summary>
/// The predator's bite: while it stands at the player it attacks on a cycle, one bite per attack animation,
/// through the player's own damage receiver, so a level can be lost to predators too.
/// </summary>
public class PredatorBite : Behaviour
{
    /// <summary>Hit points one bite takes (data: animals.json, hunt.bite.damage).</summary>
    public int biteDamage = 25;

    public AnimalAttack? predator;
    public Animator? animator;
    /// <summary>Seconds from one attack to the next while at the player.</summary>
    public float attackCycle = 1.4f;

    /// <summary>Raised with the player's receiver after each bite.</summary>
    public event Action<DamageManager>? Bitten;

    float nextAttack;
    bool pending;

    protected override void Start()
    {
        predator ??= GetComponent<AnimalAttack>();
        animator ??= GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        if (predator == null || !predator.AtPlayer) return;
        if (Time.time < nextAttack) return;
        nextAttack = Time.time + attackCycle;
        if (animator != null && animator.hasBoundPlayables)
        {
            animator.SetTrigger("Attack");
            pending = true;
        }
        else BiteNow();
    }

    /// <summary>The attack clip's bite moment; a clip that was not started by an attack bites nobody.</summary>
    public void OnAttackHit()
    {
        if (!pending) return;
        pending = false;
        BiteNow();
    }

    void BiteNow()
    {
        var player = GameManager.Instance?.Player;
        if (player == null || !player.activeInHierarchy) return;
        var receiver = player.GetComponent<DamageManager>();
        if (receiver == null) return;
        if (Bite.Deliver(receiver, biteDamage)) Bitten?.Invoke(receiver);
    }
}
