using Tarnwold.Kits.DailyReward;

namespace Tarnwold.Content.Data;

/// <summary>The front end's prices and prizes from data/menu.json.</summary>
public sealed record MenuCatalog(int Mode1Coins, int Mode2Gems, IReadOnlyList<int> ShopVideoTargets, IReadOnlyList<DailyPrize> DailyPrizes);

/// <summary>Reads and checks data/menu.json; any problem is a DataFileException naming the JSON path.</summary>
public static class MenuCatalogReader
{
    public const string FileName = "menu.json";
    /// <summary>The shop pays for exactly these four video buttons.</summary>
    public const int ShopVideos = 4;
    public const int DailyRungs = 7;

    /// <summary>The current world's menu data.</summary>
    public static MenuCatalog Menu => GameData.Current.Menu;

    public static MenuCatalog Load(string path) =>
        DataNode.ReadFile(path, FileName, Read);

    public static MenuCatalog Parse(string json) =>
        DataNode.ReadText(json, FileName, Read);

    static MenuCatalog Read(DataNode root)
    {
        root.Object();
        root.Format(1);
        var modes = root.Get("modePrices").Object();
        var targets = new List<int>();
        foreach (var v in root.Get("shopVideos").Items(ShopVideos, ShopVideos)) targets.Add(v.Object().Int("target", 1, 1000));
        var prizes = new List<DailyPrize>();
        foreach (var p in root.Get("dailyReward").Items(DailyRungs, DailyRungs))
        {
            p.Object();
            var prize = new DailyPrize(Amount(p, "coins"), Amount(p, "gems"), Amount(p, "vc"));
            if (prize == default) throw p.Error("a day of the ladder must pay something");
            prizes.Add(prize);
        }
        return new MenuCatalog(modes.Int("mode1Coins", 1, 1_000_000), modes.Int("mode2Gems", 1, 1_000_000), targets, prizes);
    }

    static int Amount(DataNode prize, string key) => prize.Optional(key)?.Int(0, 100_000) ?? 0;
}
