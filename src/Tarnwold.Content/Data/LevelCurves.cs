using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnwold.Content.Data;

/// <summary>
/// A mode's levels as curves: kills and countdown per level, how wary the animals grow, the area they
/// stand in, and how many prey, predators and beasts each level has. <see cref="LevelCurveGenerator"/> turns
/// them into the mode's twenty entries of data/levels.json, so a mode is tuned here rather than entry by entry.
/// </summary>
public sealed record LevelCurves(
    int Mode, int Seed, int[] Kills, float[] Countdown, (float From, float To) Wariness,
    (float X, float Z, float Yaw) Start, (float MinX, float MaxX, float MinZ, float MaxZ) Area,
    List<(float X, float Z, float R)> Avoid, (float Near, float Far) Reach,
    string PreySpecies, int[] ExtraPrey, (float From, float To) WanderRadius,
    string PredatorSpecies, int[] Predators, string BeastSpecies, int[] Beasts)
{
    public const string FileName = "level-curves.json";
    public const int Levels = 20; // the generator writes twenty levels a mode; the game reads however many the file holds

    public static List<LevelCurves> Load(string path) =>
        DataNode.ReadFile(path, FileName, Read);

    public static List<LevelCurves> Parse(string json) =>
        DataNode.ReadText(json, FileName, Read);

    static List<LevelCurves> Read(DataNode root)
    {
        root.Object();
        root.Format(1);
        var list = new List<LevelCurves>();
        foreach (var m in root.Get("modes").Items(1, LevelCatalog.ModeCount)) list.Add(ReadMode(m));
        return list;
    }

    static LevelCurves ReadMode(DataNode m)
    {
        m.Object();
        var kills = Ints(m.Get("kills"), 1, 6);
        var countdown = Floats(m.Get("countdown"), 10f, 3600f);
        var start = m.Get("start");
        var area = m.Get("area");
        float minX = area.Float("minX", -230f, 230f), maxX = area.Float("maxX", minX, 230f);
        float minZ = area.Float("minZ", -230f, 230f), maxZ = area.Float("maxZ", minZ, 230f);
        var avoid = new List<(float, float, float)>();
        if (m.Optional("avoid") is DataNode av)
            foreach (var a in av.Items()) avoid.Add((a.Float("x", -300f, 300f), a.Float("z", -300f, 300f), a.Float("r", 0f, 300f)));
        var prey = m.Get("prey");
        var predators = m.Get("predators");
        var beasts = m.Get("beasts");
        return new LevelCurves(
            m.Int("mode", 0, LevelCatalog.ModeCount - 1), m.Int("seed"), kills, countdown, Pair(m.Get("wariness"), 0f, 1f),
            (start.Float("x", -230f, 230f), start.Float("z", -230f, 230f), start.Float("yaw", -360f, 360f)),
            (minX, maxX, minZ, maxZ), avoid, Pair(m.Get("reach"), 5f, 400f),
            prey.Text("species"), Ints(prey.Get("extra"), 0, 10), Pair(prey.Get("wanderRadius"), 0f, 200f),
            predators.Text("species"), Ints(predators.Get("count"), 0, 10),
            beasts.Text("species"), Ints(beasts.Get("count"), 0, 10));
    }

    static int[] Ints(DataNode n, int min, int max) => n.Items(Levels, Levels).Select(i => i.Int(min, max)).ToArray();

    static float[] Floats(DataNode n, float min, float max) => n.Items(Levels, Levels).Select(i => i.Float(min, max)).ToArray();

    static (float, float) Pair(DataNode n, float min, float max)
    {
        var items = n.Items(2, 2);
        float a = items[0].Float(min, max), b = items[1].Float(min, max);
        if (b < a) throw items[1].Error($"must not be below the first value ({a}), got {b}");
        return (a, b);
    }
}
