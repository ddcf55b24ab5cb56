namespace Tarnwold.Engine;

/// <summary>The look of a world's air and sky: ambient light, linear distance fog, the sky gradient and the sun.</summary>
public sealed class RenderSettings
{
    /// <summary>The current world's settings.</summary>
    public static RenderSettings current => World.Current.GetSystem<RenderRegistry>().settings;

    public Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.72f, 0.8f, 0.86f);
    public float fogStartDistance { get; set; } = 60f;
    public float fogEndDistance { get; set; } = 300f;
    public Color skyTopColor { get; set; } = new(0.32f, 0.52f, 0.82f);
    public Color skyHorizonColor { get; set; } = new(0.75f, 0.84f, 0.9f);
    /// <summary>The light the sky's sun disc follows; the first shining light when unset.</summary>
    public Light? sun { get; set; }
    public bool drawSunDisc { get; set; } = true;
    /// <summary>0 none; towards 1 the far ground shimmers as in rising heat.</summary>
    public float heatHaze { get; set; }

    /// <summary>Nothing further than this can be seen (fog end when fog is on).</summary>
    public float VisibleDistance => fog ? MathF.Max(fogEndDistance, 1f) : float.PositiveInfinity;
}
