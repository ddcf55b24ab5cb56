using Tarnwold.Content.Animation;

namespace Tarnwold.Content.Animals;

/// <summary>
/// Four-legged clips with the grazing pose fitted to the species: the neck lowers as far as its length and
/// the height of its shoulders need for the mouth to reach the grass, a deer far, a boar much less.
/// </summary>
public static class GrazingReach
{
    static readonly Dictionary<string, ClipSet> Sets = new();
    static readonly object Gate = new();

    public static ClipSet SetFor(SpeciesLook look)
    {
        if (look.TwoLegged) return AnimalControllers.BipedSet;
        lock (Gate)
        {
            if (!Sets.TryGetValue(look.Name, out var set)) Sets[look.Name] = set = Make(look);
            return set;
        }
    }

    // Degrees each grazer lowers its neck from rest, found against the posed models: the mouth reaches the
    // grass without the head sinking into the ground (the grazing test holds every entry to that).
    static readonly Dictionary<string, float> Drop = new()
    {
        ["deer"] = 110f,
        ["boar"] = 70f,
        ["zebra"] = 100f,
        ["antelope"] = 120f,
        ["grazer"] = 100f,
    };

    /// <summary>Degrees the neck lowers from its rest while grazing.</summary>
    public static float NeckDrop(SpeciesLook look) => Drop.TryGetValue(look.Name, out var d) ? d : 55f;

    static ClipSet Make(SpeciesLook look)
    {
        var set = AnimalControllers.QuadrupedSet;
        return set with { Kind = set.Kind + ":" + look.Name, Eat = QuadrupedClips.Eat(NeckDrop(look), 20f) };
    }
}
