/*
 * Checks the geometry made by the mesh builder, the combiner and the terrain mesher without
 * drawing anything. Each test builds meshes, then reads back vertices, triangles, normals or
 * bounds. Facing is tested with the cross product of two triangle edges, whose direction depends
 * on the winding order. The tests also pin the vertex cap: Mesh and MeshBuilder refuse to pass it,
 * while MeshCombiner and TerrainMesher split their output instead.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Rendering;

public class MeshTests
{
    static readonly Color32 Grey = new(128, 128, 128);

    public static TheoryData<string> Primitives => new() { "box", "sphere", "cylinder", "cone" };

    /// <summary>
    /// Cylinder and cone start at y = -1 with height 2, and use an odd 7 sides so that no two sides
    /// mirror each other. The last arm also takes any unknown name, so a new primitive needs its
    /// own arm here or it is tested as a cone.
    /// </summary>
    static Mesh Build(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4), Grey),
        "sphere" => MeshBuilder.Sphere(1.5f, Grey),
        "cylinder" => new MeshBuilder().AddCylinder(new Vector3(0, -1, 0), 1f, 1f, 2f, 7, Grey).ToMesh(),
        _ => new MeshBuilder().AddCone(new Vector3(0, -1, 0), 1f, 2f, 7, Grey).ToMesh(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_face_outwards(string kind)
    {
        // The renderer culls by winding: a face wound the wrong way disappears from outside.
        var m = Build(kind);
        var centre = m.bounds.center;
        var v = m.vertices;
        var t = m.triangles;
        Assert.True(m.triangleCount > 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The vector from the centre to the triangle's middle points outwards on a convex
            // shape, so a positive dot product means the face does too. The check would not hold
            // for a concave mesh.
            Assert.True(Vector3.Dot(n, mid - centre) > 0, $"{kind} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(m.normals[t[i]], n) > 0, $"{kind} triangle {i / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void A_plane_faces_up_and_recalculated_normals_agree()
    {
        var m = MeshBuilder.Plane(new Vector2(2, 2), Grey);
        m.RecalculateNormals();
        Assert.All(m.normals, n => Assert.Equal(1f, n.Y, 5));
        // The plane's second extent runs along Z, and its thickness is zero.
        Assert.Equal(new Vector3(2, 0, 2), m.bounds.size);
    }

    [Fact]
    public void Meshes_refuse_more_vertices_than_16_bit_indices_reach_and_bad_indices()
    {
        var m = new Mesh();
        Assert.Throws<ArgumentException>(() => m.vertices = new Vector3[Mesh.MaxVertices + 1]);
        m.vertices = new Vector3[3];
        // With three vertices the valid indices are 0 to 2, so 3 is refused; the next case fails
        // because two indices make no whole triangle.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
        int before = m.version;
        m.triangles = [0, 1, 2];
        Assert.True(m.version > before);
    }

    [Fact]
    public void The_builder_refuses_to_make_a_mesh_over_the_cap()
    {
        // The loop adds floor(MaxVertices / 24) + 1 boxes, the smallest number that passes the
        // cap. Adding them succeeds; the refusal comes from ToMesh.
        var b = new MeshBuilder();
        // 24 vertices per box.
        for (int i = 0; i <= Mesh.MaxVertices / 24; i++) b.AddBox(Vector3.Zero, Vector3.One, Grey);
        Assert.Throws<InvalidOperationException>(() => b.ToMesh("too big"));
    }

    [Fact]
    public void Combining_splits_at_the_cap_and_keeps_every_triangle_in_place()
    {
        var box = MeshBuilder.Box(Vector3.One, Grey);
        var parts = new List<MeshCombiner.Part>();
        // Unit boxes two apart leave gaps, so the first must start at x = -0.5 and the last end at
        // 2999 * 2 + 0.5 = 5998.5. Those bounds also show that the parts come out in order.
        for (int i = 0; i < 3000; i++) parts.Add(new(box, Matrix4x4.CreateTranslation(i * 2f, 0, 0)));
        var meshes = MeshCombiner.Combine(parts);
        Assert.True(meshes.Count >= 2);
        Assert.All(meshes, m => Assert.True(m.vertexCount <= Mesh.MaxVertices));
        Assert.Equal(3000 * box.triangleCount, meshes.Sum(m => m.triangleCount));
        Assert.Equal(-0.5f, meshes[0].bounds.min.X, 4);
        Assert.Equal(2999 * 2f + 0.5f, meshes[^1].bounds.max.X, 4);
    }

    [Fact]
    public void A_mirroring_placement_keeps_faces_pointing_out()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding, so AddMesh has to swap it back. The box
        // is centred on the origin, which lets the triangle's middle serve as the outward
        // direction below.
        b.AddMesh(MeshBuilder.Box(Vector3.One, Grey), Matrix4x4.CreateScale(-1, 1, 1));
        var m = b.ToMesh();
        var v = m.vertices;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(n, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f) > 0);
        }
    }

    /// <summary>
    /// Chunks per axis are the cells per axis divided by the chunk size, rounded up: 128 / 32 and
    /// 99 / 32 both give 4, hence 16. In the last row 299 cells would fit one chunk of 1000, yet 4
    /// are expected, because the cap forces a smaller size.
    /// </summary>
    [Theory]
    [InlineData(129, 32, 16)]
    [InlineData(100, 32, 16)]
    [InlineData(300, 1000, 4)]
    public void Terrain_chunks_stay_under_the_cap_cover_the_ground_and_face_up(int resolution, int cells, int expectedChunks)
    {
        var data = new TerrainData(resolution, new Vector2(200, 200), new Vector3(-100, 5, -100));
        // Gives repeatable heights from 0 to 3.6 that differ between neighbours, so a wrong index
        // or diagonal shows up.
        for (int i = 0; i < data.heights.Length; i++) data.heights[i] = (i * 7919 % 13) * 0.3f;
        var chunks = TerrainMesher.BuildChunks(data, cells);
        Assert.Equal(expectedChunks, chunks.Count);
        Assert.Equal(2 * (resolution - 1) * (resolution - 1), chunks.Sum(c => c.triangleCount));
        foreach (var c in chunks)
        {
            Assert.True(c.vertexCount <= Mesh.MaxVertices);
            var v = c.vertices;
            var t = c.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(n.Y > 0, "terrain triangles face the sky");
                var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                // The middle of a flat triangle lies on its surface, so this holds only if
                // SampleHeight splits each cell along the same diagonal as the mesher.
                Assert.Equal(data.SampleHeight(mid.X, mid.Z), mid.Y, 3);
            }
        }
    }
}
