namespace Tarnwold.Content.Scenes;

/// <summary>Small builders shared by the hunting scene's assembly.</summary>
internal static class GameSceneParts
{
    public static GameObject Empty(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    public static GameObject Marker(string name, Transform parent, Vector3 position, float yaw)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        return go;
    }

    /// <summary>The objective view's camera: behind and above the animal, looking at it; turned by the rig.</summary>
    public static Camera ObjectiveCamera(Transform rig, float animalSize)
    {
        var pivot = new GameObject("ObjectiveCamera", rig);
        float d = 5f + animalSize * 1.6f;
        pivot.transform.localPosition = new Vector3(0f, 1.6f + animalSize * 0.35f, -d);
        pivot.transform.localRotation = Rotation.LookRotation(new Vector3(0f, 0.8f - (1.6f + animalSize * 0.35f) + animalSize * 0.3f, d));
        var cam = pivot.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.depth = 10f;
        cam.farClipPlane = 600f;
        return cam;
    }
}
