using Tarnwold.Content.Animals;

namespace Tarnwold.Game.Tests.Animals;

public class AnimalModelTests
{
    public static TheoryData<string, bool> Looks()
    {
        var d = new TheoryData<string, bool>();
        foreach (var n in SpeciesLooks.Names)
        {
            d.Add(n, false);
            d.Add(n, true);
        }
        return d;
    }

    /// <summary>
    /// What the animator, the shot and the renderer rely on: the posed parts by name, a flesh box on every
    /// zone part, feet on the ground, and a triangle count a herd can afford.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_species_has_its_parts_zones_and_footing_within_budget(string species, bool snow)
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("M", _ => { });
        w.LoadFirstScene();
        var look = SpeciesLooks.For(species);
        if (snow) look = SpeciesLooks.ForSnow(look);
        var go = AnimalModel.Build(look, species, out int triangles);
        Assert.InRange(triangles, 150, 700);

        string[] legs = look.TwoLegged ? new[] { "LegBL", "LegBR", "ArmL", "ArmR" } : new[] { "LegFL", "LegFR", "LegBL", "LegBR" };
        foreach (var part in new[] { "Body", "Rear", "Neck", "Head", "Jaw", "Tail" }.Concat(legs))
            Assert.True(Find(go.transform, part) is not null, $"{species} has no {part}");

        var boxes = go.GetComponentsInChildren<BoxCollider>(true);
        var zones = boxes.Select(b => HitZoneMap.ZoneOf(b.gameObject.name)).ToHashSet();
        foreach (int z in look.TwoLegged ? new[] { 0, 1, 2, 3, 4 } : new[] { 0, 1, 3, 4 })
            Assert.Contains(z, zones);
        foreach (var b in boxes)
        {
            Assert.True(b.CompareTag(AnimalModel.FleshTag), $"{species} {b.gameObject.name} is not flesh");
            Assert.True(b.size.X > 0.01f && b.size.Y > 0.01f && b.size.Z > 0.01f, $"{species} {b.gameObject.name} has a flat box {b.size}");
        }

        // Standing at rest the lowest foot touches the ground: neither floating nor sunk.
        float lowest = boxes.Where(b => b.gameObject.name.StartsWith("Leg", StringComparison.Ordinal)).Min(b => b.bounds.min.Y);
        Assert.InRange(lowest, -0.06f * look.Height, 0.06f * look.Height);
        // The head's box holds the head, not the antlers or horns above it.
        var head = boxes.Single(b => b.gameObject.name == "Head");
        Assert.True(head.bounds.size.Y < look.Height * 0.4f, $"{species} head box {head.bounds.size} takes in its ornaments");
    }

    /// <summary>
    /// Animals of one look share their meshes (a herd would otherwise hold a copy per animal), but the
    /// cache must not hand one look's meshes to another: the snow deer keeps its paler coat. Each mesh sits
    /// on its part ("Body"), not on an object of its own that every pose would walk as well.
    /// </summary>
    [Fact]
    public void Animals_of_one_look_share_meshes_and_another_look_gets_its_own()
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("M", _ => { });
        w.LoadFirstScene();
        var deer = SpeciesLooks.For("deer");
        var snowDeer = SpeciesLooks.ForSnow(deer);
        var a = Meshes(AnimalModel.Build(deer, "A"));
        var b = Meshes(AnimalModel.Build(deer, "B"));
        var snow = Meshes(AnimalModel.Build(snowDeer, "S"));
        var boar = Meshes(AnimalModel.Build(SpeciesLooks.For("boar"), "Boar"));

        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        foreach (var (part, mesh) in a)
            Assert.Same(mesh, b[part]);
        Assert.Equal(a["Body"].colors, b["Body"].colors);
        Assert.NotEqual(a["Body"].colors, snow["Body"].colors);
        Assert.DoesNotContain(a.Values, m => snow.Values.Contains(m) || boar.Values.Contains(m));
    }

    static Dictionary<string, Mesh> Meshes(GameObject go) =>
        go.GetComponentsInChildren<MeshRenderer>(true).ToDictionary(r => r.gameObject.name, r => r.mesh!);

    static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } f) return f;
        return null;
    }
}
