using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when a mesh's version grows. Copies not
/// drawn for a while (a scene unloaded, a chunk rebuilt) are released. Each raylib mesh lives in exactly
/// one entry: raylib keeps its buffer ids in the struct.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    const int EvictAfterFrames = 600;

    // A struct kept in the dictionary itself: a mesh first seen (ground and flora coming into view on the
    // move) costs an upload but no object on the managed heap.
    struct Entry
    {
        public Raylib_cs.Mesh gpu;
        public int version;
        public int lastUsed;
    }

    readonly Dictionary<Tarnwold.Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    public int Count => entries.Count;

    /// <summary>The GPU copy of a mesh, or false for an empty mesh.</summary>
    public bool TryGet(Tarnwold.Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.vertexCount == 0 || mesh.triangleCount == 0)
        {
            gpu = default;
            return false;
        }
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out bool known);
        if (!known)
        {
            try { e.gpu = Upload(mesh); }
            catch
            {
                // No half-made entry that would later pass for an uploaded copy.
                entries.Remove(mesh);
                throw;
            }
            e.version = mesh.version;
        }
        else if (e.version != mesh.version)
        {
            Raylib.UnloadMesh(e.gpu);
            e.gpu = Upload(mesh);
            e.version = mesh.version;
        }
        e.lastUsed = frame;
        gpu = e.gpu;
        return true;
    }

    /// <summary>Once a frame: releases copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        // Removing while walking is allowed for a Dictionary and needs no list of keys, which would grow
        // (and allocate) the first time a whole scene's meshes go.
        foreach (var (mesh, e) in entries)
        {
            if (frame - e.lastUsed <= EvictAfterFrames) continue;
            Raylib.UnloadMesh(e.gpu);
            entries.Remove(mesh);
        }
    }

    static unsafe Raylib_cs.Mesh Upload(Tarnwold.Engine.Mesh mesh)
    {
        var src = mesh.vertices;
        var m = new Raylib_cs.Mesh(src.Length, mesh.triangleCount);
        m.AllocVertices();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        src.AsSpan().CopyTo(v);
        var c = m.ColorsAs<Color32>();
        if (mesh.HasColors) mesh.colors.AsSpan().CopyTo(c);
        else c.Fill(new Color32(255, 255, 255));
        if (mesh.uv is { } uv && uv.Length == src.Length)
        {
            m.AllocTexCoords();
            uv.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        }
        RaylibSpace.WriteIndices(mesh.triangles, m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.gpu);
        entries.Clear();
    }
}
