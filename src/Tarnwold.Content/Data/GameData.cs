using Tarnwold.Content.Animals;
using Tarnwold.Content.Player;
using Tarnwold.Content.Sounds;

namespace Tarnwold.Content.Data;

/// <summary>Everything the data files say, read and checked together; a world holds one.</summary>
public sealed record GameCatalog(
    LevelCatalog Levels, GunCatalog Guns, IReadOnlyDictionary<string, AnimalStats> Animals,
    HuntTunables Hunt, MenuCatalog Menu, PlayerTuning Player, ServicesConfig Services)
{
    /// <summary>Reads every data file of a folder; a problem is a DataFileException naming the file and JSON path.</summary>
    public static GameCatalog Load(string folder) => new(
        LevelCatalogReader.Load(Path.Combine(folder, LevelCatalogReader.FileName), SpeciesLooks.Names),
        GunCatalogReader.Load(Path.Combine(folder, GunCatalogReader.FileName)),
        AnimalCatalogReader.Load(Path.Combine(folder, AnimalCatalogReader.FileName), SpeciesLooks.Names, SoundBank.Has),
        HuntTunables.Load(Path.Combine(folder, AnimalCatalogReader.FileName)),
        MenuCatalogReader.Load(Path.Combine(folder, MenuCatalogReader.FileName)),
        PlayerTuningReader.Load(Path.Combine(folder, PlayerTuningReader.FileName)),
        ServicesConfigReader.Load(Path.Combine(folder, ServicesConfigReader.FileName)));
}

/// <summary>
/// The current world's catalog. The program loads it before the world (a broken file stops it before a
/// window opens) and hands it in through the world's options; a world given none reads the shipped files.
/// </summary>
public static class GameData
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "data");

    public static GameCatalog Of(World world)
    {
        if (world.Catalog is GameCatalog c) return c;
        c = GameCatalog.Load(Folder);
        world.Catalog = c;
        return c;
    }

    public static ServicesConfig Services => Current.Services;

    public static GameCatalog Current => Of(World.Current);

    public static LevelCatalog Levels => Current.Levels;

    /// <summary>Loads and checks the shipped files now (the program calls this at start).</summary>
    public static GameCatalog LoadAll() => GameCatalog.Load(Folder);
}
