using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The named parts of a procedural model that clips pose. The animator looks each one up by its name
/// under its object; a model may lack any of them (a bird has no arms), and those channels are skipped.
/// </summary>
public enum RigPart
{
    Root,
    Body,
    Neck,
    Head,
    Jaw,
    Tail,
    LegFL,
    LegFR,
    LegBL,
    LegBR,
    ArmL,
    ArmR,
}

/// <summary>A part's pose relative to its rest pose: Euler degrees and a local offset.</summary>
public struct PartPose
{
    public Vector3 euler;
    public Vector3 offset;

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new()
    {
        euler = Vector3.Lerp(a.euler, b.euler, t),
        offset = Vector3.Lerp(a.offset, b.offset, t),
    };
}

internal static class RigParts
{
    public const int Count = (int)RigPart.ArmR + 1;

    static readonly string[] Names = Enum.GetNames<RigPart>();

    public static string NameOf(RigPart p) => Names[(int)p];
}
