using Tarnwold.Content.Data;

namespace Tarnwold.Content.Animals;

/// <summary>Reads and checks data/animals.json; a problem is a DataFileException naming the JSON path.</summary>
public static class AnimalCatalogReader
{
    public const string FileName = "animals.json";

    public static IReadOnlyDictionary<string, AnimalStats> Load(string path, IReadOnlyCollection<string> species, Func<string, bool> soundExists) =>
        DataNode.ReadFile(path, FileName, root => Read(root, species, soundExists));

    public static IReadOnlyDictionary<string, AnimalStats> Parse(string json, IReadOnlyCollection<string> species, Func<string, bool> soundExists) =>
        DataNode.ReadText(json, FileName, root => Read(root, species, soundExists));

    static IReadOnlyDictionary<string, AnimalStats> Read(DataNode root, IReadOnlyCollection<string> species, Func<string, bool> soundExists)
    {
        root.Object();
        root.Format(1);
        var all = root.Get("species").Object();
        var result = new Dictionary<string, AnimalStats>();
        foreach (var name in species.Order(StringComparer.Ordinal))
        {
            if (!all.Has(name)) throw all.Error($"has no entry for \"{name}\" (every species the levels use needs one)");
            result[name] = ReadOne(all.Get(name), name, soundExists);
        }
        return result;
    }

    static AnimalStats ReadOne(DataNode s, string name, Func<string, bool> soundExists)
    {
        var callNode = s.Get("call");
        string call = callNode.Text();
        if (!soundExists(call)) throw callNode.Error($"\"{call}\" is not a generated sound");
        float walk = s.Float("walkSpeed", 0.1f, 20f), run = s.Float("runSpeed", 0.1f, 30f);
        if (run < walk) throw s.Get("runSpeed").Error($"must not be below walkSpeed ({walk}), got {run}");
        return new AnimalStats(name, s.Float("length", 0.3f, 20f), s.Float("height", 0.3f, 10f), s.Int("hp", 1, 10000),
            walk, run, s.Float("awareness", 0f, 100f), s.Float("flightRange", 0f, 200f), s.Float("zone", 0f, 100f), call,
            s.Float("hearing", 0f, 1000f));
    }
}
