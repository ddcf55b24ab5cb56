namespace Tarnwold.Content.Grounds;

/// <summary>Builds the hunting ground of a mode. (A plain lit field until the dressed grounds land.)</summary>
public static class HuntingGrounds
{
    public const float Size = 480f;

    public static GroundSite Build(GroundKind kind)
    {
        var root = new GameObject(kind + "Ground");
        var data = new TerrainData(97, new Vector2(Size, Size), new Vector3(-Size / 2, 0f, -Size / 2));
        var terrainGo = new GameObject("Terrain", root.transform);
        terrainGo.AddComponent<Terrain>().terrainData = data;
        var mat = new Material(Color.white) { name = "Ground" };
        foreach (var chunk in TerrainMesher.BuildChunks(data))
        {
            var r = new GameObject("TerrainChunk", terrainGo.transform).AddComponent<MeshRenderer>();
            r.mesh = chunk;
            r.material = mat;
        }
        var track = new List<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.PI * 2f;
            track.Add(new Vector3(MathF.Sin(a) * 150f, 0f, MathF.Cos(a) * 150f));
        }
        return new GroundSite(root, data, track);
    }
}
