/*
 * Runs QualityFilter.Apply for the graphics presets on a made-up set of chunks and checks what is
 * left in the lists. Drawn turns each outcome into a line of text, so whole presets can be
 * compared as strings. The viewer stands at the origin and objects are placed along z, so a
 * chunk's z is its distance.
 */
using System.Numerics;
using Tarnwold.Desktop.Rendering;
using Tarnwold.Engine;
using Tarnwold.Game.Menus;

namespace Tarnwold.Desktop.Tests;

/// <summary>Each graphics preset leaves a different picture: what it draws of a ground's chunks and at what size.</summary>
public class QualityFilterTests
{
    /// <summary>
    /// Ground and Flora carry the names the filter defines for them; Rock has a name of its own and
    /// covers other scenery.
    /// </summary>
    static readonly Material Ground = new() { name = QualityFilter.GroundMaterial }, Flora = new() { name = QualityFilter.FloraMaterial }, Rock = new() { name = "Rock" };

    static StaticChunk Chunk(string name, Material m, float distance) =>
        new(new Mesh { name = name }, m, 0, new Bounds(new Vector3(0f, 0f, distance), new Vector3(4f, 4f, 4f)));

    /// <summary>
    /// Returns a new list on each call, because Apply removes entries from the list it is given and
    /// one preset's cuts must not carry over to the next.
    /// </summary>
    static List<StaticChunk> Ground_with_everything() =>
    [
        Chunk("far ground", Ground, 900f), Chunk("near flora", Flora, 20f), Chunk("flora at 100 m", Flora, 100f),
        Chunk("flora at 300 m", Flora, 300f), Chunk("flora at 700 m", Flora, 700f), Chunk("near shadows", BlobShadows.Material, 20f),
        Chunk("rock at 200 m", Rock, 200f), Chunk("rock at 600 m", Rock, 600f),
    ];

    /// <summary>
    /// Joins the names of the surviving chunks with the render scale and MSAA, so two presets with
    /// the same chunks still differ if either setting does.
    /// </summary>
    static string Drawn(QualityPreset q)
    {
        var chunks = Ground_with_everything();
        QualityFilter.Apply(q, Vector3.Zero, new List<MeshRenderer>(), chunks);
        return string.Join(", ", chunks.Select(c => c.mesh.name)) + $" at {q.RenderScale:0.00}" + (q.Msaa ? " with MSAA" : "");
    }

    [Fact]
    public void Every_preset_draws_something_the_others_do_not_and_the_ground_always_shows()
    {
        var pictures = GraphicsPresets.All.Select(Drawn).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.Contains("far ground", p));
        // These checks rely on the order of GraphicsPresets.All: the first entry must be the one
        // that cuts most here and the last the one that shows most.
        Assert.DoesNotContain("near shadows", pictures[0]);
        Assert.Contains("near shadows", pictures[^1]);
        Assert.Contains("flora at 700 m", pictures[^1]);
        Assert.DoesNotContain("rock at 600 m", pictures[0]);
    }

    [Fact]
    public void Moving_things_past_the_draw_distance_are_left_out()
    {
        using var w = new World();
        // GameObject is created without naming a world, so this one has to be current first.
        w.MakeCurrent();
        var near = new GameObject("Near").AddComponent<MeshRenderer>();
        near.transform.position = new Vector3(0f, 0f, 30f);
        var far = new GameObject("Far").AddComponent<MeshRenderer>();
        // Measured from the preset's own DrawDistance, so the object stays out of range if that
        // value is changed.
        far.transform.position = new Vector3(0f, 0f, GraphicsPresets.All[0].DrawDistance + 50f);
        var list = new List<MeshRenderer> { near, far };
        QualityFilter.Apply(GraphicsPresets.All[0], Vector3.Zero, list, new List<StaticChunk>());
        Assert.Equal([near], list);
    }
}
