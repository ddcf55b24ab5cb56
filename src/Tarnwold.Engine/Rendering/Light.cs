namespace Tarnwold.Engine;

public enum LightType { Directional }

/// <summary>The sun: a directional light shining along its transform's forward.</summary>
public sealed class Light : RegisteredForDrawing
{

    public bool enabled { get; set; } = true;
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    /// <summary>Where the light travels (from the sun towards the ground).</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    public bool IsShining => enabled && !destroyed && gameObject.activeInHierarchy;

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
