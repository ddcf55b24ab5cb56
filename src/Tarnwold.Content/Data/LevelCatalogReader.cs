/*
 * Turns the levels JSON, from a file or a string, into a LevelCatalog. Both entry points hand the
 * root node to Read, which walks down through modes, levels and animals, building the records on
 * the way back up. Each mode's ground yields one GroundArea, passed down so that starts, animals,
 * patrol points and targets all meet the same bounds. The first broken rule throws from the node
 * at fault, so no partly read catalog is returned.
 */
using System.Numerics;
using Tarnwold.Content.Grounds;

namespace Tarnwold.Content.Data;

/// <summary>Reads and checks data/levels.json; any problem is a DataFileException naming the JSON path.</summary>
public static class LevelCatalogReader
{
    public const string FileName = "levels.json";

    public static readonly string[] Grounds = { "forest", "savanna", "jungle", "snowfield" };

    public static LevelCatalog Load(string path, IReadOnlyCollection<string> knownSpecies) =>
        DataNode.ReadFile(path, FileName, root => Read(root, knownSpecies));

    public static LevelCatalog Parse(string json, IReadOnlyCollection<string> knownSpecies) =>
        DataNode.ReadText(json, FileName, root => Read(root, knownSpecies));

    static LevelCatalog Read(DataNode root, IReadOnlyCollection<string> species)
    {
        root.Object();
        root.Format(1);
        var modes = new List<ModeData>();
        // Equal minimum and maximum demand exactly ModeCount modes, whereas a mode may have from
        // one to MaxLevelsPerMode levels.
        foreach (var m in root.Get("modes").Items(LevelCatalog.ModeCount, LevelCatalog.ModeCount))
        {
            var levels = new List<LevelData>();
            string name = m.Text("name"), ground = m.Get("ground").OneOf(Grounds);
            var area = new GroundArea(ground, HuntingGrounds.Size / 2f - EdgeMargin);
            foreach (var l in m.Get("levels").Items(1, LevelCatalog.MaxLevelsPerMode))
                levels.Add(ReadLevel(l, species, area));
            modes.Add(new ModeData(name, ground, levels));
        }
        return new LevelCatalog(modes);
    }

    /// <summary>Nothing stands this close to a ground's edge: the player would look out over its rim.</summary>
    public const float EdgeMargin = 10f;

    /// <summary>Where on a ground a position may be: a square of this half-size around its centre.</summary>
    readonly record struct GroundArea(string Ground, float Half)
    {
        public float Check(DataNode n)
        {
            float v = n.Float();
            // The bound is inclusive, and x and z are checked separately, so a corner at (Half,
            // Half) is accepted.
            if (MathF.Abs(v) > Half) throw n.Error($"must lie on the {Ground} ground ({-Half} to {Half}), got {v}");
            return v;
        }
    }

    static LevelData ReadLevel(DataNode l, IReadOnlyCollection<string> species, GroundArea area)
    {
        int kills = l.Int("kills", 1, 6);
        float countdown = l.Float("countdown", 10f, 3600f);
        var start = ReadPlacement(l.Get("start"), area);
        bool random = l.Bool("randomTarget", false);
        var animalsNode = l.Get("animals");
        var animals = new List<AnimalPlacement>();
        foreach (var a in animalsNode.Items(1)) animals.Add(ReadAnimal(a, species, area));
        int prey = animals.Count(a => a.Role == AnimalRole.Prey);
        // Only prey count towards the target: kills of 3 with 2 prey and 4 predators is refused.
        // The error is raised on the animals list, not on kills.
        if (prey < kills) throw animalsNode.Error($"has {prey} prey animals, fewer than the kill target {kills}");
        return new LevelData(kills, countdown, start, random, animals);
    }

    /// <summary>
    /// Reads x, z and yaw straight from the given node, so an animal carries them beside its
    /// species; a missing yaw means 0.
    /// </summary>
    static PlacementData ReadPlacement(DataNode p, GroundArea area) =>
        new(area.Check(p.Get("x")), area.Check(p.Get("z")), p.Optional("yaw")?.Float(-360f, 720f) ?? 0f);

    static AnimalPlacement ReadAnimal(DataNode a, IReadOnlyCollection<string> species, GroundArea area)
    {
        var sp = a.Get("species");
        string name = sp.Text();
        if (!species.Contains(name)) throw sp.Error($"\"{name}\" is not a known species ({string.Join(", ", species.Order())})");
        // OneOf admits just these three words, so the default arm is reached only by "prey".
        var role = a.Get("behaviour").OneOf("prey", "predator", "beast") switch
        {
            "predator" => AnimalRole.Predator,
            "beast" => AnimalRole.Beast,
            _ => AnimalRole.Prey,
        };
        var patrol = new List<Vector2>();
        if (a.Optional("patrol") is DataNode pn)
            foreach (var pt in pn.Items(1)) patrol.Add(Point(pt, area));
        // A patrol is optional for other roles and may then have a single point. A predator
        // without one has an empty list here and fails too.
        if (role == AnimalRole.Predator && patrol.Count < 2) throw a.Error("a predator needs a \"patrol\" of at least 2 points");
        Vector2? target = a.Optional("target") is DataNode tn ? Point(tn, area) : null;
        if (role == AnimalRole.Beast && target is null) throw a.Error("a beast needs a \"target\" point");
        return new AnimalPlacement(name, ReadPlacement(a, area), role, a.Float("wanderRadius", 10f, 0f, 200f), a.Float("wariness", 0.5f, 0f, 1f), patrol, target);
    }

    /// <summary>
    /// A point is an [x, z] pair, so the Vector2's Y holds the ground's z, not a height.
    /// </summary>
    static Vector2 Point(DataNode n, GroundArea area)
    {
        var xs = n.Items(2, 2);
        return new Vector2(area.Check(xs[0]), area.Check(xs[1]));
    }
}
