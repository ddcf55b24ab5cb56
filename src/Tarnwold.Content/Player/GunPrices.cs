using Tarnwold.Content.Data;
using Tarnwold.Game.Menus;

namespace Tarnwold.Content.Player;

/// <summary>
/// A gun's price in guns.json: an object with one key, the currency its index sets ("coins" for guns 1, 4, 7,
/// "gems" for 2, 5, 8, "vc" for 3, 6, 9), and the amount. Gun 0 and guns past 9 have none to be sold for.
/// </summary>
public static class GunPrices
{
    static readonly string[] Keys = { "coins", "gems", "vc" };

    public static string? KeyOf(GunSelection.Currency c) => c switch
    {
        GunSelection.Currency.Coins => "coins",
        GunSelection.Currency.Gems => "gems",
        GunSelection.Currency.Vc => "vc",
        _ => null,
    };

    public static int Read(DataNode gun, int index)
    {
        string? expected = KeyOf(GunSelection.CurrencyOf(index));
        var price = gun.Optional("price");
        if (expected is null)
        {
            if (price is DataNode p) throw p.Error($"gun {index} cannot be sold: only guns 1 to 9 have a currency");
            return 0;
        }
        if (price is not DataNode node) throw gun.Error($"gun {index} needs a \"price\" in {expected}");
        node.Object();
        foreach (var k in Keys)
            if (k != expected && node.Has(k))
                throw node.Get(k).Error($"gun {index} is sold for {expected} by its place in the list, not {k}");
        return node.Int(expected, 1, 1_000_000);
    }
}
