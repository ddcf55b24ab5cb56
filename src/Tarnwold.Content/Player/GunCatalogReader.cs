/*
 * Load and Parse differ only in where the JSON comes from; both hand Read to DataNode, which walks
 * the guns in file order and builds the catalog. Values are checked as they are read, so a bad one
 * throws before a catalog exists.
 */
using Tarnwold.Content.Data;

namespace Tarnwold.Content.Player;

/// <summary>Reads and checks data/guns.json; any problem is a DataFileException naming the JSON path.</summary>
public static class GunCatalogReader
{
    public const string FileName = "guns.json";
    public const int MinimumGuns = 10;

    /// <summary>The current world's guns.</summary>
    public static GunCatalog Guns => GameData.Current.Guns;

    public static GunCatalog Load(string path) =>
        DataNode.ReadFile(path, FileName, Read);

    public static GunCatalog Parse(string json) =>
        DataNode.ReadText(json, FileName, Read);

    static GunCatalog Read(DataNode root)
    {
        root.Object();
        root.Format(1);
        var guns = new List<GunData>();
        var items = root.Get("guns").Items(MinimumGuns);
        // ReadGun leaves Price unset; it is filled in here because the price depends on the gun's
        // index, so reordering the file changes how prices are read.
        for (int i = 0; i < items.Count; i++) guns.Add(ReadGun(items[i]) with { Price = GunPrices.Read(items[i], i) });
        return new GunCatalog(guns);
    }

    static GunData ReadGun(DataNode g)
    {
        g.Object();
        var zoomNode = g.Get("zoom");
        var zoom = new List<float>();
        // Starts above any allowed zoom, so the first step passes the narrowing check.
        float last = float.MaxValue;
        foreach (var z in zoomNode.Items(1, 8))
        {
            // Steps of 6, 4, 2 pass; 6, 4, 4 throws at the third, since an equal step is refused
            // too.
            float fov = z.Float(0.5f, 15f);
            // Each step must be a visible change closer in.
            if (fov >= last) throw z.Error($"zoom steps must narrow one after another, got {fov} after {last}");
            zoom.Add(last = fov);
        }
        var m = g.Get("model").Object();
        var s = g.Get("stats").Object();
        return new GunData(
            g.Text("name"), g.Int("damage", 1, 1000), zoom, g.Int("magazine", 1, 50), g.Float("reload", 0.1f, 10f),
            g.Float("fireInterval", 0.05f, 10f), g.Float("sway", 0f, 5f), g.Float("recoil", 0f, 20f),
            g.Int("shotSound", 0, 2),
            new GunLook(Colour(m.Get("stock")), Colour(m.Get("metal")), m.Float("barrel", 0.3f, 2f)),
            new GunStats(s.Float("damage", 0f, 1f), s.Float("mobility", 0f, 1f), s.Float("recoil", 0f, 1f),
                s.Float("accuracy", 0f, 1f), s.Float("scope", 0f, 1f)));
    }

    static string Colour(DataNode n)
    {
        var t = n.Text();
        // Length 7 is # with six hex digits, length 9 is # with eight.
        if (t.Length is not (7 or 9) || t[0] != '#' || !t.AsSpan(1).ToString().All(Uri.IsHexDigit))
            throw n.Error($"must be a colour such as \"#6B4A2B\", got \"{t}\"");
        return t;
    }
}
