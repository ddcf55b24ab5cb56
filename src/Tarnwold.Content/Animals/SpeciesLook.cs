/*
 * A fixed table maps each species name to its look, and For reads it. ForSnow returns a changed
 * copy, so the shared entries stay as they are; it pales coat and belly but keeps the accent, and
 * sets the flag that brings the ruff. The look then drives the layout, coats and features.
 */
namespace Tarnwold.Content.Animals;

/// <summary>How a species is built: its shape family, size and colours.</summary>
public sealed record SpeciesLook(string Name, string Plural, bool TwoLegged, float Length, float Height, Color32 Coat, Color32 Belly, Color32 Accent)
{
    /// <summary>Dressed for the snow mode.</summary>
    public bool Snow { get; init; }
}

public static class SpeciesLooks
{
    /// <summary>
    /// Each key must equal the look's own Name, because coats and features switch on Name. Lengths
    /// and heights are in metres.
    /// </summary>
    static readonly Dictionary<string, SpeciesLook> All = new()
    {
        ["deer"] = new("deer", "Deer", false, 1.7f, 1.3f, new(150, 96, 52), new(214, 190, 150), new(70, 50, 30)),
        ["boar"] = new("boar", "Boars", false, 1.4f, 0.9f, new(72, 58, 48), new(96, 80, 66), new(230, 220, 200)),
        ["wolf"] = new("wolf", "Wolves", false, 1.4f, 0.9f, new(120, 120, 125), new(200, 200, 200), new(60, 60, 64)),
        ["bear"] = new("bear", "Bears", false, 2.2f, 1.5f, new(80, 52, 32), new(100, 70, 45), new(40, 28, 20)),
        ["zebra"] = new("zebra", "Zebras", false, 2.1f, 1.5f, new(236, 236, 236), new(245, 245, 245), new(25, 25, 25)),
        ["antelope"] = new("antelope", "Antelopes", false, 1.6f, 1.2f, new(196, 140, 80), new(240, 228, 205), new(60, 40, 25)),
        ["lion"] = new("lion", "Lions", false, 2.0f, 1.2f, new(200, 150, 80), new(225, 190, 130), new(120, 70, 30)),
        ["grazer"] = new("grazer", "Grazers", false, 5.0f, 2.8f, new(96, 124, 82), new(170, 180, 140), new(60, 80, 50)),
        ["raptor"] = new("raptor", "Raptors", true, 2.2f, 1.3f, new(150, 110, 60), new(210, 190, 150), new(70, 40, 30)),
        ["theropod"] = new("theropod", "Theropods", true, 7.0f, 4.0f, new(110, 80, 60), new(180, 160, 120), new(60, 30, 25)),
    };

    public static IReadOnlyCollection<string> Names => All.Keys;

    /// <summary>
    /// An unknown name gets the complete deer look, Name included, so it is also coloured and
    /// antlered as a deer. The deer entry must therefore stay in the table.
    /// </summary>
    public static SpeciesLook For(string name) => All.TryGetValue(name, out var s) ? s : All["deer"];

    /// <summary>The snow mode dresses its dinosaurs for the cold: paler, shaggier coats.</summary>
    public static SpeciesLook ForSnow(SpeciesLook s) => s with
    {
        Snow = true,
        Coat = Lerp(s.Coat, new Color32(235, 235, 240), 0.55f),
        Belly = Lerp(s.Belly, new Color32(250, 250, 252), 0.6f),
    };

    /// <summary>
    /// t must lie within 0 to 1, as nothing clamps it here. Fractions are cut off: the deer's red
    /// of 150 moves 0.55 of the way to 235, giving 196.75, stored as 196.
    /// </summary>
    static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);
}
