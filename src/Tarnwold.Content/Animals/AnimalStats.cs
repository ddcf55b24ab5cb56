namespace Tarnwold.Content.Animals;

/// <summary>
/// One species' tunables from data/animals.json. Speeds in m/s; <paramref name="Awareness"/> and
/// <paramref name="FlightRange"/> are a prey's senses (metres), <paramref name="Zone"/> the radius in which a
/// predator notices or a beast strikes the player; a beast moves at <paramref name="WalkSpeed"/>.
/// <paramref name="Hearing"/> is how far off a gunshot startles prey or sets a predator going (metres).
/// </summary>
public sealed record AnimalStats(
    string Species, float Length, float Height, int Hp, float WalkSpeed, float RunSpeed,
    float Awareness, float FlightRange, float Zone, string Call, float Hearing);
