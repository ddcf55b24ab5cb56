using Tarnwold.Content.Animation;

namespace Tarnwold.Content.Animals;

/// <summary>On a placed carcass: the animal falls over as it appears, and stays down.</summary>
public sealed class CarcassPose : Behaviour
{
    protected override void Start()
    {
        var a = GetComponent<Animator>();
        if (a == null) return;
        a.SetBool(AnimalAnim.Dead, true);
        a.Play(AnimalAnim.DieState);
    }
}
