namespace Tarnwold.Content.Grounds;

/// <summary>Shaping curves for heights and colours.</summary>
public static class Blend
{
    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, eased between (either edge may be the larger).</summary>
    public static float Step(float edge0, float edge1, float x) => Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(edge0, edge1, x));
}
