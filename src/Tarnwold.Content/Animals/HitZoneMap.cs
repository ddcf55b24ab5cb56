namespace Tarnwold.Content.Animals;

/// <summary>Which model parts are hit zones, and their zone numbers: body 0, head 1, arms 2, legs 3, rear 4.</summary>
public static class HitZoneMap
{
    public const int NoZone = -1;

    public static int ZoneOf(string part) => part switch
    {
        "Body" or "Neck" => 0,
        "Head" => 1,
        "ArmL" or "ArmR" => 2,
        "LegFL" or "LegFR" or "LegBL" or "LegBR" => 3,
        "Rear" or "Tail" => 4,
        _ => NoZone,
    };
}
