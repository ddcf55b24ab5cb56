/*
 * Checks which renderers the RenderRegistry hands to a camera for drawing. Moving renderers are
 * tested one by one against the view, fog distance, layer mask and level of detail, while static
 * ones are merged by region into chunks that are culled as a whole. Scene sets up a world, a
 * camera at the origin looking along +Z and the registry; Renderer adds unit boxes, and Visible
 * runs one cull and returns the moving renderers that passed.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Rendering;

public class CullingTests
{
    static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, new Color32(200, 200, 200));

    /// <summary>
    /// The mesh and isStatic are set after AddComponent, so the registry has to follow changes made
    /// to a renderer that already exists.
    /// </summary>
    static MeshRenderer Renderer(Vector3 at, bool isStatic = false, int layer = 0)
    {
        var go = new GameObject("R") { layer = layer };
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Cube;
        r.isStatic = isStatic;
        return r;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with using (w).
    /// </summary>
    static (World w, Camera cam, RenderRegistry reg) Scene()
    {
        var w = TestWorld.Create();
        var c = new GameObject("Cam").AddComponent<Camera>();
        c.farClipPlane = 500f;
        return (w, c, w.GetSystem<RenderRegistry>());
    }

    /// <summary>
    /// Static chunks go into a list that is thrown away, so static renderers do not show up in this
    /// result.
    /// </summary>
    static List<MeshRenderer> Visible(RenderRegistry reg, Camera cam)
    {
        var v = new List<MeshRenderer>();
        reg.Cull(cam, v, new List<StaticChunk>());
        return v;
    }

    /// <summary>
    /// At 11.4 the box starts at x = 10.9, while even at its far face, z = 10.5, the view reaches
    /// only about 10.8. At 10.6 it starts at 10.1, inside the 10.3 edge.
    /// </summary>
    public static TheoryData<Vector3, bool> Placements => new()
    {
        { new Vector3(0, 0, 10), true },
        { new Vector3(0, 0, -10), false },      // behind
        { new Vector3(40, 0, 10), false },      // far off to the right
        { new Vector3(-40, 0, 10), false },     // far off to the left
        { new Vector3(0, 30, 10), false },      // above the view
        { new Vector3(0, 0, 600), false },      // past the far plane
        // The right edge of a 60° 16:9 view 10 m ahead is at x ≈ 10.3: a unit box centred past it
        // still pokes in, one a little further does not.
        { new Vector3(10.6f, 0, 10), true },
        { new Vector3(11.4f, 0, 10), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Moving_renderers_outside_the_view_are_dropped(Vector3 at, bool seen)
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var r = Renderer(at);
            Assert.Equal(seen, Visible(reg, cam).Contains(r));
        }
    }

    [Fact]
    public void Fog_pulls_in_the_far_end_and_the_culling_mask_hides_layers()
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var far = Renderer(new Vector3(0, 0, 150));
            var onLayer3 = Renderer(new Vector3(0, 0, 10), layer: 3);
            Assert.Contains(far, Visible(reg, cam));
            // The box at 150 m is well within the far plane of 500, so only the fog end at 100 can
            // remove it.
            reg.settings.fog = true;
            reg.settings.fogEndDistance = 100f;
            Assert.DoesNotContain(far, Visible(reg, cam));
            // Clears bit 3 and leaves the other layers visible.
            cam.cullingMask = ~(1 << 3);
            Assert.DoesNotContain(onLayer3, Visible(reg, cam));
        }
    }

    [Fact]
    public void Registration_follows_activity_and_destruction_and_survives_repeats()
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var a = Renderer(new Vector3(0, 0, 10));
            var b = Renderer(new Vector3(1, 0, 10));
            Assert.Equal(2, reg.DynamicRendererCount);
            a.gameObject.SetActive(false);
            // The repeated call must not unregister the renderer twice, which would bring the
            // count to 0 instead of 1.
            a.gameObject.SetActive(false);
            Assert.Equal(1, reg.DynamicRendererCount);
            a.gameObject.SetActive(true);
            Assert.Equal(2, reg.DynamicRendererCount);
            b.enabled = false;
            Assert.DoesNotContain(b, Visible(reg, cam));
            EngineObject.Destroy(a.gameObject);
            w.Steps(1);
            // The one still counted is b: disabling a renderer hides it from culling but keeps it
            // registered, unlike deactivating its object.
            Assert.Equal(1, reg.DynamicRendererCount);
            Assert.Empty(Visible(reg, cam));
        }
    }

    [Fact]
    public void An_instantiated_copy_registers_on_its_own()
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var a = Renderer(new Vector3(0, 0, 10));
            var copy = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
            Assert.Equal(2, reg.DynamicRendererCount);
            // Removing the original must not take the copy's registration with it.
            EngineObject.Destroy(a.gameObject);
            w.Steps(1);
            Assert.Equal(1, reg.DynamicRendererCount);
            Assert.Contains(copy, Visible(reg, cam));
        }
    }

    [Fact]
    public void Static_renderers_merge_by_region_and_rebuild_when_one_goes()
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var near = new List<MeshRenderer>();
            // The ten boxes run from x = 0 to 18 at z = 10 and share a region, while the one at z
            // = 200 falls in another, hence two chunks. The larger holds ten times the triangles
            // of a cube.
            for (int i = 0; i < 10; i++) near.Add(Renderer(new Vector3(i * 2f, 0, 10), isStatic: true));
            Renderer(new Vector3(0, 0, 200), isStatic: true);
            Assert.Equal(0, reg.DynamicRendererCount);
            var chunks = reg.StaticChunks;
            Assert.Equal(2, chunks.Count);
            Assert.Equal(10 * Cube.triangleCount, chunks.Max(c => c.mesh.triangleCount));

            var seen = new List<StaticChunk>();
            // Turned to face -Z, the camera has both chunks behind it.
            cam.transform.rotation = Rotation.Euler(0, 180, 0);
            reg.Cull(cam, new List<MeshRenderer>(), seen);
            Assert.Empty(seen);

            // Deactivating a merged renderer must rebuild its chunk, leaving nine cubes' worth of
            // triangles.
            near[0].gameObject.SetActive(false);
            Assert.Equal(9 * Cube.triangleCount, reg.StaticChunks.Max(c => c.mesh.triangleCount));
        }
    }

    [Fact]
    public void Static_shadow_casters_get_a_baked_blob_shadow()
    {
        var (w, _, reg) = Scene();
        using (w)
        {
            Renderer(new Vector3(0, 0, 10), isStatic: true).castShadows = true;
            var chunks = reg.StaticChunks;
            // The shadow needs a transparent material, so it forms a chunk apart from the opaque
            // box, with one triangle per segment.
            var shadow = Assert.Single(chunks, c => c.material.transparent);
            Assert.Equal(BlobShadows.Segments, shadow.mesh.triangleCount);
            Assert.True(shadow.mesh.bounds.max.Y < 0f, "the shadow lies under the box's bottom (y = -0.5)");
        }
    }

    [Fact]
    public void Lod_groups_show_one_level_by_distance_and_nothing_beyond_the_last()
    {
        var (w, cam, reg) = Scene();
        using (w)
        {
            var root = new GameObject("Animal");
            root.transform.position = new Vector3(0, 0, 10);
            var high = Renderer(new Vector3(0, 0, 10));
            var low = Renderer(new Vector3(0, 0, 10));
            // The first level serves up to 20 m and the second up to 60 m. The camera positions
            // give distances of 10, 40 and 90 m, so high, low and then nothing is shown; 90 m is
            // still inside the far plane, so it is the group that hides it.
            root.AddComponent<LodGroup>().SetLods(new LodLevel(20f, [high]), new LodLevel(60f, [low]));
            Assert.Equal([high], Visible(reg, cam));
            cam.transform.position = new Vector3(0, 0, -30);
            Assert.Equal([low], Visible(reg, cam));
            cam.transform.position = new Vector3(0, 0, -80);
            Assert.Empty(Visible(reg, cam));
        }
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var w = TestWorld.Create();
        var r = Renderer(new Vector3(3, 0, 0));
        // The box is stretched to 2 along its own x, and the quarter turn about y swings that side
        // onto world z. Sizes are compared to four decimals because the rotation brings rounding.
        r.transform.localScale = new Vector3(2, 1, 1);
        r.transform.rotation = Rotation.Euler(0, 90, 0);
        var b = r.bounds;
        Assert.Equal(new Vector3(3, 0, 0), b.center);
        Assert.Equal(1f, b.size.X, 4);
        Assert.Equal(2f, b.size.Z, 4);
    }
}
