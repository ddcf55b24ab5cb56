namespace Tarnwold.Desktop.Rendering;

/// <summary>A rectangle of whole pixels from the top left of a target; empty when it has no area.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect Whole(int width, int height) => new(0, 0, width, height);

    /// <summary>A camera's viewport rect in a target's pixels, rounded as the renderer rounds it.</summary>
    public static PixelRect Of(ViewportRect r, int width, int height) =>
        new((int)(r.x * width), (int)(r.y * height), Math.Max(1, (int)(r.width * width)), Math.Max(1, (int)(r.height * height)));

    /// <summary>The smallest rectangle holding both.</summary>
    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        int x1 = Math.Max(X + Width, o.X + o.Width), y1 = Math.Max(Y + Height, o.Y + o.Height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
