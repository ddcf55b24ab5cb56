using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Content.Player;

/// <summary>
/// A hook for scenarios and tests ("click": "AimAtTargetHook"): turns the player to the head of the nearest
/// living quarry, first stepping up to 25 m from it when it is far or something stands in the way.
/// </summary>
public sealed class AimAtTargetHook : Behaviour, IClickable
{
    public SC_CharacterController? walker;
    public Camera? eye;
    public float closeEnough = 25f;
    /// <summary>The zone aimed at: "Head", or "Body" for a shot behind the shoulder.</summary>
    public string part = "Head";

    public bool TryClick(out string reason)
    {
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
        return true;
    }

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
        var d = target - eye!.transform.position;
        float yaw = MathF.Atan2(d.X, d.Z) / Mathf.Deg2Rad;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) / Mathf.Deg2Rad;
        walker!.rotation = new Vector2(Math.Clamp(pitch, -walker.lookXLimit, walker.lookXLimit), yaw);
        walker.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        if (walker.playerCamera != null) walker.playerCamera.transform.localRotation = Rotation.Euler(walker.rotation.X, 0f, 0f);
    }
}
