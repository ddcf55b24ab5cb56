namespace Tarnwold.Content.Grounds;

public enum GroundKind { Forest, Savanna, Jungle, Snowfield }

/// <summary>A built hunting ground: its root object, the heightfield everyone stands on, and the jeep track.</summary>
public sealed record GroundSite(GameObject Root, TerrainData Terrain, IReadOnlyList<Vector3> JeepTrack)
{
    public float HeightAt(float x, float z) => Terrain.SampleHeight(x, z);

    public Vector3 OnGround(float x, float z) => new(x, HeightAt(x, z), z);

    public static GroundKind KindOf(string ground) => ground switch
    {
        "savanna" => GroundKind.Savanna,
        "jungle" => GroundKind.Jungle,
        "snowfield" => GroundKind.Snowfield,
        _ => GroundKind.Forest,
    };
}
