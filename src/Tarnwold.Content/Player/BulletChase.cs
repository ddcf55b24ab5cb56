using Tarnwold.Game.Level;
using Tarnwold.Game.Progress;

namespace Tarnwold.Content.Player;

/// <summary>
/// The bullet camera: rides behind and beside the carried gun's bullet, and stops short of the animal, so it
/// watches the impact and the fall from outside the body instead of flying into it.
/// </summary>
public sealed class BulletChase : Behaviour
{
    public readonly List<GameObject> bullets = new();
    public float distance = 0.55f;
    public float height = 0.1f;
    public float side = 0.35f;
    /// <summary>Metres kept between the camera and the animal's outline.</summary>
    public float clearance = 1.6f;

    Transform? bullet;
    Vector3 aim;
    float standOff;
    bool holding, measured;

    protected override void OnEnable()
    {
        holding = false;
        bullet = null;
        if (bullets.Count == 0) return;
        int gun = Math.Clamp(PlayerPrefManager.Instance?.SelectedGun ?? 0, 0, bullets.Count - 1);
        bullet = bullets[gun].transform;
    }

    protected override void LateUpdate()
    {
        if (bullet == null || holding) return;
        if (!bullet.gameObject.activeInHierarchy) return;
        if (!measured) Measure();
        var fwd = bullet.forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fwd));
        if (!float.IsFinite(right.X)) right = Vector3.UnitX;
        var at = bullet.position - fwd * distance + Vector3.UnitY * height + right * side;
        if (Vector3.Distance(at, aim) <= standOff)
        {
            // Close enough: hold here and let the bullet go on alone.
            holding = true;
            transform.rotation = Rotation.LookRotation(aim - transform.position);
            return;
        }
        transform.position = at;
        transform.rotation = Rotation.LookRotation(bullet.position + fwd * 3f - at);
    }

    /// <summary>Where the bullet is going and how far out the animal's body reaches from there.</summary>
    void Measure()
    {
        var gm = GameManager.Instance;
        aim = gm?._enemyTemp ?? bullet!.position + bullet.forward * 10f;
        float reach = 0.5f;
        if (gm?._Enemy != null)
        {
            foreach (var c in gm._Enemy.GetComponentsInChildren<Collider>(false))
            {
                if (c.isTrigger) continue;
                var b = c.bounds;
                reach = MathF.Max(reach, Vector3.Distance(aim, b.center) + b.extents.Length());
            }
        }
        standOff = reach + clearance;
        measured = true;
    }

    protected override void OnDisable()
    {
        measured = false;
    }

    public bool Holding => holding;
}
