namespace Tarnwold.Kits.Waypoints;

/// <summary>Moves its object smoothly through the waypoints (a Catmull-Rom curve) at a steady speed: the jeep.</summary>
public sealed class SplinePathMover : PathMover
{
    public bool followGround = true;
    public bool faceForward = true;

    float t;
    bool started;

    // The curve runs from the waypoint behind to the one being approached (current), so each arrival is
    // reported for the waypoint actually reached and a path that does not loop ends on its last point.
    protected override void Move(float dt)
    {
        if (waypoints.Count < 2) return;
        int n = waypoints.Count;
        if (!started)
        {
            // It sets off standing on waypoint 0, heading for 1.
            started = true;
            current = 1;
        }
        float segment = MathF.Max(Vector3.Distance(waypoints[Wrap(current - 1, n)], waypoints[current]), 0.01f);
        t += speed * dt / segment;
        while (t >= 1f && !IsFinished)
        {
            Arrived();
            if (IsFinished)
            {
                t = 1f;
                break;
            }
            t -= 1f;
        }
        var p0 = waypoints[Wrap(current - 2, n)];
        var p1 = waypoints[Wrap(current - 1, n)];
        var p2 = waypoints[current];
        var p3 = waypoints[Wrap(current + 1, n)];
        var pos = CatmullRom(p0, p1, p2, p3, t);
        if (followGround && Terrain.activeTerrain is Terrain ground) pos.Y = ground.SampleHeight(pos);
        var ahead = CatmullRom(p0, p1, p2, p3, MathF.Min(t + 0.05f, 1f)) - CatmullRom(p0, p1, p2, p3, MathF.Min(t, 0.95f));
        transform.position = pos;
        if (faceForward && ahead.Flat().LengthSquared() > 1e-6f)
            transform.rotation = Rotation.LookRotation(ahead.Flat());
    }

    int Wrap(int i, int n) => loop ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
