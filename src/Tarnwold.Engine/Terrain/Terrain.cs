namespace Tarnwold.Engine;

/// <summary>Puts a heightfield into the scene. The first active terrain is the ground everyone stands on.</summary>
public sealed class Terrain : Component
{
    public TerrainData? terrainData { get; set; }

    public static Terrain? activeTerrain => World.HasCurrent ? World.Current.Objects.FindObjectOfType<Terrain>(false) : null;

    /// <summary>World Y of the ground under a world position; the position's own Y when there is no data.</summary>
    public float SampleHeight(System.Numerics.Vector3 worldPosition) =>
        terrainData?.SampleHeight(worldPosition.X, worldPosition.Z) ?? worldPosition.Y;
}
