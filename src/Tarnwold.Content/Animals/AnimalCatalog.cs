using Tarnwold.Content.Data;
using Tarnwold.Content.Sounds;

namespace Tarnwold.Content.Animals;

/// <summary>The species tunables, read once from data/animals.json.</summary>
public static class AnimalCatalog
{
    static IReadOnlyDictionary<string, AnimalStats>? all;
    static readonly object Gate = new();

    public static IReadOnlyDictionary<string, AnimalStats> All
    {
        get
        {
            lock (Gate)
                return all ??= AnimalCatalogReader.Load(Path.Combine(GameData.Folder, AnimalCatalogReader.FileName), SpeciesLooks.Names, SoundBank.Has);
        }
    }

    static readonly Lazy<HuntTunables> tunables = new(() => HuntTunables.Load(Path.Combine(GameData.Folder, AnimalCatalogReader.FileName)));

    /// <summary>The tunables all animals share (bites, danger cues, zone multipliers).</summary>
    public static HuntTunables Tunables => tunables.Value;

    public static AnimalStats For(string species) => All.TryGetValue(species, out var s) ? s : All["deer"];
}
