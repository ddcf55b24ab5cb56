using Tarnwold.Content.Data;

namespace Tarnwold.Content.Animals;

/// <summary>The species tunables of the current world, from data/animals.json.</summary>
public static class AnimalCatalog
{
    public static IReadOnlyDictionary<string, AnimalStats> All => GameData.Current.Animals;


    /// <summary>The tunables all animals share (bites, danger cues, zone multipliers).</summary>
    public static HuntTunables Tunables => GameData.Current.Hunt;

    public static AnimalStats For(string species) => All.TryGetValue(species, out var s) ? s : All["deer"];
}
