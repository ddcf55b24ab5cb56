using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Hunter;

public sealed partial class Hunter
{
    /// <summary>Fastest turn of the view, degrees per second: brisk, but a hand could do it.</summary>
    public const float MaxTurnRate = 300f;
    /// <summary>Beyond this the rifle is not trusted from the jeep.</summary>
    public const float JeepRange = 140f;
    /// <summary>On foot the hunter closes to this before it shoots at prey.</summary>
    public const float EffectiveRange = 55f;
    /// <summary>How long the hunter aims for the head before it takes a body shot instead.</summary>
    const float HeadPatience = 4f;

    readonly RaycastHit[] sightHits = new RaycastHit[16];
    Quarry? aimedAt;
    float aimTime, sinceShot = 99f, sinceScope = 99f, sinceWheel = 99f;
    int shotsSeen = -1;

    static bool Scoped => GunAnimationController.Current?.zooming == true;

    /// <summary>Stopped, scoped and steady: aim for the head (the body when the head stays hidden) and fire.</summary>
    void Shoot(Quarry q, float dt)
    {
        var v = visit!;
        var gun = v.Gun;
        hands.Move(0f, 0f);
        if (gun == null) return;
        if (!ReferenceEquals(q, aimedAt)) { aimedAt = q; aimTime = 0f; }
        aimTime += dt;
        var eye = v.Eye.transform.position;
        float distance = Vector3.Distance(eye, q.HeadPoint);

        if (!Scoped)
        {
            hands.HoldKey(HunterHands.Shift, false);
            if (sinceScope > 0.35f) { hands.Press(HunterHands.Scope); sinceScope = 0f; }
            Turn(q.HeadPoint - eye, dt);
            return;
        }
        ZoomFor(gun, distance);

        bool headFirst = aimTime < HeadPatience && !(q.Hunting && distance < 25f);
        bool useHead = headFirst || !Sees(eye, q.BodyPoint, q);
        var mark = useHead ? q.HeadMark : q.BodyPoint;
        var markCollider = useHead ? q.Head : q.Body;
        // The shot leaves next frame: aim where the animal will be then.
        var wanted = AimMath.Lead(mark, q.Velocity, dt) - eye;
        var aim = gun.AimDirection();
        float error = AimMath.Between(aim, wanted);
        var step = AimMath.LookStep(aim, wanted, error < 3f ? 0.9f : 0.3f, MaxTurnRate * dt);
        hands.Look(step);

        var breath = gun.FPSController;
        bool steadying = error < 2f && breath != null && !breath.OutOfBreath;
        hands.HoldKey(HunterHands.Shift, steadying);

        if (gun.IsReloading) return;
        if (gun.Ammo <= 0) { hands.PressKey(HunterHands.Reload); return; }
        if (sinceShot < gun.FireInterval + 0.05f) return;
        bool steady = breath == null || breath.SwayFactor < 0.35f || breath.OutOfBreath;
        if (!steady) return;
        var next = AimMath.Turned(aim, step);
        // The mark itself is the first thing on the line: no branch, no other part of the animal in front.
        if (!OnMark(next, wanted, markCollider, distance) || (markCollider != null && FirstOnRay(eye, next, distance + 5f) != markCollider)) return;
        hands.Press(HunterHands.Fire);
        sinceShot = 0f;
        shotsSeen = gun.ShotsFired;
    }

    /// <summary>The aim after this frame's look lies within the inner part of the mark.</summary>
    static bool OnMark(Vector3 aim, Vector3 wanted, Collider? mark, float distance)
    {
        var e = mark != null ? mark.bounds.extents : new Vector3(0.15f);
        float radius = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        radius = MathF.Max(radius, 0.06f) * 0.7f;
        float allowed = MathF.Atan2(radius, MathF.Max(distance, 1f)) * Mathf.Rad2Deg;
        return AimMath.Between(aim, wanted) < allowed;
    }

    /// <summary>After a shot: count it as a hit (and a head shot) when the ray struck a zone.</summary>
    void WatchShot()
    {
        var gun = visit?.Gun;
        if (gun == null || shotsSeen < 0 || gun.ShotsFired <= shotsSeen) return;
        shotsSeen = -1;
        if (!gun.LastShotHit) return;
        var zone = gun.LastHit.collider?.GetComponent<HitZone>();
        if (zone == null) return;
        hits++;
        if (zone.Suffix == 1) headShots++;
    }

    /// <summary>Picks the scope's zoom step for the distance with the wheel, one notch at a time.</summary>
    void ZoomFor(Gun gun, float distance)
    {
        int levels = gun.ZoomLevels.Count;
        if (levels == 0 || sinceWheel < 0.15f) return;
        int wanted = Math.Min(levels - 1, distance < 35f ? 0 : distance < 75f ? 1 : 2);
        if (gun.zoomLevel == wanted) return;
        hands.WheelNotch(wanted > gun.zoomLevel);
        sinceWheel = 0f;
    }

    /// <summary>Turns the view toward a direction at the hand's pace.</summary>
    void Turn(Vector3 toward, float dt)
    {
        var look = visit!.Eye.transform.forward;
        hands.Look(AimMath.LookStep(look, toward, 0.25f, MaxTurnRate * dt));
    }

    void Unscope()
    {
        if (!Scoped || sinceScope < 0.35f) return;
        hands.Press(HunterHands.Scope);
        sinceScope = 0f;
    }

    /// <summary>A clear line from the eye to the point: the first thing the ray meets is the animal itself.</summary>
    bool Sees(Vector3 eye, Vector3 point, Quarry q)
    {
        var first = FirstAlong(eye, point);
        return first == null || BelongsTo(first, q.Go);
    }

    /// <summary>The first collider on the line from the eye to just past the point, the player's own skipped.</summary>
    Collider? FirstAlong(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        float len = d.Length();
        return len < 1e-3f ? null : FirstOnRay(eye, d / len, len + 0.5f);
    }

    /// <summary>The first collider the shot's ray would meet, the player's own skipped.</summary>
    Collider? FirstOnRay(Vector3 eye, Vector3 direction, float length)
    {
        int n = Physics.RaycastNonAlloc(eye, Vector3.Normalize(direction), sightHits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        var player = visit!.Player.transform;
        float nearest = float.MaxValue;
        Collider? first = null;
        for (int i = 0; i < n; i++)
        {
            var c = sightHits[i].collider;
            if (c == null || Under(c.transform, player) || sightHits[i].distance >= nearest) continue;
            nearest = sightHits[i].distance;
            first = c;
        }
        return first;
    }

    static bool BelongsTo(Collider c, GameObject animal)
    {
        if (c.GetComponent<HitZone>() is { } zone && zone.RootObject == animal) return true;
        return Under(c.transform, animal.transform);
    }

    static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }
}
