/*
 * Holds a table with one row of vector parts per SpriteKind, filled once during type
 * initialisation and handed out by Get as read-only spans. Build writes the rows in a square from
 * 0 to 1 in which y grows downwards. Arrow, Gear and Star compute the shapes that turn or repeat,
 * using Rotate for turned outlines and Polar for points on a circle.
 */
using System.Numerics;

namespace Tarnwold.Engine.UI;

/// <summary>
/// The icons as vector shapes in a unit square, built once. Colours are the icons' own (gold coins,
/// blue gems); white parts take the Image's colour as is.
/// </summary>
public static class IconLibrary
{
    static readonly Color Gold = Color.FromHex("#F2C230"), GoldDark = Color.FromHex("#B07F12"), GoldLight = Color.FromHex("#FBE27A");
    static readonly Color GemBlue = Color.FromHex("#2FB8D8"), GemLight = Color.FromHex("#9BEAF7"), GemDark = Color.FromHex("#1A7F9C");
    static readonly Color Violet = Color.FromHex("#8A56D6"), VioletDark = Color.FromHex("#5A2FA0");
    static readonly Color Steel = Color.FromHex("#C9CED6"), SteelDark = Color.FromHex("#6B7380");
    static readonly Color White = Color.white, Ink = Color.FromHex("#2A2A2A");

    /// <summary>
    /// Must stay below the colour fields: static initialisers run in textual order, and Build would
    /// otherwise read colours that are not set yet.
    /// </summary>
    static readonly IconPart[][] ByKind = Build();

