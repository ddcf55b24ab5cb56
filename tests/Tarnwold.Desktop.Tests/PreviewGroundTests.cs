/*
 * Builds the preview scene in a world without a window and measures the camera's place, the
 * triangles it would draw and the size of single meshes. The constructor registers the scene,
 * loads it and steps once; xUnit makes a new instance for each test case, so moving the viewer in
 * one case does not affect another.
 */
using System.Numerics;
using Tarnwold.Content.Grounds;
using Tarnwold.Content.Meshes;
using Tarnwold.Engine;

namespace Tarnwold.Desktop.Tests;

/// <summary>The preview ground built headless: what the main camera would draw, and what it costs.</summary>
public sealed class PreviewGroundTests : IDisposable
{
    readonly World world = new(new WorldOptions { Seed = 1, RethrowBehaviourExceptions = true });

    public PreviewGroundTests()
    {
        // Registration has to come before LoadFirstScene, which needs a scene to load.
        world.Scenes.Register("Preview", _ => PreviewGround.Build());
        world.LoadFirstScene();
        world.Step(1f / 60f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_main_camera_stands_at_eye_height_on_the_ground_looking_level()
    {
        var cam = Camera.main;
        Assert.NotNull(cam);
        var ground = Terrain.activeTerrain!.terrainData!;
        var p = cam.transform.position;
        Assert.Equal(ground.SampleHeight(p.X, p.Z) + 1.7f, p.Y, 2);
        // For a unit vector this allows about 11.5 degrees down and 3 degrees up.
        Assert.InRange(cam.transform.forward.Y, -0.2f, 0.05f);
        Assert.True(ground.waterLevel > ground.SampleHeight(PreviewGround.PondCentre.X, PreviewGround.PondCentre.Y), "the pond holds water");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9f)]
    [InlineData(-9f)]
    [InlineData(20f)]
    public void The_view_stays_within_the_triangle_budget_of_software_gl(float seconds)
    {
        var cam = Camera.main!;
        // Moves the viewer to its place for the given time, so the budget is checked from several
        // views.
        cam.GetComponent<PreviewViewer>()!.Place(seconds);
        var reg = world.GetSystem<RenderRegistry>();
        var visible = new List<MeshRenderer>();
        var chunks = new List<StaticChunk>();
        // Cull fills both lists, and the budget counts moving renderers and static chunks
        // together.
        reg.Cull(cam, visible, chunks);
        int triangles = visible.Sum(r => r.mesh!.triangleCount) + chunks.Sum(c => c.mesh.triangleCount);
        // The lower bound keeps a nearly empty view from passing as a cheap one.
        Assert.InRange(triangles, 5_000, 80_000);
        Assert.True(reg.StaticRendererCount > 500, $"only {reg.StaticRendererCount} pieces of scenery");
    }

    [Fact]
    public void Trees_are_cheap_low_poly_meshes()
    {
        Assert.All(new[] { TreeMeshes.Pine(), TreeMeshes.Oak(), TreeMeshes.Birch() }, m => Assert.InRange(m.triangleCount, 20, 80));
        Assert.InRange(RockMeshes.Boulder(new RandomSource(3)).triangleCount, 20, 60);
    }
}
