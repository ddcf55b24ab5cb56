using System.Numerics;

namespace Tarnwold.Engine.Tests;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Build
{
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, Vector3? scale = null, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (rotation is not null) go.transform.rotation = rotation.Value;
        if (scale is not null) go.transform.localScale = scale.Value;
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        return b;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    /// <summary>A 1 m thick floor whose top is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float size = 200f) =>
        Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), name: "floor");

    /// <summary>A terrain of <paramref name="metres"/> square at the origin with heights from a function of world XZ.</summary>
    public static TerrainCollider Terrain(Func<float, float, float> height, float metres = 64f, int resolution = 65, Vector3? origin = null)
    {
        var o = origin ?? Vector3.Zero;
        var data = new TerrainData(resolution, new Vector2(metres, metres), o);
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                data.heights[z * resolution + x] = height(o.X + x * data.CellSizeX, o.Z + z * data.CellSizeZ);
        data.MarkChanged();
        var go = new GameObject("terrain");
        var t = go.AddComponent<TerrainCollider>();
        t.terrainData = data;
        return t;
    }

    /// <summary>A 2 m character whose feet are at <paramref name="feet"/>.</summary>
    public static CharacterController Character(Vector3 feet, string name = "player")
    {
        var go = new GameObject(name);
        go.transform.position = feet + new Vector3(0f, 1f, 0f);
        return go.AddComponent<CharacterController>();
    }

    public static float Feet(this CharacterController cc) => cc.transform.position.Y - 1f;
}

/// <summary>Writes every trigger event its object receives into a shared log.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> log = new();

    protected override void OnTriggerEnter(Collider other) => log.Add($"{name} enter {other.name}");
    protected override void OnTriggerExit(Collider other) => log.Add($"{name} exit {other.name}");
}