    /// <summary>
    /// The cast to uint turns a negative kind into a huge number, so one comparison rejects both
    /// ends of the range. An unknown kind gives an empty span.
    /// </summary>
    public static ReadOnlySpan<IconPart> Get(SpriteKind kind) => (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : default;

    static Vector2 V(float x, float y) => new(x, y);

    static IconPart[][] Build()
    {
        // Rows are indexed by enum value but sized by the number of values, so the kinds must run
        // from 0 without gaps.
        var all = new IconPart[Enum.GetValues<SpriteKind>().Length][];
        // A kind that gets no shapes below keeps an empty row instead of null.
        for (int i = 0; i < all.Length; i++) all[i] = [];
        var c = V(0.5f, 0.5f);
        all[(int)SpriteKind.Circle] = [IconPart.Circle(c, 0.5f, White)];
        all[(int)SpriteKind.Ring] = [IconPart.Ring(c, 0.5f, 0.125f, White)];
        all[(int)SpriteKind.Coin] =
        [
            IconPart.Circle(c, 0.48f, Gold), IconPart.Ring(c, 0.48f, 0.07f, GoldDark), IconPart.Ring(c, 0.33f, 0.04f, GoldLight),
            IconPart.Box(V(0.45f, 0.3f), V(0.55f, 0.7f), 0.03f, GoldDark),
        ];
        all[(int)SpriteKind.Gem] =
        [
            IconPart.Poly(GemBlue, V(0.05f, 0.38f), V(0.26f, 0.14f), V(0.74f, 0.14f), V(0.95f, 0.38f), V(0.5f, 0.92f)),
            IconPart.Poly(GemLight, V(0.05f, 0.38f), V(0.26f, 0.14f), V(0.74f, 0.14f), V(0.95f, 0.38f)),
            IconPart.Poly(GemDark, V(0.5f, 0.92f), V(0.62f, 0.38f), V(0.95f, 0.38f)),
            IconPart.Line(V(0.38f, 0.38f), V(0.5f, 0.9f), 0.03f, GemLight),
        ];
        all[(int)SpriteKind.Vc] =
        [
            IconPart.Circle(c, 0.48f, Violet), IconPart.Ring(c, 0.48f, 0.07f, VioletDark),
            IconPart.Line(V(0.3f, 0.3f), V(0.5f, 0.72f), 0.09f, White), IconPart.Line(V(0.7f, 0.3f), V(0.5f, 0.72f), 0.09f, White),
        ];
        // The shackle's legs sit at 0.5 ± 0.195, which is the arc's radius 0.24 less half its
        // thickness 0.09, so they continue the arc's band. They end at y 0.5, below the body's top
        // edge at 0.46, which leaves no gap.
        all[(int)SpriteKind.Lock] =
        [
            IconPart.Arc(V(0.5f, 0.44f), 0.24f, 0.09f, 180f, 360f, SteelDark),
            IconPart.Line(V(0.305f, 0.44f), V(0.305f, 0.5f), 0.09f, SteelDark), IconPart.Line(V(0.695f, 0.44f), V(0.695f, 0.5f), 0.09f, SteelDark),
            IconPart.Box(V(0.16f, 0.46f), V(0.84f, 0.94f), 0.08f, Steel),
            IconPart.Circle(V(0.5f, 0.64f), 0.07f, Ink), IconPart.Box(V(0.47f, 0.66f), V(0.53f, 0.8f), 0.01f, Ink),
        ];
        // The finger reaches down to y 0.6 while the palm starts at 0.42, so the two white boxes
        // merge into one shape.
        all[(int)SpriteKind.HandPointer] =
        [
            IconPart.Box(V(0.38f, 0.04f), V(0.56f, 0.6f), 0.09f, White),
            IconPart.Box(V(0.3f, 0.42f), V(0.86f, 0.96f), 0.12f, White),
            IconPart.Poly(White, V(0.32f, 0.62f), V(0.1f, 0.5f), V(0.06f, 0.58f), V(0.3f, 0.86f)),
            IconPart.Line(V(0.58f, 0.45f), V(0.58f, 0.62f), 0.025f, SteelDark), IconPart.Line(V(0.72f, 0.47f), V(0.72f, 0.62f), 0.025f, SteelDark),
        ];
        all[(int)SpriteKind.ArrowRight] = Arrow(0f);
        all[(int)SpriteKind.ArrowDown] = Arrow(90f);
        all[(int)SpriteKind.ArrowLeft] = Arrow(180f);
        all[(int)SpriteKind.ArrowUp] = Arrow(270f);
        all[(int)SpriteKind.Play] = [IconPart.Poly(White, V(0.22f, 0.1f), V(0.9f, 0.5f), V(0.22f, 0.9f))];
        all[(int)SpriteKind.Pause] = [IconPart.Box(V(0.2f, 0.1f), V(0.42f, 0.9f), 0.04f, White), IconPart.Box(V(0.58f, 0.1f), V(0.8f, 0.9f), 0.04f, White)];
        all[(int)SpriteKind.Gear] = Gear();
        all[(int)SpriteKind.Star] = Star();
        // Each line starts near the edge, crosses the ring and stops 0.16 from the centre, which
        // keeps the area around the dot open.
        all[(int)SpriteKind.Crosshair] =
        [
            IconPart.Ring(c, 0.3f, 0.04f, White),
            IconPart.Line(V(0.5f, 0.02f), V(0.5f, 0.34f), 0.04f, White), IconPart.Line(V(0.5f, 0.66f), V(0.5f, 0.98f), 0.04f, White),
            IconPart.Line(V(0.02f, 0.5f), V(0.34f, 0.5f), 0.04f, White), IconPart.Line(V(0.66f, 0.5f), V(0.98f, 0.5f), 0.04f, White),
            IconPart.Circle(c, 0.035f, White),
        ];
        return all;
    }

    /// <summary>
    /// Defined pointing right and turned about the centre. At 90 degrees the tip (0.94, 0.5) lands
    /// on (0.5, 0.94), which is down because y grows downwards. Shaft and head overlap between x
    /// 0.5 and 0.56, so no seam shows.
    /// </summary>
    static IconPart[] Arrow(float degrees)
    {
        var pts = new[] { V(0.1f, 0.4f), V(0.56f, 0.4f), V(0.56f, 0.6f), V(0.1f, 0.6f) };
        var head = new[] { V(0.5f, 0.14f), V(0.94f, 0.5f), V(0.5f, 0.86f) };
        return [IconPart.Poly(White, Rotate(pts, degrees)), IconPart.Poly(White, Rotate(head, degrees))];
    }

    static IconPart[] Gear()
    {
        var parts = new List<IconPart> { IconPart.Ring(V(0.5f, 0.5f), 0.34f, 0.17f, White) };
        // The tooth's inner edge at y 0.2 is 0.3 from the centre, within the ring's radius of
        // 0.34, so each tooth overlaps the ring.
        var tooth = new[] { V(0.42f, 0.02f), V(0.58f, 0.02f), V(0.6f, 0.2f), V(0.4f, 0.2f) };
        for (int i = 0; i < 8; i++) parts.Add(IconPart.Poly(White, Rotate(tooth, i * 45f)));
        return parts.ToArray();
    }

    static IconPart[] Star()
    {
        // A concave star drawn as a convex pentagon plus five tip triangles.
        var inner = new Vector2[5];
        var parts = new List<IconPart>();
        // The inner corners lie halfway between the tips: the first at -54 degrees, between the
        // tips at -90 and -18.
        for (int i = 0; i < 5; i++) inner[i] = Polar(0.2f, -90f + 36f + i * 72f);
        parts.Add(IconPart.Poly(Gold, inner));
        // Tip i stands on the pentagon edge between inner corners i - 1 and i. Adding 4 modulo 5
        // steps back one with wraparound: tip 0 at -90 degrees uses corner 0 at -54 and corner 4
        // at 234, the same as -126.
        for (int i = 0; i < 5; i++)
            parts.Add(IconPart.Poly(Gold, Polar(0.48f, -90f + i * 72f), inner[i], inner[(i + 4) % 5]));
        return parts.ToArray();
    }

    /// <summary>
    /// Angle 0 points right and -90 up. The centre's y is 0.52 because a star reaches further above
    /// its centre than below: at radius 0.48 the top tip is at y 0.04 and the lowest tips at about
    /// 0.91.
    /// </summary>
    static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(0.5f + r * MathF.Cos(a), 0.52f + r * MathF.Sin(a));
    }

    /// <summary>
    /// Turns points about the square's centre, clockwise on screen for positive angles. The result
    /// is a new array, so Gear can reuse one tooth outline for all eight turns.
    /// </summary>
    static Vector2[] Rotate(Vector2[] pts, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - new Vector2(0.5f, 0.5f);
            r[i] = new Vector2(0.5f + d.X * cos - d.Y * sin, 0.5f + d.X * sin + d.Y * cos);
        }
        return r;
    }
}
