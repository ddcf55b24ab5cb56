using Tarnwold.Game.Shot;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Hunter;

public sealed partial class Hunter
{
    /// <summary>Fastest turn of the view, degrees per second: brisk, but a hand could do it.</summary>
    public const float MaxTurnRate = 300f;
    /// <summary>The hunter trusts a shot when the head is this many times wider than the held aim's sway.</summary>
    const float SwayMargin = 2f;
    /// <summary>The share of the sway left while the breath is held.</summary>
    const float HeldSway = 0.06f;
    const float MinRange = 50f, MaxRange = 150f;
    /// <summary>How far the hunter shoots from the jeep, which cannot close in.</summary>
    public const float JeepRange = 140f;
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

        // The head first; after a while without a clear head, or with a charging animal close, any vital part.
        bool anyPart = aimTime >= HeadPatience || (q.Hunting && distance < 25f);
        var head = VisibleHeadPoint(eye, q);
        bool useHead = head is not null || !anyPart || !Sees(eye, q.BodyPoint, q);
        var mark = head ?? (useHead ? q.HeadMark : q.BodyPoint);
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
        if (!OnMark(next, wanted, useHead ? q.HeadRadius : 0.25f, distance)) return;
        // What the crosshair covers is the head itself (or, when any part will do, the animal): no branch in front.
        var first = FirstOnRay(eye, next, distance + 5f);
        if (first == null || !(anyPart ? BelongsTo(first, q.Go) : first == q.Head)) return;
        hands.Press(HunterHands.Fire);
        sinceShot = 0f;
        shotsSeen = gun.ShotsFired;
    }

    /// <summary>
    /// How far the gun can be trusted with this animal's head: the distance at which the head is still
    /// <see cref="SwayMargin"/> times wider than the sway of a held breath.
    /// </summary>
    float EffectiveRange(Quarry q)
    {
        var gun = visit!.Gun;
        var c = gun?.FPSController;
        if (gun == null || c == null || q.Head == null) return MinRange;
        float radius = q.HeadRadius;
        float sway = MathF.Max(0.01f, c.swayAmplitude * HeldSway * gun.Sway) * SwayMargin * Mathf.Deg2Rad;
        return Math.Clamp(radius / MathF.Tan(sway), MinRange, MaxRange);
    }

    /// <summary>The aim after this frame's look lies within the inner part of the mark.</summary>
    static bool OnMark(Vector3 aim, Vector3 wanted, float radius, float distance)
    {
        radius = MathF.Max(radius, 0.06f) * 0.7f;
        float allowed = MathF.Atan2(radius, MathF.Max(distance, 1f)) * Mathf.Rad2Deg;
        return AimMath.Between(aim, wanted) < allowed;
    }

    static readonly Vector3[] HeadSamples =
    [
        Vector3.Zero, new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f),
    ];

    /// <summary>A point of the head the eye sees with nothing in front (the neck often hides its middle), or null.</summary>
    Vector3? VisibleHeadPoint(Vector3 eye, Quarry q)
    {
        if (q.Head == null) return null;
        var c = q.Head.bounds.center;
        var e = q.Head.bounds.extents;
        foreach (var k in HeadSamples)
        {
            var p = c + k * e;
            if (FirstAlong(eye, p) == q.Head) return p;
        }
        return null;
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
