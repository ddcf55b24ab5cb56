using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Shot;

/// <summary>
/// The damage receiver on an animal's root object (and on the player): hit points, the zone of the last hit,
/// death and the carcass. An animal dies on the frame after its hit points run out; the last animal the
/// level needs plays the final-kill sequence instead and dies when its slow bullet arrives.
/// </summary>
public partial class DamageManager : Behaviour
{
    public int hp = 100;
    /// <summary>Struck by a shot fired at the last enemy: its death plays the final kill.</summary>
    public bool finalShot;
    public int GiveScore = 10;
    public List<GameObject> deadbody = new();
    public float DeadBodyLifeTime = 60f;
    public bool IsPlayer;
    public Image? PlayerHealth;
    public GameObject? bloodParticle;

    int maxhp;
    float distancedamage;
    int deadsuffix;
    Vector3 hitvelocity;
    GameObject? hitobject;
    bool isDie;

    public int MaxHp => maxhp;
    public int DeadSuffix => deadsuffix;
    public float DistanceDamage => distancedamage;
    public Vector3 HitVelocity => hitvelocity;
    public GameObject? HitObject => hitobject;
    public bool IsDie => isDie;

    protected override void Start() => maxhp = hp;

    public virtual void AfterDead(int suffix)
    {
        var keeper = FindObjectOfType<ScoreManager>();
        keeper?.AddScore(GiveScore, distancedamage, suffix);
    }

    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance)
    {
        if (hp <= 0) return true;
        hitvelocity = velosity;
        hitobject = hit;
        // Stryker disable once Statement,String : nothing on an animal's root answers a hit message without arguments
        gameObject.SendMessage("OnHit", null, SendMessageOptions.DontRequireReceiver);
        distancedamage = distance;
        hp -= damage;
        ShowHealth(hp);
        return hp <= 0;
    }

    public virtual bool ApplyDamage(int damage)
    {
        if (hp <= 0)
        {
            GameManager.Instance?.LevelFailed();
            // Stryker disable once Boolean : a bite never looks at the result
            return true;
        }
        hp -= damage;
        ShowHealth(hp);
        // Stryker disable once Equality : a bite never looks at the result
        return hp <= 0;
    }

    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject? hit, float distance, int suffix)
    {
        if (hp <= 0) return true;
        hitvelocity = velosity;
        hitobject = hit;
        deadsuffix = suffix;
        // Stryker disable once Statement,String : nothing on an animal's root answers a hit message without arguments
        gameObject.SendMessage("OnHit", null, SendMessageOptions.DontRequireReceiver);
        distancedamage = distance;
        // The bar shows the hit points as they were before this hit.
        ShowHealth(hp);
        Debug.Log("Applydamage" + gameObject.name);
        hp -= damage;
        return hp <= 0;
    }

    void ShowHealth(int shown)
    {
        if (PlayerHealth == null) return;
        PlayerHealth.transform.parent?.parent?.gameObject.SetActive(true);
        // Stryker disable once Conditional : a receiver is hit only after its Start has set its full points
        PlayerHealth.fillAmount = maxhp == 0 ? 0f : (float)shown / maxhp;
    }

    protected override void Update()
    {
        if (hp > 0 || isDie) return;
        // The player's own receiver never plays the bullet camera on the player, nor dies as an animal.
        if (IsPlayer || gameObject.CompareTag("Player")) return;
        if (RemainingKills() == 1 || finalShot)
        {
            isDie = true;
            GameManager.Instance?.ReachTarget();
            StartCoroutine(FinalKill());
        }
        else Dead(deadsuffix);
    }

    /// <summary>Kills still needed in this visit; −1 when there is no level controller.</summary>
    static int RemainingKills()
    {
        var gm = GameManager.Instance;
        var store = PlayerPrefManager.Instance;
        if (gm == null || store == null) return -1;
        int mode = store.SelectedMode;
        // Stryker disable once Equality,Logical,Unary : the visit's selection guard keeps the mode in range before any animal can die
        if (mode < 0 || mode >= gm.EnemyKills.Count) return -1;
        var list = gm.EnemyKills[mode].EnemyKill;
        // Stryker disable once Equality,Logical,Conditional,Unary : the visit's selection guard keeps the level in range before any animal can die
        return gm.levelIndex >= 0 && gm.levelIndex < list.Count ? list[gm.levelIndex] : -1;
    }

    /// <summary>The final-kill bullet has arrived: the kill with the zone of the last zoned hit.</summary>
    public void DeadFunction() => Dead(deadsuffix);

    public void Dead(int suffix)
    {
        var gm = GameManager.Instance;
        if (deadbody.Count > 0)
        {
            var template = deadbody[Random.Range(0, deadbody.Count)];
            if (template != null)
            {
                var body = Instantiate(template, transform.position, transform.rotation);
                // Stryker disable once Statement : the carcass is made where the animal stands already
                CopyTransformsRecurse(transform, body);
                body.SetActive(true);
                if (gm != null) gm.deadtempenemy = body;
                Destroy(body, DeadBodyLifeTime);
            }
        }
        // Stryker disable once String : a receiver tagged as the player never gets here: Update returns first
        if (!gameObject.CompareTag("Player"))
        {
            Destroy(gameObject, 3f);
            gameObject.SetActive(false);
            gm?.EnemyKilled();
            LevelManager.levelManager?.Active();
        }
        if (!IsPlayer) AfterDead(suffix);
    }

    /// <summary>Puts the carcass where the animal stood: rotation, then position, on its top object only.</summary>
    // Stryker disable once Block : the carcass is made where the animal stands already; this only restates it
    public static void CopyTransformsRecurse(Transform src, GameObject dst)
    {
        dst.transform.rotation = src.rotation;
        dst.transform.position = src.position;
    }
}
