using Tarnwold.Content.Animation;
using Tarnwold.Game.Animals;

namespace Tarnwold.Content.Animals;

/// <summary>
/// Keeps an animal's feet from sliding: the leg cadence follows its ground speed and size. A prey that
/// stands frozen with the player near looks up alarmed.
/// </summary>
public sealed class GaitSync : Behaviour
{
    public Animator? animator;
    public ClipSet? clips;
    public float scale = 1f;
    public SC_DeerAI? prey;

    Vector3 last;
    bool hasLast;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        prey ??= GetComponent<SC_DeerAI>();
    }

    protected override void LateUpdate()
    {
        if (animator == null || clips == null) return;
        var here = transform.position;
        float dt = Time.deltaTime;
        if (hasLast && dt > 0f)
        {
            float speed = (here - last).Flat().Length() / dt / MathF.Max(scale, 0.01f);
            animator.SetFloat(AnimalAnim.Cadence, AnimalAnim.CadenceFor(clips, speed));
        }
        last = here;
        hasLast = true;
        if (prey != null) animator.SetBool(AnimalAnim.Alert, prey.enemy is not null && prey.currentState == AIState.Idle);
    }
}
