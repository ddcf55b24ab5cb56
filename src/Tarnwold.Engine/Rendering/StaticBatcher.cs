/*
 * Sorts renderers into square regions of the XZ plane and bakes each group into world-space
 * meshes. Build makes one pass that collects mesh parts per material, layer and region, and shadow
 * discs per layer and region, then turns both into StaticChunk objects, scenery before shadows.
 * Nothing is kept between calls, so a change to a renderer shows only after another Build.
 */
using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Merges static renderers into chunk meshes by region, layer and material, so a forest of a few hundred
/// trees costs a few dozen draw calls and whole regions can be culled at once. Shadow casters get their
/// blob shadows baked into one transparent chunk per region.
/// </summary>
public static class StaticBatcher
{
    public const float DefaultRegionSize = 32f;

    public static List<StaticChunk> Build(IReadOnlyList<MeshRenderer> renderers, TerrainData? ground, float regionSize = DefaultRegionSize)
    {
        var groups = new Dictionary<(Material, int, int, int), List<MeshCombiner.Part>>();
        var shadowGroups = new Dictionary<(int, int, int), MeshBuilder>();
        // Keeps the keys as first met, so the order of scenery chunks does not rest on dictionary
        // enumeration.
        var order = new List<(Material, int, int, int)>();
        Func<float, float, float> height = ground is null
            ? static (_, _) => 0f
            : (x, z) => ground.SampleHeight(x, z);

        foreach (var r in renderers)
        {
            if (!r.IsDrawable || r.mesh!.vertexCount == 0) continue;
            var b = r.bounds;
            // The bounds centre alone picks the region, so a large mesh may reach past its edges.
            // Floor, unlike a plain cast, keeps negative cells apart: with size 32, x = -5 gives
            // -1 and x = 5 gives 0.
            int rx = (int)MathF.Floor(b.center.X / regionSize), rz = (int)MathF.Floor(b.center.Z / regionSize);
            var mat = r.material ?? Material.Default;
            var key = (mat, r.gameObject.layer, rx, rz);
            if (!groups.TryGetValue(key, out var parts))
            {
                groups[key] = parts = new List<MeshCombiner.Part>();
                order.Add(key);
            }
            parts.Add(new MeshCombiner.Part(r.mesh, r.transform.localToWorldMatrix));

            if (r.castShadows)
            {
                var sk = (r.gameObject.layer, rx, rz);
                if (!shadowGroups.TryGetValue(sk, out var sb)) shadowGroups[sk] = sb = new MeshBuilder();
                // A disc that would take the builder past the vertex cap is left out.
                if (sb.VertexCount + BlobShadows.Segments + 1 <= Mesh.MaxVertices)
                {
                    // Without terrain the disc lies flat at the bottom of this renderer's bounds.
                    Func<float, float, float> h = ground is null ? (_, _) => b.min.Y : height;
                    BlobShadows.AddProjectedDisc(sb, new Vector2(b.center.X, b.center.Z), BlobShadows.RadiusFor(b), h);
                }
            }
        }

        var chunks = new List<StaticChunk>();
        foreach (var key in order)
            foreach (var m in MeshCombiner.Combine(groups[key], $"Static {key.Item3},{key.Item4}"))
                chunks.Add(new StaticChunk(m, key.Item1, key.Item2, m.bounds));
        foreach (var (key, sb) in shadowGroups)
        {
            var m = sb.ToMesh($"Shadows {key.Item2},{key.Item3}");
            chunks.Add(new StaticChunk(m, BlobShadows.Material, key.Item1, m.bounds));
        }
        return chunks;
    }
}
