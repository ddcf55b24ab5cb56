using System.Collections.Concurrent;

namespace Tarnwold.Content.Animals;

/// <summary>
/// A low-poly animal made of named parts (Body, Rear, Neck, Head, Jaw, Ear, Tail, LegFL/FR/BL/BR, ArmL/R)
/// that an animator can pose, each flesh part with a hit-zone box that fits it, tagged "Flesh". One white
/// material: the colours are in the vertices.
/// </summary>
public static class AnimalModel
{
    public const string FleshTag = "Flesh";

    // A look always builds the same parts, so they are built once and every animal of that look (and its
    // carcass) shares their meshes: a herd of 400 held 125 KB of copies per animal, and its bones ended up
    // scattered among them, which made every frame's walk over the herd slower per bone.
    static readonly ConcurrentDictionary<SpeciesLook, (AnimalParts Parts, int Triangles)> Built = new();

    public static GameObject Build(SpeciesLook s, string name) => Build(s, name, out _);

    /// <summary>Builds the model and reports its triangle count (the budget is a few hundred).</summary>
    public static GameObject Build(SpeciesLook s, string name, out int triangles)
    {
        var top = new GameObject(name);
        // Every part hangs under "Root", the pivot the clips roll and lift (a falling carcass).
        var root = new GameObject("Root", top.transform);
        var (parts, count) = Built.GetOrAdd(s, Make);
        parts.Assemble(root, new Material(new Color(1f, 1f, 1f)) { name = s.Name + " hide" });
        triangles = count;
        return top;
    }

    static (AnimalParts, int) Make(SpeciesLook s)
    {
        var parts = new AnimalParts();
        var plan = BodyPlan.For(s.Name);
        var paint = SpeciesCoats.For(s);
        var dims = s.TwoLegged ? BipedShapes.Build(parts, s, plan, paint) : QuadrupedShapes.Build(parts, s, plan, paint);
        SpeciesFeatures.Add(parts, s, dims);
        parts.Bake();
        return (parts, parts.Triangles);
    }
}
