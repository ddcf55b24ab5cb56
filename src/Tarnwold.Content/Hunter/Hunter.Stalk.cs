namespace Tarnwold.Content.Hunter;

public sealed partial class Hunter
{
    /// <summary>A danger this much beyond its reach is already one to deal with.</summary>
    const float ThreatMargin = 18f;
    const float RepathSeconds = 0.5f;

    readonly NavMeshPath path = new();
    readonly Vector3[] corners = new Vector3[64];
    int cornerCount, corner;
    float sinceRepath = 99f, stuckTime, jumpTime;
    Vector3 lastSpot;
    Quarry? chosen;
    float dodgeSide = 1f;

    void ResetHunt()
    {
        aimedAt = chosen = null;
        aimTime = 0f;
        sinceShot = sinceScope = sinceWheel = sinceRepath = 99f;
        shotsSeen = -1;
        cornerCount = corner = 0;
        stuckTime = jumpTime = 0f;
    }

    void HuntStep(float dt)
    {
        var v = visit!;
        sinceShot += dt;
        sinceScope += dt;
        sinceWheel += dt;
        sinceRepath += dt;
        foreach (var q in v.Animals) q.Track(dt);
        WatchShot();

        var eye = v.Eye.transform.position;
        var target = Choose(eye);
        if (target == null)
        {
            // Nothing alive to hunt (a carcass falling, the next animal not yet shown): stand and reload.
            hands.Rest();
            Unscope();
            TopUp();
            return;
        }
        float distance = Vector3.Distance(eye, target.HeadPoint);
        if (!ReferenceEquals(target, chosen))
        {
            chosen = target;
            world.Log.Info($"Hunter: after {target.Go.name} ({(target.IsTarget ? "quarry" : "danger")}) at {distance:0} m, {visit!.TimeUsed:0} s into the countdown");
        }
        bool seen = Sees(eye, target.HeadPoint, target) || Sees(eye, target.BodyPoint, target);
        // From the truck the rifle rests on the rail and the quarry will not come closer: longer shots are taken.
        float range = v.Riding ? MathF.Max(EffectiveRange(target), JeepRange) : EffectiveRange(target);
        // Prey at rest is stalked to a sure distance first; a running animal or a danger is taken where it is.
        // The stand is measured on the ground from the animal's feet, as the stalk walks to it.
        float gap = Flat(target.Position - v.Player.transform.position).Length();
        bool takeNow = v.Riding || !target.IsTarget || target.Velocity.Length() > 2f || gap <= StandDistance(target) + 4f;
        if (seen && distance <= range && takeNow)
        {
            Shoot(target, dt);
            return;
        }
        aimedAt = null;
        hands.HoldKey(HunterHands.Shift, false);
        if (v.Riding)
        {
            // The jeep drives on: watch the animal until the line is clear and it is in range.
            Unscope();
            TopUp();
            Turn(target.HeadPoint - eye, dt);
            return;
        }
        Approach(target, distance, seen, dt);
    }

    /// <summary>
    /// A danger that hunts the player, or stands close enough to, comes first; otherwise the nearest of
    /// the animals the objective names (a wounded one and the one already stalked count as nearer); with
    /// none of those alive, the nearest danger (it counts as a kill).
    /// </summary>
    Quarry? Choose(Vector3 eye)
    {
        Quarry? threat = null, prey = null, other = null;
        float threatD = float.MaxValue, preyD = float.MaxValue, otherD = float.MaxValue;
        foreach (var q in visit!.Animals)
        {
            if (!q.Alive) continue;
            float d = Vector3.Distance(eye, q.Position);
            if (q.IsTarget)
            {
                // A wounded animal is finished first, and a stalk is not given up for one a little nearer.
                float score = d;
                if (q.Health != null && q.Health.hp < q.Health.MaxHp) score *= 0.5f;
                if (ReferenceEquals(q, chosen)) score *= 0.7f;
                if (score < preyD) (prey, preyD) = (q, score);
                continue;
            }
            if ((q.Hunting || d < q.Reach + ThreatMargin) && d < threatD) (threat, threatD) = (q, d);
            if (d < otherD) (other, otherD) = (q, d);
        }
        return threat ?? prey ?? other;
    }

    /// <summary>
    /// Walks the ground's paths to a stand a little outside the animal's senses, sprinting while far off.
    /// In range without a clear line it keeps closing in to find one.
    /// </summary>
    void Approach(Quarry q, float distance, bool seen, float dt)
    {
        var v = visit!;
        Unscope();
        var body = v.Player.transform.position;
        float range = EffectiveRange(q);
        float stand = StandDistance(q);
        var goal = !seen && distance < range + 10f ? q.Position : AimMath.StandOff(q.Position, body, stand);
        if (sinceRepath >= RepathSeconds || corner >= cornerCount)
        {
            sinceRepath = 0f;
            cornerCount = NavMesh.CalculatePath(body, goal, NavMesh.AllAreas, path) ? path.GetCornersNonAlloc(corners) : 0;
            corner = 0;
        }
        while (corner < cornerCount && Flat(corners[corner] - body).Length() < 1.2f) corner++;
        var toward = corner < cornerCount ? corners[corner] : goal;
        var heading = Flat(toward - body);
        if (heading.LengthSquared() < 0.25f)
        {
            hands.Move(0f, 0f);
            Turn(q.HeadPoint - v.Eye.transform.position, dt);
            return;
        }
        // Look where the feet go, level with the horizon.
        var look = v.Eye.transform.forward;
        var step = AimMath.LookStep(look, heading, 0.3f, MaxTurnRate * dt);
        hands.Look(step);
        float turn = MathF.Abs(AimMath.Turn(AimMath.Yaw(look), AimMath.Yaw(heading)));
        float forward = turn < 35f ? 1f : turn < 80f ? 0.4f : 0f;
        var (f, side) = Unstick(body, forward, dt);
        hands.Move(f, side);
        hands.HoldKey(HunterHands.Shift, forward >= 1f && distance > range + 20f);
    }

    /// <summary>Where a stalk stops: just outside the animal's senses, close enough for a follow-up shot.</summary>
    float StandDistance(Quarry q) => Math.Min(MathF.Max(q.Reach + 6f, 22f), EffectiveRange(q) - 5f);

    /// <summary>
    /// No headway while walking (a carcass, a rock the paths do not know): back off, then side-step and hop,
    /// to the other side each time. Gives the (forward, sideways) input to use.
    /// </summary>
    (float forward, float strafe) Unstick(Vector3 body, float forward, float dt)
    {
        if (jumpTime > 0f)
        {
            jumpTime -= dt;
            bool backing = jumpTime > 1.2f;
            hands.HoldButton(HunterHands.Jump, !backing && jumpTime > 0.9f);
            return backing ? (-1f, 0f) : (0.5f, dodgeSide);
        }
        hands.HoldButton(HunterHands.Jump, false);
        if (forward <= 0f || Flat(body - lastSpot).Length() > 0.6f)
        {
            lastSpot = body;
            stuckTime = 0f;
            return (forward, 0f);
        }
        stuckTime += dt;
        if (stuckTime > 1.5f)
        {
            stuckTime = 0f;
            jumpTime = 1.7f;
            dodgeSide = -dodgeSide;
            sinceRepath = 99f;
        }
        return (forward, 0f);
    }

    /// <summary>Between shots: a part-used magazine is filled again.</summary>
    void TopUp()
    {
        var gun = visit?.Gun;
        if (gun != null && !gun.IsReloading && gun.Ammo < gun.MagazineSize && sinceShot > 1.5f) hands.PressKey(HunterHands.Reload);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
