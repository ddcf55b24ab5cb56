using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Animals;

/// <summary>What every bite does to the bitten: blood shows on it, then the hit points go.</summary>
public static class Bite
{
    public static void Deliver(DamageManager receiver, int damage)
    {
        if (receiver.bloodParticle != null)
        {
            // Switched off and on again so the splash plays anew on every bite.
            receiver.bloodParticle.SetActive(false);
            receiver.bloodParticle.SetActive(true);
        }
        receiver.ApplyDamage(damage);
    }
}
