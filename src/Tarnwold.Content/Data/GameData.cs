using Tarnwold.Content.Animals;

namespace Tarnwold.Content.Data;

/// <summary>The game's data files, read and checked once; a broken file stops the program before a window opens.</summary>
public static class GameData
{
    static LevelCatalog? levels;
    static ServicesConfig? services;
    static readonly object Gate = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "data");

    public static LevelCatalog Levels
    {
        get
        {
            lock (Gate) return levels ??= LevelCatalogReader.Load(Path.Combine(Folder, LevelCatalogReader.FileName), SpeciesLooks.Names);
        }
    }

    public static ServicesConfig Services
    {
        get
        {
            lock (Gate) return services ??= ServicesConfigReader.Load(Path.Combine(Folder, ServicesConfigReader.FileName));
        }
    }

    /// <summary>Loads and checks everything now (the program calls this at start).</summary>
    public static void LoadAll()
    {
        _ = Levels;
        _ = AnimalCatalog.All;
        _ = Player.GunCatalogReader.Guns;
        _ = Services;
        _ = MenuCatalogReader.Menu;
    }
}
