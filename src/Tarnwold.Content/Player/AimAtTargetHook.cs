using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Player;

/// <summary>
/// A hook for scenarios and tests ("click": "AimAtTargetHook"): turns the player to the head of the nearest
/// living quarry, first stepping up to 25 m from it when it is far or something stands in the way. Like a
/// player's hand on the mouse it then keeps the barrel on that mark, breath sway included, until the next shot
/// or <see cref="holdFor"/> seconds: under the scope the sway alone carries the reticle off a head at 25 m.
/// </summary>
public sealed class AimAtTargetHook : Behaviour, IClickable
{
    public SC_CharacterController? walker;
    public Camera? eye;
    public float closeEnough = 25f;
    /// <summary>The zone aimed at: "Head", or "Body" for a shot behind the shoulder.</summary>
    public string part = "Head";
    /// <summary>The guns whose aim is kept on the mark after a click.</summary>
    public GunHanddle? guns;
    public float holdFor = 3f;

    Collider? mark;
    float holdUntil;
    int shotsAtClick;

    public bool TryClick(out string reason)
    {
        // Stryker disable once String : the reason is read only when the click fails
        reason = "";
        if (walker == null || eye == null || !walker.gameObject.activeInHierarchy) { reason = "the player is not hunting"; return false; }
        var head = Nearest(eye.transform.position, part);
        if (head == null) { reason = "no living animal in the level"; return false; }
        var target = head.bounds.center;
        var from = eye.transform.position;
        bool blocked = Physics.Raycast(from, target - from, out var hit, Vector3.Distance(from, target), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.collider != null && hit.collider.transform.root != head.transform.root && hit.collider.transform.root != walker.transform.root;
        if (blocked || Vector3.Distance(from, target) > closeEnough * 1.6f) StepCloser(target);
        Aim(target);
        mark = head;
        holdUntil = Time.time + holdFor;
        shotsAtClick = guns?.CurrentGun?.ShotsFired ?? 0;
        return true;
    }

    protected override void LateUpdate()
    {
        if (mark == null) return;
        var gun = guns?.CurrentGun;
        if (gun == null || gun.ShotsFired != shotsAtClick || Time.time > holdUntil || !mark.gameObject.activeInHierarchy
            || walker == null || !walker.gameObject.activeInHierarchy)
        {
            mark = null;
            return;
        }
        HoldBarrelOn(gun, mark.bounds.center);
    }

    /// <summary>Turns the eye until the gun's own aim (eye, sway, offset, recoil) points at the target.</summary>
    void HoldBarrelOn(Gun gun, Vector3 target)
    {
        var want = Angles(target - eye!.transform.position);
        // Stryker disable once Equality : the aim has settled on the mark well before the third pass; a fourth changes nothing
        for (int i = 0; i < 3; i++)
        {
            var got = Angles(gun.AimDirection());
            var look = walker!.rotation;
            Turn(look.X + (want.X - got.X), look.Y + DeltaAngle(got.Y, want.Y));
        }
    }

    static float DeltaAngle(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    static Collider? Nearest(Vector3 from, string part)
    {
        Collider? best = null;
        float bestD = float.MaxValue;
        foreach (var h in FindObjectsOfType<HitZone>())
        {
            var dm = h.RootObject?.GetComponent<DamageManager>();
            var col = h.gameObject.GetComponent<Collider>();
            if (dm == null || dm.hp <= 0 || col == null || !h.gameObject.activeInHierarchy || h.gameObject.name != part) continue;
            // The level's quarry, not the predators around it.
            var marker = dm.gameObject.GetComponent<RadarMarker>();
            if (marker != null && marker.kind != RadarMarkerKind.Target) continue;
            float d = Vector3.Distance(from, col.bounds.center);
            // Stryker disable once Equality : two quarries exactly as near are equally the nearest
            if (d < bestD) (best, bestD) = (col, d);
        }
        return best;
    }

    void StepCloser(Vector3 target)
    {
        var body = walker!.transform;
        var flat = new Vector3(body.position.X - target.X, 0f, body.position.Z - target.Z);
        var dir = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var spot = new Vector3(target.X, 0f, target.Z) + dir * closeEnough;
        float y = Physics.Raycast(new Vector3(spot.X, 500f, spot.Z), -Vector3.UnitY, out var ground, 1000f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? ground.point.Y : body.position.Y;
        body.position = new Vector3(spot.X, y + 0.05f, spot.Z);
    }

    void Aim(Vector3 target)
    {
        var a = Angles(target - eye!.transform.position);
        Turn(a.X, a.Y);
    }

    /// <summary>Pitch (down positive) and yaw of a direction, in degrees.</summary>
    static Vector2 Angles(Vector3 d) => new(
        -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) / Mathf.Deg2Rad,
        MathF.Atan2(d.X, d.Z) / Mathf.Deg2Rad);

    void Turn(float pitch, float yaw)
    {
        walker!.rotation = new Vector2(Math.Clamp(pitch, -walker.lookXLimit, walker.lookXLimit), yaw);
        walker.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        if (walker.playerCamera != null) walker.playerCamera.transform.localRotation = Rotation.Euler(walker.rotation.X, 0f, 0f);
    }
}
