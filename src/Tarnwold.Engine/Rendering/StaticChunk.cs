namespace Tarnwold.Engine;

/// <summary>Static scenery of one region, layer and material merged into one mesh.</summary>
public sealed class StaticChunk
{
    public StaticChunk(Mesh mesh, Material material, int layer, Bounds bounds)
    {
        this.mesh = mesh;
        this.material = material;
        this.layer = layer;
        this.bounds = bounds;
    }

    public Mesh mesh { get; }
    public Material material { get; }
    public int layer { get; }
    public Bounds bounds { get; }
}
