namespace Tarnwold.Content.Hunter;

/// <summary>
/// The angles a hunter works with: yaw right of +Z, pitch positive looking down (the camera's own
/// convention), and the look-axis values that turn one view toward another at a limited rate.
/// </summary>
public static class AimMath
{
    public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;

    public static float Pitch(Vector3 d) => -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> in degrees, −180..180.</summary>
    public static float Turn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Between(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 180f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The ("Mouse X", "Mouse Y") values for one frame that bring the aim from <paramref name="aim"/> toward
    /// <paramref name="wanted"/>: a share <paramref name="gain"/> of the error, at most <paramref name="maxStep"/>
    /// degrees on each axis. "Mouse Y" is positive looking up.
    /// </summary>
    public static Vector2 LookStep(Vector3 aim, Vector3 wanted, float gain, float maxStep)
    {
        float yaw = Turn(Yaw(aim), Yaw(wanted));
        float pitchDown = Pitch(wanted) - Pitch(aim);
        return new Vector2(Math.Clamp(yaw * gain, -maxStep, maxStep), Math.Clamp(-pitchDown * gain, -maxStep, maxStep));
    }

    /// <summary>Where a target moving at <paramref name="velocity"/> will be after <paramref name="seconds"/>.</summary>
    public static Vector3 Lead(Vector3 at, Vector3 velocity, float seconds) => at + velocity * seconds;

    /// <summary>A point <paramref name="distance"/> from <paramref name="target"/> on the line toward <paramref name="from"/> (level, XZ).</summary>
    public static Vector3 StandOff(Vector3 target, Vector3 from, float distance)
    {
        var flat = new Vector3(from.X - target.X, 0f, from.Z - target.Z);
        float len = flat.Length();
        if (len <= distance) return from;
        return target + flat / len * distance;
    }

    /// <summary>A direction from yaw and pitch (pitch positive looking down).</summary>
    public static Vector3 Direction(float yaw, float pitch)
    {
        float y = yaw * Mathf.Deg2Rad, p = pitch * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    /// <summary>Where <paramref name="aim"/> points after one frame of the look step <paramref name="step"/>.</summary>
    public static Vector3 Turned(Vector3 aim, Vector2 step) => Direction(Yaw(aim) + step.X, Pitch(aim) - step.Y);
}
