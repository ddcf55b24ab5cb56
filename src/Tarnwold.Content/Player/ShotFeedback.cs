using Tarnwold.Game.Animals;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Player;

/// <summary>
/// What follows every shot: the animals within earshot hear it, and a hit on an animal flashes the hit
/// marker round the crosshair for a moment.
/// </summary>
public sealed class ShotFeedback : Behaviour
{
    public const float MarkerSeconds = 0.35f;

    public readonly List<Gun> guns = new();
    public Transform? shooter;
    public GameObject? hitMarker;

    Action<Gun, Vector3>? onFired;
    float markerUntil;

    // Start, not Awake: the builder fills the gun list after adding this behaviour.
    protected override void Start()
    {
        onFired = Fired;
        foreach (var g in guns) g.Fired += onFired;
    }

    protected override void OnDestroy()
    {
        // Stryker disable once Equality : the guns leave with the same scene as this, so nothing fires after it
        if (onFired == null) return;
        // Stryker disable once Assignment : the guns leave with the same scene as this, so nothing fires after it
        foreach (var g in guns) g.Fired -= onFired;
    }

    void Fired(Gun gun, Vector3 from)
    {
        if (shooter != null) GunshotHearing.Shot(from, shooter);
        if (!gun.LastShotHit || gun.LastHit.collider?.gameObject.GetComponent<HitZone>() == null || hitMarker == null) return;
        hitMarker.SetActive(true);
        markerUntil = Time.time + MarkerSeconds;
    }

    protected override void Update()
    {
        if (hitMarker != null && hitMarker.activeSelf && Time.time >= markerUntil) hitMarker.SetActive(false);
    }
}
