namespace Tarnwold.Content.Animals;

/// <summary>
/// A species' proportions, as fractions of its length (L) or height (H): where the legs end, how deep and
/// wide the trunk is, how long the neck, head and tail are and how they are held at rest. Angles in degrees:
/// a neck's tilt forward from upright, a head's pitch against its neck (negative lifts the nose), a tail's
/// lift above straight back.
/// </summary>
internal sealed record BodyPlan(
    float Leg, float Depth, float Width, float Torso, float Rump, float Chest, float Hump,
    float NeckLen, float NeckW, float NeckTilt,
    float HeadLen, float HeadH, float HeadW, float HeadPitch,
    float TailLen, float TailW, float TailLift, float LegW, float ArmLen = 0f)
{
    static readonly Dictionary<string, BodyPlan> Plans = new()
    {
        //                 Leg   Depth Width Torso Rump  Chest Hump  NeckL NeckW Tilt  HeadL HeadH HeadW Pitch TailL TailW Lift  LegW
        ["deer"] = new(0.56f, 0.30f, 0.18f, 0.56f, 1.00f, 1.00f, 0.06f, 0.36f, 0.085f, 36f, 0.19f, 0.085f, 0.075f, -30f, 0.07f, 0.05f, 40f, 0.06f),
        ["boar"] = new(0.36f, 0.48f, 0.27f, 0.60f, 0.85f, 1.15f, 0.14f, 0.12f, 0.17f, 72f, 0.30f, 0.15f, 0.13f, -60f, 0.10f, 0.025f, -25f, 0.08f),
        ["zebra"] = new(0.54f, 0.33f, 0.20f, 0.58f, 1.05f, 1.00f, 0.00f, 0.36f, 0.11f, 32f, 0.24f, 0.10f, 0.08f, -12f, 0.22f, 0.03f, -35f, 0.065f),
        ["antelope"] = new(0.58f, 0.28f, 0.16f, 0.56f, 1.00f, 0.95f, 0.03f, 0.34f, 0.075f, 28f, 0.17f, 0.08f, 0.07f, -36f, 0.09f, 0.03f, 10f, 0.048f),
        ["grazer"] = new(0.42f, 0.38f, 0.30f, 0.40f, 1.05f, 1.00f, 0.10f, 0.68f, 0.095f, 42f, 0.06f, 0.035f, 0.03f, -40f, 0.42f, 0.075f, -6f, 0.075f),
        ["wolf"] = new(0.50f, 0.34f, 0.16f, 0.55f, 0.90f, 1.10f, 0.00f, 0.22f, 0.11f, 55f, 0.20f, 0.10f, 0.10f, -52f, 0.30f, 0.08f, -30f, 0.06f),
        ["lion"] = new(0.45f, 0.38f, 0.20f, 0.60f, 0.90f, 1.10f, 0.00f, 0.22f, 0.14f, 52f, 0.17f, 0.11f, 0.12f, -48f, 0.36f, 0.025f, -40f, 0.08f),
        // A bear: pillar legs, a deep chest under a high shoulder hump, a big round head on a thick short neck, hardly any tail.
        ["bear"] = new(0.40f, 0.50f, 0.33f, 0.56f, 0.90f, 1.18f, 0.30f, 0.13f, 0.25f, 68f, 0.17f, 0.17f, 0.19f, -58f, 0.025f, 0.04f, 10f, 0.14f),
        ["raptor"] = new(0.55f, 0.26f, 0.09f, 0.32f, 1.00f, 1.00f, 0.00f, 0.24f, 0.05f, 22f, 0.12f, 0.05f, 0.045f, -14f, 0.50f, 0.06f, 6f, 0.06f, 0.18f),
        ["theropod"] = new(0.50f, 0.34f, 0.12f, 0.30f, 1.00f, 1.00f, 0.00f, 0.14f, 0.10f, 40f, 0.21f, 0.11f, 0.08f, -34f, 0.44f, 0.11f, 4f, 0.09f, 0.06f),
    };

    public static BodyPlan For(string species) => Plans.TryGetValue(species, out var p) ? p : Plans["deer"];
}
