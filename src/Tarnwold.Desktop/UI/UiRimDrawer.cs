using System.Numerics;
using Raylib_cs;
using Tarnwold.Engine.UI;
using Color = Raylib_cs.Color;

namespace Tarnwold.Desktop.UI;

/// <summary>
/// A lens rim as one triangle mesh through rlgl: rings shading from clear to solid around the lens, then
/// solid out to the rect's edge along the same spokes. Only the shaded band blends over the picture; the
/// lens itself is left untouched. Drawn in the UI's flat shader, so no texel is read either: that read
/// was most of the band's cost on a software renderer.
/// </summary>
internal static class UiRimDrawer
{
    const int Spokes = 96, Bands = 6;
    const int RlTriangles = 0x0004;
    static readonly Vector2[] Directions = MakeDirections();

    static Vector2[] MakeDirections()
    {
        var d = new Vector2[Spokes + 1];
        for (int i = 0; i <= Spokes; i++) d[i] = new Vector2(MathF.Cos(MathF.Tau * i / Spokes), MathF.Sin(MathF.Tau * i / Spokes));
        return d;
    }

    /// <summary>The shade at a fraction of the way through the band: eased, as a vignette darkens.</summary>
    public static float Shade(float t) => t * t;

    public static void Draw(Rect r, float radius, float clearTo, float solidFrom, Color col)
    {
        if (col.A == 0 || radius <= 0f) return;
        var c = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlTriangles);
        for (int b = 0; b < Bands; b++)
        {
            float t0 = (float)b / Bands, t1 = (float)(b + 1) / Bands;
            float r0 = radius * (clearTo + (solidFrom - clearTo) * t0), r1 = radius * (clearTo + (solidFrom - clearTo) * t1);
            byte a0 = (byte)(col.A * Shade(t0)), a1 = (byte)(col.A * Shade(t1));
            for (int i = 0; i < Spokes; i++) Quad(c + Directions[i] * r0, c + Directions[i + 1] * r0, c + Directions[i + 1] * r1, c + Directions[i] * r1, col, a0, a1);
        }
        // The solid part hides what is under it: opaque, it is written without blending (nothing to read back).
        bool opaque = col.A == 255;
        if (opaque)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rlgl.Begin(RlTriangles);
        }
        float rs = radius * solidFrom;
        for (int i = 0; i < Spokes; i++)
        {
            // Each spoke carries on from the rim to where it leaves the rect.
            var d0 = Directions[i];
            var d1 = Directions[i + 1];
            var e0 = c + d0 * ToEdge(r, c, d0, out bool side0);
            var e1 = c + d1 * ToEdge(r, c, d1, out bool side1);
            Quad(c + d0 * rs, c + d1 * rs, e1, e0, col, col.A, col.A);
            // Where the two spokes leave by different sides, the rect's corner between them is filled too.
            if (side0 != side1)
            {
                var corner = new Vector2(side0 ? e0.X : e1.X, side0 ? e1.Y : e0.Y);
                Rlgl.CheckRenderBatchLimit(3);
                Vertex(e0, col, col.A); Vertex(corner, col, col.A); Vertex(e1, col, col.A);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    // Distance from the centre along a unit direction to the rect's border; sideways: it leaves by the left or right side.
    static float ToEdge(Rect r, Vector2 c, Vector2 d, out bool sideways)
    {
        float tx = MathF.Abs(d.X) > 1e-6f ? (d.X > 0f ? r.xMax - c.X : c.X - r.x) / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? (d.Y > 0f ? r.yMax - c.Y : c.Y - r.y) / MathF.Abs(d.Y) : float.PositiveInfinity;
        sideways = tx <= ty;
        return MathF.Min(tx, ty);
    }

    static void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color col, byte inner, byte outer)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Vertex(p0, col, inner); Vertex(p2, col, outer); Vertex(p1, col, inner);
        Vertex(p0, col, inner); Vertex(p3, col, outer); Vertex(p2, col, outer);
    }

    static void Vertex(Vector2 p, Color col, byte a)
    {
        Rlgl.Color4ub(col.R, col.G, col.B, a);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
