/*
 * Holds the fixed list of ads that HouseAdNetwork.NextNativeCreative cycles through by index.
 * Static initialisation builds the list and draws the icons and the logo pixel by pixel, so ads
 * made from the same creative hand out the same texture object.
 */
namespace Tarnwold.Kits.Ads;

/// <summary>The house network's native creatives, handed out in turn, with pictures drawn once in code.</summary>
public sealed class NativeCreative
{
    NativeCreative(string headline, string body, string cta, string advertiser, Color32 a, Color32 b)
    {
        Headline = headline;
        Body = body;
        CallToAction = cta;
        Advertiser = advertiser;
        Icon = Badge(a, b);
    }

    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }
    public Texture2D Icon { get; }

    public static readonly IReadOnlyList<NativeCreative> All = new[]
    {
        new NativeCreative("Winter Pack", "Dinosaurs on the snow and a rifle that never freezes.", "PLAY NOW", "Tarnwold",
            new Color32(127, 211, 247, 255), new Color32(22, 34, 28, 255)),
        new NativeCreative("Safari Jeep", "Ride the savanna loop and hunt from the back seat.", "RIDE", "Tarnwold",
            new Color32(242, 193, 78, 255), new Color32(60, 40, 20, 255)),
        new NativeCreative("Golden Scope", "Four zoom steps and a steadier breath hold.", "GET IT", "Tarnwold Armoury",
            new Color32(60, 140, 90, 255), new Color32(242, 193, 78, 255)),
    };

    /// <summary>The small "i" in a corner that says this is an ad.</summary>
    public static readonly Texture2D AdChoicesLogo = Logo();

    // A round badge: an outer ring in one colour, a diamond in the other.
    static Texture2D Badge(Color32 a, Color32 b)
    {
        const int n = 64;
        var t = new Texture2D(n, n) { name = "NativeIcon" };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The centre lies between pixels, at 31.5 for n = 64, which keeps the badge
                // symmetrical.
                float dx = x - (n - 1) / 2f, dy = y - (n - 1) / 2f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                bool diamond = MathF.Abs(dx) + MathF.Abs(dy) < n * 0.3f;
                // The transparent test must come before the ring test, since anything beyond
                // radius 32 is also beyond 26.88. Ring and diamond both take a, and b fills the
                // space between. Along y = 31, x = 31 is diamond, x = 52 is b (its diamond sum of
                // 21 is over the 19.2 limit, its radius about 20.5), and x = 60 is ring at about
                // 28.5.
                t.pixels[y * n + x] = r > n / 2f ? new Color32(0, 0, 0, 0) : diamond ? a : r > n * 0.42f ? a : b;
            }
        return t;
    }

    static Texture2D Logo()
    {
        const int n = 16;
        var t = new Texture2D(n, n) { name = "AdChoices" };
        var blue = new Color32(60, 150, 220, 255);
        var white = new Color32(255, 255, 255, 255);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Row 5 stays blue, which parts the dot from the stem.
                bool dot = x is 7 or 8 && y is 3 or 4;
                bool stem = x is 7 or 8 && y >= 6 && y <= 12;
                t.pixels[y * n + x] = dot || stem ? white : blue;
            }
        return t;
    }
}
