/*
 * Holds the string keys that tie the sound code together: SoundBank files its recipes under them,
 * and recipes such as AnimalCalls also use them as clip names and as noise seeds. Changing a
 * string's value therefore changes the noise in that sound as well as its lookup key. ShotKind and
 * Step build the numbered names, and both force the index into range.
 */
namespace Tarnwold.Content.Sounds;

/// <summary>Names of the generated sounds; numbered kinds (shots, footsteps) add an index: "Shot0", "StepSnow2".</summary>
public static class SoundNames
{
    public const string Shot = "Shot";
    /// <summary>
    /// SoundBank loops up to this count to register recipes, so raising it also asks
    /// WeaponSounds.Shot for the new kind.
    /// </summary>
    public const int ShotKinds = 3;
    public const string Reload = "Reload";
    public const string ImpactFlesh = "ImpactFlesh";
    public const string ImpactDirt = "ImpactDirt";
    public const string Bite = "Bite";
    public const string UiClick = "UiClick";

    public const string StepGrass = "StepGrass";
    public const string StepSnow = "StepSnow";
    public const string StepWood = "StepWood";
    public const string StepWater = "StepWater";
    /// <summary>
    /// Sets both how many variations SoundBank registers per surface and where Step wraps: 4
    /// becomes 1, and -1 becomes 2.
    /// </summary>
    public const int StepVariations = 3;

    public const string DeerBark = "DeerBark";
    public const string BoarGrunt = "BoarGrunt";
    public const string ZebraBark = "ZebraBark";
    public const string AntelopeSnort = "AntelopeSnort";
    public const string DinoHoot = "DinoHoot";
    public const string WolfGrowl = "WolfGrowl";
    public const string WolfHowl = "WolfHowl";
    public const string LionRoar = "LionRoar";
    public const string RaptorScreech = "RaptorScreech";
    public const string BearGrowl = "BearGrowl";
    public const string BearRoar = "BearRoar";
    public const string TheropodRoar = "TheropodRoar";

    public const string AmbienceForest = "AmbienceForest";
    public const string AmbienceSavanna = "AmbienceSavanna";
    public const string AmbienceJungle = "AmbienceJungle";
    public const string AmbienceSnow = "AmbienceSnow";
    public const string Music = "Music";

    /// <summary>
    /// Out-of-range kinds stick to the nearest end instead of wrapping: -1 gives "Shot0" and 5
    /// gives "Shot2".
    /// </summary>
    public static string ShotKind(int kind) => Shot + Math.Clamp(kind, 0, ShotKinds - 1);

    /// <summary>A footstep of a surface ("Grass", "Snow", "Wood", "Water"), variation wrapped into range.</summary>
    public static string Step(string surfaceSound, int variation) =>
        surfaceSound + (((variation % StepVariations) + StepVariations) % StepVariations);
}
