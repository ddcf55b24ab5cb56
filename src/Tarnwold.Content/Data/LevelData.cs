namespace Tarnwold.Content.Data;

/// <summary>What data/levels.json says about the hunts: the four modes and the levels of each (twenty in the shipped file).</summary>
public sealed record LevelCatalog(IReadOnlyList<ModeData> Modes)
{
    public const int ModeCount = 4;
    public const int MaxLevelsPerMode = 99;

    public int LevelCount(int mode) => Modes[mode].Levels.Count;
}

public sealed record ModeData(string Name, string Ground, IReadOnlyList<LevelData> Levels);

/// <param name="Kills">kill target, 1 to 6</param>
/// <param name="Countdown">seconds on the level's clock</param>
/// <param name="RandomTarget">the animal held for the objective view is drawn at random</param>
public sealed record LevelData(int Kills, float Countdown, PlacementData Start, bool RandomTarget, IReadOnlyList<AnimalPlacement> Animals);

public readonly record struct PlacementData(float X, float Z, float Yaw);

public enum AnimalRole { Prey, Predator, Beast }

/// <param name="Patrol">predators' patrol points (XZ), in order</param>
/// <param name="Target">a charging beast's target point (XZ)</param>
public sealed record AnimalPlacement(
    string Species, PlacementData At, AnimalRole Role, float WanderRadius, float Wariness,
    IReadOnlyList<System.Numerics.Vector2> Patrol, System.Numerics.Vector2? Target);
