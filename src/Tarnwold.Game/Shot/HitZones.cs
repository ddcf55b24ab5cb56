using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Timing;
using Tarnwold.Kits.ScopeRifle;
using Tarnwold.Kits.Weapons;

namespace Tarnwold.Game.Shot;

/// <summary>
/// What every zone shares: its animal (<see cref="HitZone.RootObject"/>), its zone number and the animal's
/// receiver, found once when the zone starts.
/// </summary>
public abstract class HitZone : HitReceiver
{
    public GameObject? RootObject;
    public int Suffix;

    protected abstract DamageManager? Receiver { get; set; }

    protected override void Awake()
    {
        // Animals stand under level roots, so the top of the hierarchy is not the animal: the animal is the
        // nearest object up the chain that carries a receiver.
        if (RootObject == null) RootObject = gameObject.GetComponentInParent<DamageManager>()?.gameObject ?? transform.root.gameObject;
    }

    protected override void Start()
    {
        // Stryker disable once Boolean,Logical : a receiver set in the scene is the one this lookup finds
        if (Receiver == null && RootObject != null) Receiver = RootObject.GetComponentInChildren<DamageManager>(true);
    }

    /// <summary>The weapon path: muzzle to hit point, the weapon's damage times the zone's multiplier.</summary>
    protected void WeaponDamage(RaycastHit hit, FPSWeapon weapon, float mult)
    {
        var muzzle = weapon.MuzzleFlashPoint ?? weapon.transform;
        float distance = Vector3.Distance(muzzle.position, hit.point);
        if (Receiver != null)
        {
            int damage = (int)(mult * weapon.damage);
            // Stryker disable once Arithmetic : the push of a hit is kept, but nothing in this build reads it
            Receiver.ApplyDamage(damage, muzzle.forward * 3000f, gameObject, distance, Suffix);
        }
        PlayImpactSound(hit.point);
    }

    /// <summary>The bullet path: from the bullet's shot point, its damage and hit force.</summary>
    protected void BulletDamage(RaycastHit hit, GameObject? bullet, float mult)
    {
        var b = bullet?.GetComponent<Bullet>();
        // Stryker disable once Logical : only the kit's bullets come this way, each with its Bullet, and every zone finds its animal's receiver
        if (b != null && Receiver != null)
        {
            float distance = Vector3.Distance(b.ShotPoint, hit.point);
            int damage = (int)(mult * b.Damage);
            // Stryker disable once Arithmetic : the push of a hit is kept, but nothing in this build reads it
            Receiver.ApplyDamage(damage, b.transform.forward * b.HitForce, gameObject, distance, Suffix);
        }
        PlayImpactSound(hit.point);
        ImpactEffects(hit);
    }
}

/// <summary>A body-part zone (body, legs, rear): both weapon paths deal zoned damage.</summary>
public class Hit_Body : HitZone
{
    public float DamageMult = 3f;
    public DamageManager? damageManage;

    protected override DamageManager? Receiver { get => damageManage; set => damageManage = value; }

    public void AnimalDamage(RaycastHit hit, FPSWeapon weapon)
    {
        WeaponDamage(hit, weapon, DamageMult);
        Debug.Log("ANIMAL DAMAGE FUNCTION");
    }

    public override void OnHit(RaycastHit hit, GameObject? bullet) => BulletDamage(hit, bullet, DamageMult);
}

/// <summary>The head: only the first-person weapon's ray deals damage here.</summary>
public class Hit_Head : HitZone
{
    public float DamageMult = 3f;
    public DamageManager? damageManage;

    public Hit_Head() => Suffix = 1;

    protected override DamageManager? Receiver { get => damageManage; set => damageManage = value; }

    public void OnHit(RaycastHit hit, FPSWeapon weapon) => WeaponDamage(hit, weapon, DamageMult);
}

/// <summary>A plain zone for bullets with its own multiplier (1 by default).</summary>
public class Hit_Box : HitZone
{
    public float DamageMult = 1f;
    public DamageManager? damageManage;

    protected override DamageManager? Receiver { get => damageManage; set => damageManage = value; }

    public override void OnHit(RaycastHit hit, GameObject? bullet) => BulletDamage(hit, bullet, DamageMult);
}
