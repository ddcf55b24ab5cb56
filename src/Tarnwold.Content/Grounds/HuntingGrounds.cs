using Tarnwold.Content.Data;

namespace Tarnwold.Content.Grounds;

/// <summary>
/// Builds the hunting ground of a mode: forest and meadows with a hut, a savanna with the jeep loop, a
/// jungle valley, a snowfield. Each has its own seed, so a ground looks the same on every visit, and
/// leaves open every spot its levels put the player and the animals on.
/// </summary>
public static class HuntingGrounds
{
    public const float Size = 480f;

    public static GroundSite Build(GroundKind kind) => Build(kind, GameData.Levels);

    public static GroundSite Build(GroundKind kind, LevelCatalog levels)
    {
        var clear = KeepClear.ForGround(kind, levels);
        return kind switch
        {
            GroundKind.Savanna => SavannaGround.Build(clear),
            GroundKind.Jungle => JungleGround.Build(clear),
            GroundKind.Snowfield => SnowfieldGround.Build(clear),
            _ => ForestGround.Build(clear),
        };
    }
}
