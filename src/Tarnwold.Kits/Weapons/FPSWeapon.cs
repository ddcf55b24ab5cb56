using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Kits.Weapons;

/// <summary>
/// The first-person kit's ray-cast weapon: one ray from the eye, the kit's own impact on what it strikes,
/// then the game's extension of the hit routine (<see cref="HitRoutine"/>).
/// </summary>
public class FPSWeapon : Behaviour
{
    public int damage = 34;
    public float range = 1500f;
    /// <summary>Where the flash comes out of the barrel; its forward is the shot's push.</summary>
    public Transform? MuzzleFlashPoint;
    /// <summary>Field of view of the scope view, in degrees.</summary>
    public float zoomFOV = 10f;
    public int layerMask = Physics.DefaultRaycastLayers;
    /// <summary>Impact on something that is no hit receiver (the ground, a rock).</summary>
    public GameObject? GroundImpact;

    /// <summary>The game's part of the hit routine, run after the kit's own handling.</summary>
    public Action<RaycastHit, FPSWeapon>? HitRoutine;

    readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Whether the shot now being handled was fired at the last enemy (the ballistics kit's flag at the trigger pull).</summary>
    public bool AtLastEnemy { get; private set; }

    /// <summary>Casts the shot; colliders of <paramref name="shooter"/>'s own hierarchy are passed through.</summary>
    public bool Fire(Vector3 origin, Vector3 direction, Transform? shooter, out RaycastHit hit)
    {
        hit = default;
        AtLastEnemy = Ballistics.BallisticsManager.Instance is { isLastEnemy: true };
        int n = Physics.RaycastNonAlloc(origin, direction, hits, range, layerMask, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < n && !found; i++)
        {
            var c = hits[i].collider;
            if (c == null || (shooter != null && IsUnder(c.transform, shooter))) continue;
            hit = hits[i];
            found = true;
        }
        if (!found) return false;
        var receiver = hit.collider!.GetComponent<HitReceiver>();
        if (receiver != null) receiver.ImpactEffects(hit);
        else if (GroundImpact != null)
        {
            var fx = Object.Instantiate(GroundImpact, hit.point, Rotation.LookRotation(hit.normal.LengthSquared() > 1e-6f ? hit.normal : Vector3.UnitY));
            fx.SetActive(true);
            Object.Destroy(fx, 2f);
        }
        HitRoutine?.Invoke(hit, this);
        return true;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }
}
