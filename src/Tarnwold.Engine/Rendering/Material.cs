namespace Tarnwold.Engine;

/// <summary>How a mesh is shaded: a tint over its vertex colours, lit by the sun or not, opaque or blended.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, bool unlit = false, bool transparent = false)
    {
        this.color = color;
        this.unlit = unlit;
        this.transparent = transparent;
    }

    public string name { get; set; } = "";
    public Color color { get; set; } = Color.white;
    /// <summary>Ignores the sun and ambient light (sky objects, markers, water glints).</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn after the opaque scene, blended by alpha, without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>An image laid over the vertex colours along the mesh's uv, if any.</summary>
    public Texture? mainTexture { get; set; }
    /// <summary>Shift of <see cref="mainTexture"/> in texture widths and heights (scrolling water, belts).</summary>
    public System.Numerics.Vector2 mainTextureOffset { get; set; }

    public static readonly Material Default = new() { name = "Default" };
}
