using System.Numerics;

namespace Tarnwold.Engine.UI;

public enum IconShape { Circle, Ring, Arc, Polygon, RoundedRect, Line }

/// <summary>
/// One vector shape of an icon in a unit square (origin top-left, y down). Circles and rings use
/// <see cref="a"/> as centre; arcs also <see cref="start"/> / <see cref="end"/> in degrees (0 = right,
/// 90 = down); rounded rects and lines span <see cref="a"/> to <see cref="b"/>; polygons are convex.
/// The colour is the icon's own, multiplied by the Image's colour when drawn.
/// </summary>
public readonly record struct IconPart(IconShape shape, Color color, Vector2 a, Vector2 b, float radius, float width, float start, float end, Vector2[]? points)
{
    public static IconPart Circle(Vector2 c, float r, Color col) => new(IconShape.Circle, col, c, default, r, 0f, 0f, 360f, null);
    public static IconPart Ring(Vector2 c, float r, float w, Color col) => new(IconShape.Ring, col, c, default, r, w, 0f, 360f, null);
    public static IconPart Arc(Vector2 c, float r, float w, float from, float to, Color col) => new(IconShape.Arc, col, c, default, r, w, from, to, null);
    public static IconPart Box(Vector2 min, Vector2 max, float corner, Color col) => new(IconShape.RoundedRect, col, min, max, corner, 0f, 0f, 0f, null);
    public static IconPart Line(Vector2 from, Vector2 to, float w, Color col) => new(IconShape.Line, col, from, to, 0f, w, 0f, 0f, null);
    public static IconPart Poly(Color col, params Vector2[] pts) => new(IconShape.Polygon, col, default, default, 0f, 0f, 0f, 0f, pts);
}
