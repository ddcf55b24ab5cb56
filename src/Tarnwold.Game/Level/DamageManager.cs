namespace Tarnwold.Game.Level;

/// <summary>
/// The damage receiver on an animal's root object (and on the player): hit points, the zone of the last hit,
/// death and the carcass. (Outline: the shot work fills in the behaviour.)
/// </summary>
public class DamageManager : Behaviour
{
    public int hp = 100;
    public int GiveScore = 10;
    public List<GameObject> deadbody = new();
    public float DeadBodyLifeTime = 60f;
    public bool IsPlayer;
    public Image? PlayerHealth;
    public GameObject? bloodParticle;

    public virtual void AfterDead(int suffix) { }
    public virtual void ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance) { }
    public virtual void ApplyDamage(int damage) => hp -= damage;
    public virtual void ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance, int suffix) { }
}
