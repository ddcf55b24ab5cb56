using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarnwold.Content.Sounds;

/// <summary>
/// Every sound of the game, generated in code on first use and kept for the life of the process (clips are
/// read-only, so worlds share them). <see cref="WarmUp"/> makes them all at start-up, in parallel, so the first
/// shot never stalls a frame.
/// </summary>
public static class SoundBank
{
    static readonly Dictionary<string, Func<AudioClip>> Recipes = BuildRecipes();
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    public const int SampleRate = SoundKit.Rate;

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    static Dictionary<string, Func<AudioClip>> BuildRecipes()
    {
        var r = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal);
        for (int k = 0; k < SoundNames.ShotKinds; k++)
        {
            int kind = k;
            r[SoundNames.ShotKind(kind)] = () => WeaponSounds.Shot(kind);
        }
        r[SoundNames.Reload] = WeaponSounds.Reload;
        r[SoundNames.Bite] = WeaponSounds.Bite;
        r[SoundNames.UiClick] = WeaponSounds.UiClick;
        r[SoundNames.ImpactFlesh] = SurfaceSounds.Flesh;
        r[SoundNames.ImpactDirt] = SurfaceSounds.Dirt;
        for (int v = 0; v < SoundNames.StepVariations; v++)
        {
            int i = v;
            r[SoundNames.Step(SoundNames.StepGrass, i)] = () => SurfaceSounds.Grass(i);
            r[SoundNames.Step(SoundNames.StepSnow, i)] = () => SurfaceSounds.Snow(i);
            r[SoundNames.Step(SoundNames.StepWood, i)] = () => SurfaceSounds.Wood(i);
            r[SoundNames.Step(SoundNames.StepWater, i)] = () => SurfaceSounds.Water(i);
        }
        r[SoundNames.DeerBark] = AnimalCalls.DeerBark;
        r[SoundNames.BoarGrunt] = AnimalCalls.BoarGrunt;
        r[SoundNames.ZebraBark] = AnimalCalls.ZebraBark;
        r[SoundNames.AntelopeSnort] = AnimalCalls.AntelopeSnort;
        r[SoundNames.DinoHoot] = AnimalCalls.DinoHoot;
        r[SoundNames.WolfGrowl] = AnimalCalls.WolfGrowl;
        r[SoundNames.WolfHowl] = AnimalCalls.WolfHowl;
        r[SoundNames.LionRoar] = AnimalCalls.LionRoar;
        r[SoundNames.RaptorScreech] = AnimalCalls.RaptorScreech;
        r[SoundNames.BearGrowl] = AnimalCalls.BearGrowl;
        r[SoundNames.BearRoar] = AnimalCalls.BearRoar;
        r[SoundNames.TheropodRoar] = AnimalCalls.TheropodRoar;
        r[SoundNames.AmbienceForest] = AmbienceSounds.Forest;
        r[SoundNames.AmbienceSavanna] = AmbienceSounds.Savanna;
        r[SoundNames.AmbienceJungle] = AmbienceSounds.Jungle;
        r[SoundNames.AmbienceSnow] = AmbienceSounds.Snow;
        r[SoundNames.Music] = MusicLoop.Create;
        return r;
    }

    /// <summary>The named sound, made now if it was not yet; null (and a warning in the log) for a name the bank does not have.</summary>
    public static AudioClip? Get(string name)
    {
        if (name is not null && Recipes.TryGetValue(name, out var recipe))
            return Made.GetOrAdd(name, static (_, f) => new Lazy<AudioClip>(f), recipe).Value;
        if (World.HasCurrent) World.Current.Log.Warning($"SoundBank: no sound called '{name}'");
        return null;
    }

    public static bool Has(string name) => name is not null && Recipes.ContainsKey(name);

    /// <summary>Makes every sound that is not made yet, on all cores; returns how long it took.</summary>
    public static TimeSpan WarmUp()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Recipes.Keys, name => Get(name));
        return clock.Elapsed;
    }

    /// <summary>Makes one sound afresh, bypassing the cache (tests check that recipes are deterministic).</summary>
    public static AudioClip Generate(string name) => Recipes[name]();
}
