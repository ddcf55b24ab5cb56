namespace Tarnwold.Game.Guidance;

/// <summary>
/// The inner frame a hunt marker is kept in, in screen pixels with (0, 0) at the bottom left, and the
/// placement rule: behind the viewer swaps sides, then clamp, then an edge arrow when on an edge.
/// Its right and top margins are half its left and bottom ones.
/// </summary>
public readonly record struct IndicatorFrame(float Minx, float Maxx, float Miny, float Maxy)
{
    public const float EdgeTolerance = 10f;

    public static IndicatorFrame For(int screenW, int screenH, float arrowW, float arrowH)
    {
        float minx = 0.3f * screenW + 0.5f * arrowW;
        float miny = 0.1f * screenH + 0.5f * arrowH;
        return new IndicatorFrame(minx, screenW - 0.5f * minx, miny, screenH - 0.5f * miny);
    }

    /// <summary>Where the marker goes and, if it sits on an edge, the arrow's rotation in degrees.</summary>
    public (Vector2 pos, float? arrowAngle) Place(Vector2 projected, bool behind, int screenW)
    {
        var pos = projected;
        if (behind) pos.X = pos.X < screenW / 2 ? Maxx : Minx;
        pos.X = Math.Clamp(pos.X, Minx, Maxx);
        pos.Y = Math.Clamp(pos.Y, Miny, Maxy);
        float? angle = MathF.Abs(pos.X - Maxx) < EdgeTolerance ? -90f
            : MathF.Abs(pos.X - Minx) < EdgeTolerance ? 90f
            : MathF.Abs(pos.Y - Maxy) < EdgeTolerance ? 180f
            : MathF.Abs(pos.Y - Miny) < EdgeTolerance ? 0f
            : null;
        return (pos, angle);
    }
}
