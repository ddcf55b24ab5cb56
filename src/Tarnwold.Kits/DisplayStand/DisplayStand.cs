namespace Tarnwold.Kits.DisplayStand;

/// <summary>
/// A lit corner of the world far from the scene, where one model at a time stands on a turntable before
/// its own camera, which draws into a texture a RawImage shows. The stand draws only while its root is on;
/// whatever turns the turntable is the scene's choice.
/// </summary>
public sealed class DisplayStand : Behaviour
{
    public Camera? standCamera;
    public RenderTexture? texture;
    public Transform? turntable;
    public List<GameObject> models = new();

    /// <summary>
    /// Below the ground, so neither camera sees the other's world; not much further, since the renderer
    /// derives flat normals from world positions and small parts far from the origin lose their shading.
    /// </summary>
    public static readonly Vector3 DefaultPlace = new(0f, -200f, 0f);

    public static DisplayStand Build(string name, Vector3 at, int width, int height, float distance, Color background)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        var stand = root.AddComponent<DisplayStand>();
        var table = new GameObject("Turntable", root.transform);
        stand.turntable = table.transform;
        var camGo = new GameObject("StandCamera", root.transform);
        camGo.transform.localPosition = new Vector3(0f, distance * 0.28f, -distance);
        camGo.transform.LookAt(at);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 30f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = distance * 4f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background;
        cam.depth = -10f;
        stand.texture = new RenderTexture(width, height) { name = name + "Texture" };
        cam.targetTexture = stand.texture;
        stand.standCamera = cam;
        return stand;
    }

    /// <summary>Puts a model on the turntable (hidden until shown).</summary>
    public void Add(GameObject model)
    {
        model.transform.SetParent(turntable ?? transform, false);
        model.SetActive(false);
        models.Add(model);
    }

    /// <summary>Only model <paramref name="index"/> stands on the table; an index outside the list shows none.</summary>
    public void Show(int index)
    {
        for (int i = 0; i < models.Count; i++) models[i]?.SetActive(i == index);
    }
}
