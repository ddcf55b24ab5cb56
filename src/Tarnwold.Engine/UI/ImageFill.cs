using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>The geometry of filled images and aspect fitting, in window pixels (y down).</summary>
public static class ImageFill
{
    /// <summary>The part of <paramref name="r"/> a horizontal or vertical fill covers.</summary>
    public static Rect FillRect(Rect r, FillMethod method, int origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            float w = r.width * amount;
            return origin == FillOrigin.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
        }
        if (method == FillMethod.Vertical)
        {
            float h = r.height * amount;
            return origin == FillOrigin.Top ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
        }
        return r;
    }

    /// <summary>A radial fill's arc: start angle (0 = right, 90 = down) and signed sweep in degrees; positive turns clockwise on screen.</summary>
    public static void RadialArc(int origin, bool clockwise, float amount, out float startDegrees, out float sweepDegrees)
    {
        startDegrees = origin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => 270f,
            FillOrigin.RadialLeft => 180f,
            _ => 90f,
        };
        sweepDegrees = 360f * Mathf.Clamp01(amount) * (clockwise ? 1f : -1f);
    }

    /// <summary>
    /// The outline of a radial fill clipped to the rectangle: the centre, then points along the border
    /// from the start angle through the sweep, corners included. Returns how many points were written.
    /// </summary>
    public static int RadialPolygon(Rect r, float startDegrees, float sweepDegrees, Span<Vector2> into)
    {
        if (into.Length < 3) return 0;
        var c = r.center;
        int n = 0;
        into[n++] = c;
        if (MathF.Abs(sweepDegrees) < 1e-3f) return 1;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 6f), 1, 60);
        // Corners in screen angles: bottom-right, bottom-left, top-left, top-right.
        float cornerA = MathF.Atan2(r.height, r.width) * Mathf.Rad2Deg;
        Span<float> corners = [cornerA, 180f - cornerA, 180f + cornerA, 360f - cornerA];
        float prev = startDegrees;
        into[n++] = Edge(r, c, prev);
        for (int k = 1; k <= steps && n < into.Length; k++)
        {
            float a = startDegrees + sweepDegrees * k / steps;
            for (int i = 0; i < 4 && n < into.Length - 1; i++)
            {
                float ca = corners[i];
                if (Between(ca, prev, a)) into[n++] = Edge(r, c, Unwrap(ca, prev, a));
            }
            into[n++] = Edge(r, c, a);
            prev = a;
        }
        return n;
    }

    /// <summary>The largest rectangle with this width/height ratio centred in <paramref name="r"/>.</summary>
    public static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    static Vector2 Edge(Rect r, Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) > 1e-6f ? r.width * 0.5f / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? r.height * 0.5f / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    // Whether angle ca (0..360) lies strictly between from and to, going either way, modulo 360.
    static bool Between(float ca, float from, float to) => !float.IsNaN(Unwrap(ca, from, to));

    static float Unwrap(float ca, float from, float to)
    {
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        float x = ca + 360f * MathF.Floor((lo - ca) / 360f + 1f);
        return x > lo + 1e-4f && x < hi - 1e-4f ? x : float.NaN;
    }
}
