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

    /// <summary>The objective view's camera: a little above and behind the animal, looking at its body; the rig turns it.</summary>
    public static Camera ObjectiveCamera(Transform rig, float animalLength, float animalHeight)
    {
        var pivot = new GameObject("ObjectiveCamera", rig);
        float d = 3.5f + animalLength * 1.6f, h = 0.6f + animalHeight * 0.6f;
        pivot.transform.localPosition = new Vector3(0f, h, -d);
        // Aim below the body so the animal stands in the upper half, clear of the objective card.
        pivot.transform.localRotation = Rotation.LookRotation(new Vector3(0f, animalHeight * 0.55f - 0.1f * d - h, d));
        var cam = pivot.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.depth = 10f;
        cam.farClipPlane = 600f;
        return cam;
    }
}
