using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Game.Shot;

/// <summary>
/// The animal part of the first-person weapon's hit routine: records the struck animal, spot and collider for
/// the final-kill sequence, then hands the hit to the zone. Body first, then head; the checks are independent.
/// </summary>
public static class WeaponAnimalHit
{
    public static void Handle(RaycastHit hit, FPSWeapon weapon)
    {
        var col = hit.collider;
        if (col == null) return;
        var obj = col.gameObject;
        // A shot fired with the last-enemy flag up plays the final kill whatever the count says.
        if (weapon.AtLastEnemy && obj.GetComponent<HitZone>()?.RootObject?.GetComponent<DamageManager>() is { } struck) struck.finalShot = true;
        var body = obj.GetComponent<Hit_Body>();
        if (body != null)
        {
            Record(body.RootObject, col);
            body.AnimalDamage(hit, weapon);
            Debug.Log("BULLET HIT WITH ANIMAL BODY");
        }
        var head = obj.GetComponent<Hit_Head>();
        if (head != null)
        {
            Record(head.RootObject, col);
            head.OnHit(hit, weapon);
            Debug.Log("BULLET HIT WITH ANIMAL BODY");
        }
    }

    static void Record(GameObject? animal, Collider col)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm._Enemy = animal;
        gm._enemyTemp = col.bounds.center;
        gm._hitPoint = col.gameObject;
    }
}
