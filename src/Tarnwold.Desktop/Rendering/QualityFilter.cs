using System.Numerics;
using Tarnwold.Game.Menus;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// What a graphics preset leaves out of a camera's culled lists: anything but the ground past the draw
/// distance, flora past its share of that distance, and the blob shadows when they are off.
/// </summary>
public static class QualityFilter
{
    /// <summary>The grounds' material names: the scatter (grass, bushes and trees) and the terrain.</summary>
    public const string FloraMaterial = "Flora", GroundMaterial = "Ground";

    public static void Apply(QualityPreset q, Vector3 eye, List<MeshRenderer> visible, List<StaticChunk> chunks)
    {
        float far = q.DrawDistance, flora = q.DrawDistance * q.VegetationDensity;
        // Compacted in place: this runs for every camera of every frame.
        int kept = 0;
        for (int i = 0; i < chunks.Count; i++)
            if (!Drops(q, chunks[i], eye, far, flora)) chunks[kept++] = chunks[i];
        chunks.RemoveRange(kept, chunks.Count - kept);
        kept = 0;
        for (int i = 0; i < visible.Count; i++)
            if (RenderRegistry.DistanceTo(eye, visible[i].bounds) <= far) visible[kept++] = visible[i];
        visible.RemoveRange(kept, visible.Count - kept);
    }

    static bool Drops(QualityPreset q, StaticChunk c, Vector3 eye, float far, float flora)
    {
        if (ReferenceEquals(c.material, BlobShadows.Material)) return !q.ShadowBlobs || RenderRegistry.DistanceTo(eye, c.bounds) > flora;
        if (c.material.name == FloraMaterial) return RenderRegistry.DistanceTo(eye, c.bounds) > flora;
        // The ground and the big pieces (rocks, the hut) keep to the draw distance, the ground always shows.
        return c.material.name != GroundMaterial && RenderRegistry.DistanceTo(eye, c.bounds) > far;
    }
}
