/*
 * Appends placed meshes in list order to one MeshBuilder, emitting a Mesh whenever the next part
 * would exceed the vertex cap.
 */
using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>Merges many placed meshes into as few meshes as the 16-bit vertex cap allows.</summary>
public static class MeshCombiner
{
    public readonly record struct Part(Mesh mesh, Matrix4x4 placement, Color? tint = null);

    public static List<Mesh> Combine(IReadOnlyList<Part> parts, string name = "Combined")
    {
        var result = new List<Mesh>();
        var builder = new MeshBuilder();
        foreach (var p in parts)
        {
            if (p.mesh.vertexCount == 0) continue;
            // Parts stay whole: with 65000 vertices held, 535 more still fit, but 536 start a new
            // mesh.
            if (builder.VertexCount + p.mesh.vertexCount > Mesh.MaxVertices)
            {
                result.Add(builder.ToMesh($"{name} {result.Count}"));
                builder.Clear();
            }
            builder.AddMesh(p.mesh, p.placement, p.tint);
        }
        // Emits the last unfinished batch; without any vertices the result stays empty.
        if (builder.VertexCount > 0) result.Add(builder.ToMesh($"{name} {result.Count}"));
        return result;
    }
}
