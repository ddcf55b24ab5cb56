/*
 * Covers what things cost: gun prices from guns.json, shop videos, mode prices and daily prizes
 * from menu.json, and the currency that GunSelection gives a gun index. Shipped files are checked
 * for a few fixed facts, then edited copies are parsed and must fail with the right file, JSON
 * path and problem. The gun rows and the currency test express the same index rule from two sides,
 * the reader's and the menu's, so a change to that rule touches both.
 */
using System.Text.Json.Nodes;
using Tarnwold.Content.Data;
using Tarnwold.Content.Player;
using Tarnwold.Game.Menus;

namespace Tarnwold.Game.Tests.Content;

/// <summary>Prices in guns.json and menu.json: the shipped files follow the rules, broken ones name the path.</summary>
public class PriceDataTests
{
    static string Shipped(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", file));

    /// <summary>
    /// Reads the shipped file again on each call, so one row's edit can't reach another row.
    /// </summary>
    static string Mutate(string file, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(Shipped(file))!;
        change(root);
        return root.ToJsonString();
    }

    [Fact]
    public void Every_gun_but_the_first_has_a_price_and_the_menu_has_four_shop_videos()
    {
        var guns = GunCatalogReader.Guns.Guns;
        Assert.Equal(0, guns[0].Price);
        // Skip and Take pick indices 1 to 9. Index 10 is left out, in line with the currency test
        // below, where it has no currency.
        Assert.All(guns.Skip(1).Take(9), g => Assert.True(g.Price > 0));
        Assert.Equal(3000, guns[4].Price);
        var menu = MenuCatalogReader.Menu;
        Assert.Equal(4, menu.ShopVideoTargets.Count);
        Assert.Equal(7, menu.DailyPrizes.Count);
    }

    /// <summary>
    /// The index decides which currency key is accepted: gun 4 refuses gems, gun 2 wants them, gun
    /// 6 takes vc, and gun 0 may have no price at all. When the price is missing, the path stops at
    /// the gun itself; when a price key is wrong, the path goes down to that key.
    /// </summary>
    public static IEnumerable<object[]> BrokenGuns => new[]
    {
        new object[] { Mutate("guns.json", r => r["guns"]![4]!["price"] = new JsonObject { ["gems"] = 5 }), "$.guns[4].price.gems", "sold for coins" },
        new object[] { Mutate("guns.json", r => r["guns"]![2]!.AsObject().Remove("price")), "$.guns[2]", "needs a \"price\" in gems" },
        new object[] { Mutate("guns.json", r => r["guns"]![0]!["price"] = new JsonObject { ["coins"] = 5 }), "$.guns[0].price", "cannot be sold" },
        new object[] { Mutate("guns.json", r => r["guns"]![6]!["price"] = new JsonObject { ["vc"] = 0 }), "$.guns[6].price.vc", "must be 1 to" },
    };

    [Theory]
    [MemberData(nameof(BrokenGuns))]
    public void A_gun_price_against_the_index_rule_names_its_path(string json, string path, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(json));
        Assert.Equal((GunCatalogReader.FileName, path), (e.File, e.JsonPath));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// The added fifth video has a valid target, so only the count can be at fault and the path
    /// names the whole array. A missing mode price, unlike a missing gun price, is reported under
    /// its own key.
    /// </summary>
    public static IEnumerable<object[]> BrokenMenus => new[]
    {
        new object[] { Mutate("menu.json", r => r["shopVideos"]!.AsArray().Add(new JsonObject { ["target"] = 3 })), "$.shopVideos", "exactly 4" },
        new object[] { Mutate("menu.json", r => r["shopVideos"]![1]!["target"] = 0), "$.shopVideos[1].target", "must be 1 to" },
        new object[] { Mutate("menu.json", r => r["modePrices"]!.AsObject().Remove("mode2Gems")), "$.modePrices.mode2Gems", "missing" },
        new object[] { Mutate("menu.json", r => r["dailyReward"]![3] = new JsonObject()), "$.dailyReward[3]", "must pay something" },
        new object[] { Mutate("menu.json", r => r["dailyReward"]!.AsArray().RemoveAt(0)), "$.dailyReward", "exactly 7" },
    };

    [Theory]
    [MemberData(nameof(BrokenMenus))]
    public void A_broken_menu_file_names_the_path_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => MenuCatalogReader.Parse(json));
        Assert.Equal((MenuCatalogReader.FileName, path), (e.File, e.JsonPath));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Indices 0 and 10 lie at either end of the priced guns and both give None.
    /// </summary>
    [Theory]
    [InlineData(0, GunSelection.Currency.None)]
    [InlineData(1, GunSelection.Currency.Coins)]
    [InlineData(5, GunSelection.Currency.Gems)]
    [InlineData(9, GunSelection.Currency.Vc)]
    [InlineData(10, GunSelection.Currency.None)]
    public void The_currency_follows_the_gun_index(int gun, GunSelection.Currency currency) =>
        Assert.Equal(currency, GunSelection.CurrencyOf(gun));
}
