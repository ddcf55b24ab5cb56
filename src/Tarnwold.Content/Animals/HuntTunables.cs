using Tarnwold.Content.Data;

namespace Tarnwold.Content.Animals;

/// <summary>
/// The tunables every animal shares, from the "hunt" section of data/animals.json: what a bite takes and how
/// often a predator bites, how far past its zone a beast's bite still reaches, the danger cue's timings and
/// the damage multipliers of the hit zones. A missing section or value keeps the default below.
/// </summary>
public sealed record HuntTunables(
    int BiteDamage, float PredatorBiteCycle, float BeastReachPastZone,
    float CueFlashSeconds, float CueHearingDistance, float CueQuietSeconds,
    float BodyMultiplier, float HeadMultiplier)
{
    /// <summary>A bite takes 25 (four bites empty the player's 100); body and head zones triple a hit.</summary>
    public static readonly HuntTunables Default = new(25, 1.4f, 2.5f, 2.5f, 80f, 6f, 3f, 3f);

    public static HuntTunables Read(DataNode root)
    {
        var d = Default;
        if (root.Optional("hunt") is not DataNode hunt) return d;
        hunt.Object();
        var bite = hunt.Optional("bite")?.Object();
        var cue = hunt.Optional("dangerCue")?.Object();
        var zones = hunt.Optional("zoneMultipliers")?.Object();
        return new HuntTunables(
            bite?.Optional("damage")?.Int(0, 1000) ?? d.BiteDamage,
            bite?.Float("predatorCycle", d.PredatorBiteCycle, 0.1f, 30f) ?? d.PredatorBiteCycle,
            bite?.Float("beastReachPastZone", d.BeastReachPastZone, 0f, 50f) ?? d.BeastReachPastZone,
            cue?.Float("flashSeconds", d.CueFlashSeconds, 0f, 30f) ?? d.CueFlashSeconds,
            cue?.Float("hearingDistance", d.CueHearingDistance, 0f, 1000f) ?? d.CueHearingDistance,
            cue?.Float("quietSeconds", d.CueQuietSeconds, 0f, 120f) ?? d.CueQuietSeconds,
            zones?.Float("body", d.BodyMultiplier, 0f, 100f) ?? d.BodyMultiplier,
            zones?.Float("head", d.HeadMultiplier, 0f, 100f) ?? d.HeadMultiplier);
    }

    public static HuntTunables Load(string path)
    {
        using var doc = DataNode.ParseFile(path, AnimalCatalogReader.FileName);
        return Read(new DataNode(doc.RootElement, AnimalCatalogReader.FileName, "$"));
    }

    public static HuntTunables Parse(string json)
    {
        using var doc = DataNode.Parse(json, AnimalCatalogReader.FileName);
        return Read(new DataNode(doc.RootElement, AnimalCatalogReader.FileName, "$"));
    }
}
