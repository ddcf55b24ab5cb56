using System.Numerics;
using Raylib_cs;
using Tarnwold.Engine.UI;

namespace Tarnwold.Desktop.UI;

/// <summary>Draws an icon's vector shapes into a rectangle, so it is crisp at any size.</summary>
internal static unsafe class UiIconDrawer
{
    public static void Draw(Sprite sprite, Rect r, Tarnwold.Engine.Color tint, float alpha)
    {
        float s = MathF.Min(r.width, r.height);
        if (s <= 0f) return;
        foreach (var part in sprite.parts)
        {
            var col = UiColor.ToRaylib(UiColor.Multiply(part.color, tint), alpha);
            if (col.A == 0) continue;
            switch (part.shape)
            {
                case IconShape.Circle:
                    Raylib.DrawCircleSector(Map(r, part.a), part.radius * s, 0f, 360f, Segments(part.radius * s), col);
                    break;
                case IconShape.Ring:
                case IconShape.Arc:
                    {
                        float outer = part.radius * s;
                        float width = sprite.kind == SpriteKind.Ring ? part.radius * sprite.thickness : part.width;
                        float inner = MathF.Max(0f, outer - width * s);
                        Raylib.DrawRing(Map(r, part.a), inner, outer, part.start, part.end, Segments(outer), col);
                        break;
                    }
                case IconShape.RoundedRect:
                    {
                        var a = Map(r, part.a);
                        var b = Map(r, part.b);
                        var rec = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
                        float m = MathF.Min(rec.Width, rec.Height);
                        float roundness = m > 0f ? Math.Clamp(part.radius * s * 2f / m, 0f, 1f) : 0f;
                        Raylib.DrawRectangleRounded(rec, roundness, 8, col);
                        break;
                    }
                case IconShape.Line:
                    {
                        var a = Map(r, part.a);
                        var b = Map(r, part.b);
                        float w = part.width * s;
                        Raylib.DrawLineEx(a, b, w, col);
                        Raylib.DrawCircleV(a, w * 0.5f, col); // round caps close the joints of a "V"
                        Raylib.DrawCircleV(b, w * 0.5f, col);
                        break;
                    }
                case IconShape.Polygon when part.points is { Length: >= 3 and <= 32 } pts:
                    {
                        Vector2* fan = stackalloc Vector2[pts.Length];
                        for (int i = 0; i < pts.Length; i++) fan[i] = Map(r, pts[i]);
                        Raylib.DrawTriangleFan(fan, pts.Length, col);
                        break;
                    }
            }
        }
    }

    static Vector2 Map(Rect r, Vector2 unit) => new(r.x + unit.X * r.width, r.y + unit.Y * r.height);

    public static int Segments(float radiusPx) => Math.Clamp((int)(radiusPx * 0.8f), 16, 96);
}
