using System.Numerics;

namespace Tarnwold.Engine;

// One frame of an agent: find footing, plan if asked, then walk along the corners.
public sealed partial class NavMeshAgent
{
    /// <summary>A destination that moved less than this keeps its path when the last leg is still clear.</summary>
    public const float ReuseDistance = 1.5f;

    internal void Tick(float dt)
    {
        FindFooting();
        if (!onMesh)
        {
            velocity = desiredVelocity = Vector3.Zero;
            return;
        }
        if (pathPending) Replan();
        if (dt <= 0f) return;
        if (isStopped || !hasPath)
        {
            currentSpeed = 0f;
            velocity = desiredVelocity = Vector3.Zero;
            return;
        }
        Walk(dt);
    }

    /// <summary>
    /// Puts the agent onto the surface after a bake, or after something else moved its transform.
    /// A transform moved from outside counts as a jump there, and a path in use is planned again.
    /// </summary>
    void FindFooting()
    {
        if (nav is null) return;
        var t = transform;
        bool movedOutside = updatePosition && writtenTransformVersion != -1 && t.version != writtenTransformVersion;
        if (seenBakeVersion == nav.bakeVersion && !movedOutside) return;
        seenBakeVersion = nav.bakeVersion;
        var p = nav.Planner;
        var from = t.position - new Vector3(0f, baseOffset, 0f);
        onMesh = p is not null && p.Locate(from, out position) >= 0;
        if (!onMesh)
        {
            position = from;
            writtenTransformVersion = t.version;
            return;
        }
        warnedOffMesh = false;
        // The old path starts somewhere else now, so it is planned afresh rather than patched.
        pathBroken = true;
        if (hasTarget) pathPending = true;
        WriteTransform();
    }

    void Replan()
    {
        pathPending = false;
        if (nav!.Planner is not { } planner) return;
        if (!pathBroken && TryReuse(planner)) return;
        pathBroken = false;
        planner.Plan(position, target, currentPath);
        plannedTarget = target;
        cornerIndex = currentPath.cornerCount > 1 ? 1 : currentPath.cornerCount;
    }

    /// <summary>
    /// A destination that only moved a little keeps the path and swaps its last corner, when the last leg
    /// to the new point is still clear and the point is in the agent's region.
    /// </summary>
    bool TryReuse(PathPlanner planner)
    {
        int n = currentPath.cornerCount;
        if (currentPath.status != NavMeshPathStatus.PathComplete || n < 2) return false;
        if (Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(plannedTarget.X, plannedTarget.Z)) > ReuseDistance) return false;
        var g = nav!.Grid!;
        int goal = g.WalkableCellAt(target.X, target.Z), here = g.WalkableCellAt(position.X, position.Z);
        if (goal < 0 || here < 0 || g.region[goal] != g.region[here]) return false;
        var from = cornerIndex >= n - 1 ? position : currentPath.buffer[n - 2];
        if (!NavGridTrace.Clear(g, new Vector2(from.X, from.Z), new Vector2(target.X, target.Z))) return false;
        currentPath.buffer[n - 1] = g.OnGround(target.X, target.Z);
        if (cornerIndex > n - 1) cornerIndex = n - 1;
        plannedTarget = target;
        return true;
    }

    void Walk(float dt)
    {
        float remaining = Remaining();
        float toStop = remaining - MathF.Max(stoppingDistance, 0f);
        float maxSpeed = MathF.Max(speed, 0f), accel = MathF.Max(acceleration, 0f);
        float aim = toStop <= 1e-4f ? 0f : autoBraking ? MathF.Min(maxSpeed, MathF.Sqrt(2f * accel * toStop)) : maxSpeed;
        currentSpeed = Mathf.MoveTowards(currentSpeed, aim, accel * dt);

        float step = currentSpeed * dt;
        // Braking stops at the stopping distance; without it the agent may coast to the path's end.
        step = MathF.Min(step, autoBraking ? MathF.Max(toStop, 0f) : remaining);
        var start = position;
        var dir = Vector2.Zero;
        var buffer = currentPath.buffer;
        while (cornerIndex < currentPath.cornerCount)
        {
            var c = buffer[cornerIndex];
            var d = new Vector2(c.X - position.X, c.Z - position.Z);
            float len = d.Length();
            if (len > 1e-6f) dir = d / len;
            if (len <= step || len <= 1e-6f)
            {
                position = c;
                step -= len;
                cornerIndex++;
                if (step <= 0f) break;
                continue;
            }
            position = new Vector3(position.X + dir.X * step, 0f, position.Z + dir.Y * step);
            position.Y = nav!.Grid!.GroundY(position.X, position.Z);
            break;
        }
        desiredVelocity = new Vector3(dir.X, 0f, dir.Y) * aim;
        velocity = (position - start) / dt;
        if (aim == 0f && currentSpeed == 0f) desiredVelocity = Vector3.Zero;
        Turn(dt);
        WriteTransform();
    }

    void Turn(float dt)
    {
        if (!updateRotation) return;
        float vx = velocity.X, vz = velocity.Z;
        if (vx * vx + vz * vz < 1e-6f) return;
        var f = transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        float want = MathF.Atan2(vx, vz) * Mathf.Rad2Deg;
        float next = Mathf.MoveTowardsAngle(yaw, want, MathF.Max(angularSpeed, 0f) * dt);
        if (next != yaw) transform.rotation = Rotation.Euler(0f, next, 0f);
    }

    float Remaining()
    {
        var b = currentPath.buffer;
        float sum = 0f;
        var at = new Vector2(position.X, position.Z);
        for (int i = cornerIndex; i < currentPath.cornerCount; i++)
        {
            var c = new Vector2(b[i].X, b[i].Z);
            sum += Vector2.Distance(at, c);
            at = c;
        }
        return sum;
    }

    void WriteTransform()
    {
        var t = transform;
        if (updatePosition) t.position = position + new Vector3(0f, baseOffset, 0f);
        writtenTransformVersion = t.version;
    }
}
