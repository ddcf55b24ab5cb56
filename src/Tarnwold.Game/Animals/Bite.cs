using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Animals;

/// <summary>What every bite does to the bitten: blood shows on it, then the hit points go.</summary>
public static class Bite
{
    /// <summary>Bites <paramref name="receiver"/>; false (nothing happens) when it is switched off, as the
    /// player is while the final kill's camera has taken over.</summary>
    public static bool Deliver(DamageManager receiver, int damage)
    {
        if (!receiver.isActiveAndEnabled) return false;
        if (receiver.bloodParticle != null)
        {
            // Switched off and on again so the splash plays anew on every bite.
            receiver.bloodParticle.SetActive(false);
            receiver.bloodParticle.SetActive(true);
        }
        receiver.ApplyDamage(damage);
        return true;
    }
}
