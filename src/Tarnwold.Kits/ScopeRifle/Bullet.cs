namespace Tarnwold.Kits.ScopeRifle;

/// <summary>
/// A kit bullet: flies straight, checks the stretch it covered each frame, and calls the struck collider's
/// hit receiver with itself. It remembers where it was fired from for the shot distance.
/// </summary>
public sealed class Bullet : Behaviour
{
    public int Damage = 34;
    public int HitForce = 100;
    public float Speed = 600f;
    public float LifeTime = 3f;
    public Vector3 ShotPoint;

    float age;

    public static Bullet Fire(GameObject template, Vector3 from, Vector3 direction, int damage, int hitForce)
    {
        var go = Object.Instantiate(template, from, Rotation.LookRotation(direction));
        var b = go.GetComponent<Bullet>() ?? go.AddComponent<Bullet>();
        b.Damage = damage;
        b.HitForce = hitForce;
        b.ShotPoint = from;
        go.SetActive(true);
        return b;
    }

    protected override void Update()
    {
        float step = Speed * Time.deltaTime;
        var fwd = transform.forward;
        if (step > 0f && Physics.Raycast(transform.position, fwd, out var hit, step, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            hit.collider?.GetComponent<HitReceiver>()?.OnHit(hit, gameObject);
            Object.Destroy(gameObject);
            return;
        }
        transform.position += fwd * step;
        age += Time.deltaTime;
        if (age >= LifeTime) Object.Destroy(gameObject);
    }
}
