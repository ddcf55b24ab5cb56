/*
 * Holds fixed base colours and the two operations that vary them, so meshes can differ in tone
 * without new entries. Lerp mixes two colours, alpha included, while Shade scales red, green and
 * blue, clamps them to 0 to 255 and keeps alpha. Both return a new colour and drop fractions
 * rather than rounding.
 */
namespace Tarnwold.Content.Meshes;

/// <summary>The colours of the outdoors, shared by the procedural meshes and the ground.</summary>
public static class Palette
{
    public static readonly Color32 Bark = new(92, 66, 45);
    public static readonly Color32 DarkBark = new(70, 50, 36);
    public static readonly Color32 BirchBark = new(214, 210, 198);
    public static readonly Color32 PineDark = new(38, 84, 52);
    public static readonly Color32 PineLight = new(58, 110, 64);
    public static readonly Color32 LeafDark = new(66, 112, 46);
    public static readonly Color32 LeafLight = new(104, 148, 58);
    public static readonly Color32 BirchLeaf = new(142, 172, 74);
    public static readonly Color32 Autumn = new(176, 132, 54);
    public static readonly Color32 Rock = new(128, 124, 116);
    public static readonly Color32 RockDark = new(98, 96, 92);
    public static readonly Color32 Moss = new(94, 116, 66);
    public static readonly Color32 Bush = new(70, 118, 50);
    public static readonly Color32 BushDark = new(52, 96, 44);
    public static readonly Color32 Grass = new(96, 146, 62);
    public static readonly Color32 GrassDry = new(146, 156, 78);
    public static readonly Color32 Dirt = new(124, 100, 70);
    public static readonly Color32 Sand = new(178, 164, 120);
    public static readonly Color32 Water = new(58, 104, 128, 205);

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Keeps each channel between its two end values; a t outside 0 to 1 could otherwise leave
        // the byte range in the casts below.
        t = Mathf.Clamp01(t);
        // From Rock to Moss at t 0.25, red is 128 - 8.5 = 119.5, stored as 119.
        return new Color32((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));
    }

    /// <summary>A colour a little lighter or darker (k around 1).</summary>
    public static Color32 Shade(Color32 c, float k) => new(
        (byte)Math.Clamp((int)(c.r * k), 0, 255), (byte)Math.Clamp((int)(c.g * k), 0, 255), (byte)Math.Clamp((int)(c.b * k), 0, 255), c.a);
}
