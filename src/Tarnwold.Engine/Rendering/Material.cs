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
    /// <summary>
    /// How far the wind moves vertices (metres at full weight); each vertex's weight is one minus its colour's
    /// alpha, so stems stay put and tips sway. Such materials draw opaque whatever the alpha.
    /// </summary>
    public float wind { get; set; }
    /// <summary>Strength of a moving shimmer over the surface (water).</summary>
    public float ripple { get; set; }
    /// <summary>Far sky objects (clouds) the distance haze leaves alone.</summary>
    public bool noFog { get; set; }

    public static readonly Material Default = new() { name = "Default" };
}
